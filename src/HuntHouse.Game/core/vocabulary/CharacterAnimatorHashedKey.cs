namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// Animation parameter ids of character actions. Each parameter is named exactly like its
/// <see cref="CharacterAction"/> member; the ids are computed once.
/// </summary>
public static class CharacterAnimatorHashedKey
{
    static readonly Dictionary<CharacterAction, int> hashes = Build();

    static Dictionary<CharacterAction, int> Build()
    {
        var map = new Dictionary<CharacterAction, int>();
        foreach (var action in Enum.GetValues<CharacterAction>())
        {
            map[action] = StringToHash(action.ToString());
        }
        return map;
    }

    public static int ToAnimatorHashedKey(CharacterAction action) =>
        hashes.TryGetValue(action, out int hash)
            ? hash
            : throw new ArgumentOutOfRangeException(nameof(action), action, "not a character action");

    /// <summary>
    /// The id of a parameter name: 32-bit FNV-1a over its UTF-16 code units, stable across
    /// runs and machines. Animation controllers must id their parameters with this same function.
    /// </summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }
}
