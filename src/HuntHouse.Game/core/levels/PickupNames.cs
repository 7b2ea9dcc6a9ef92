/*
 * Holds the pickup names as constants and gathers them in one set, against which LevelLoader
 * checks the names in level files.
 */
namespace HuntHouse.Game.Core.Levels;

/// <summary>The pickups a level file may name in its spawners, breakables and teasers.</summary>
public static class PickupNames
{
    public const string Coin = "Coin";
    public const string Key = "Key";
    public const string Speed = "Speed";
    public const string Invisible = "Invisible";
    public const string Stealth = "Stealth";
    public const string Shield = "Shield";
    public const string Letter = "Letter";
    public const string Rainbow = "Rainbow";
    public const string CoinBox = "CoinBox";

    /// <summary>
    /// A new constant must be added here too, or levels that use it fail to load.
    /// </summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        Coin, Key, Speed, Invisible, Stealth, Shield, Letter, Rainbow, CoinBox,
    };
}
