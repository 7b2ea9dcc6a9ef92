namespace HuntHouse.Game.Screens;

/// <summary>A shop item the lobby gift box may give: its id, and whether only the lucky wheel gives it.</summary>
public readonly record struct GiftItem(int Id, bool WheelOnly);
