namespace HuntHouse.Game.Progress;

/// <summary>
/// The item icon asset (hats, skins, pets, skills, coins, keys) that the store hands to the
/// shop and reward widgets. The store reads nothing from it; its icons are added with the
/// shop and rewards code.
/// </summary>
public sealed class DataTexture
{
}
