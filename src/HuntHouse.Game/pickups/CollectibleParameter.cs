/*
 * Holds the settings of one kind of pickup and compares them by value, so separately built
 * instances can match as keys. Equals and GetHashCode read the same fields, which keeps equal
 * instances on equal hashes; a field added to the hash must be compared too. Those fields are
 * public and writable, and changing one while the instance is a key in a hash table can make it
 * unfindable there.
 */
using System.Text;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// One kind of pickup: what it grants and how it spawns. The collectible pool keys its
/// stacks by this equality (spawn values and the resources in order).
/// </summary>
[Serializable]
public sealed class CollectibleParameter : IEquatable<CollectibleParameter>
{
    public CollectibleResource[] containedResourses = [];
    public float delayFirstSpawnTime;
    public bool canRespawn;
    /// <summary>
    /// Seconds from collection to return, used when canRespawn is set; compared either way, so 5
    /// and 6 differ even on pickups that do not respawn.
    /// </summary>
    public float respawnTime = 5f;
    /// <summary>
    /// Left out of equality and hash, so two instances that differ only here share a key.
    /// </summary>
    public bool isOnlyPlayer;

    public CollectibleResource[] Resources => containedResourses;

    public bool IsKeyCollectible() => Has(CollectibleType.Key);

    public bool IsLetterCollectible() => Has(CollectibleType.Letter);

    bool Has(CollectibleType type)
    {
        for (int i = 0; i < containedResourses.Length; i++)
        {
            if (containedResourses[i].collectibleType == type)
            {
                return true;
            }
        }
        return false;
    }

    public bool Equals(CollectibleParameter? other)
    {
        if (other == null)
        {
            return false;
        }
        if (ReferenceEquals(this, other))
        {
            return true;
        }
        if (delayFirstSpawnTime != other.delayFirstSpawnTime || canRespawn != other.canRespawn
            || respawnTime != other.respawnTime || containedResourses.Length != other.containedResourses.Length)
        {
            return false;
        }
        // Position counts: Gold then Key does not equal Key then Gold.
        for (int i = 0; i < containedResourses.Length; i++)
        {
            if (!containedResourses[i].Equals(other.containedResourses[i]))
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as CollectibleParameter);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(delayFirstSpawnTime);
        hash.Add(canRespawn);
        hash.Add(respawnTime);
        for (int i = 0; i < containedResourses.Length; i++)
        {
            hash.Add(containedResourses[i]);
        }
        return hash.ToHashCode();
    }

    public override string ToString()
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < containedResourses.Length; i++)
        {
            text.Append(i == 0 ? "" : "; ").Append(containedResourses[i]);
        }
        // A default instance gives "[], delayFirstSpawnTime: 0, canRespawn: False, respawnTime: 5,
        // isOnlyPlayer: False".
        return text.Append("], delayFirstSpawnTime: ").Append(delayFirstSpawnTime)
            .Append(", canRespawn: ").Append(canRespawn)
            .Append(", respawnTime: ").Append(respawnTime)
            .Append(", isOnlyPlayer: ").Append(isOnlyPlayer).ToString();
    }
}
