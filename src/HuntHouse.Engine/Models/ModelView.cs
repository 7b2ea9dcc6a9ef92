namespace HuntHouse.Engine.Models;

/// <summary>Which of a model's part lists is drawn.</summary>
public enum ModelView
{
    ThirdPerson = 0,
    FirstPerson = 1,
    /// <summary>Every part, whatever the lists say (shop previews, the gallery).</summary>
    Both = 2,
}
