namespace HuntHouse.Engine.Models;

/// <summary>
/// The stable 32-bit hash of a name (FNV-1a over its UTF-16 code units) that animator
/// parameters, states and material values are keyed by. Same text, same number, every run.
/// </summary>
public static class NameHash
{
    public static int Of(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619;
        }
        return unchecked((int)h);
    }
}
