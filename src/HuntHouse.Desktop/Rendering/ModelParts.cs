namespace HuntHouse.Desktop.Rendering;

/// <summary>Which of a model's part lists draws: the arms-and-weapon view from inside, or the body from outside.</summary>
public enum ModelParts
{
    All = 0,
    FirstPerson = 1,
    ThirdPerson = 2,
}
