namespace HuntHouse.Engine.Storage;

/// <summary>What a key of the store holds.</summary>
public enum StoredKind
{
    Missing,
    Int,
    Float,
    Text,
    /// <summary>A row this build cannot read as any of the three types: an unknown type number, or a value that does not match its type.</summary>
    Unreadable,
}
