namespace HuntHouse.Game.Screens;

/// <summary>A screen the controller prepares before opening it (the event shop).</summary>
public interface IInitScreen
{
    void Init();
}
