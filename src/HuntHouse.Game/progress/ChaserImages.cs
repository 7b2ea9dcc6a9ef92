using HuntHouse.Engine;
namespace HuntHouse.Game.Progress;

/// <summary>
/// The chaser pictures in play. The custom picture, when set, is always the last entry.
/// Held here until the game manager's chaser data takes the list over.
/// </summary>
public static class ChaserImages
{
    static readonly WorldValue<List<ChaserImage>> list = new(static () => []);

    public static List<ChaserImage> List => list.Value;
}
