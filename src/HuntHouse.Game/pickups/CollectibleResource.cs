using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>One effect a pickup grants. Equal (and hashed alike) by type, amount and stack limit.</summary>
[Serializable]
public sealed class CollectibleResource : IEquatable<CollectibleResource>
{
    public CollectibleType collectibleType = CollectibleType.Gold;
    public float amount = 1f;
    /// <summary>Seconds the effect lasts; negative lasts forever.</summary>
    public float effectiveTime = -1f;
    /// <summary>Processors of this resource a collector may hold at once; 0 or less is no limit.</summary>
    public int maxStack;

    public CollectibleResource()
    {
    }

    public CollectibleResource(CollectibleType collectibleType, float amount, float effectiveTime, int maxStack)
    {
        this.collectibleType = collectibleType;
        this.amount = amount;
        this.effectiveTime = effectiveTime;
        this.maxStack = maxStack;
    }

    public CollectibleType CollectibleType => collectibleType;
    public float Amount => amount;
    public float TimeEffective => effectiveTime;
    public int MaxStack => maxStack;

    public bool Equals(CollectibleResource? other) =>
        other != null && collectibleType == other.collectibleType && amount == other.amount && maxStack == other.maxStack;

    public override bool Equals(object? obj) => Equals(obj as CollectibleResource);

    public override int GetHashCode() => HashCode.Combine(collectibleType, amount, maxStack);

    public override string ToString() => string.Format(
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}, {14}: {15}",
        "collectibleType", collectibleType, "amount", amount, "effectiveTime", effectiveTime, "maxStack", maxStack,
        "CollectibleType", CollectibleType, "Amount", Amount, "TimeEffective", TimeEffective, "MaxStack", MaxStack);
}
