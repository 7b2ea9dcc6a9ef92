using System.Numerics;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// Which side-quest item the autoplay player heads for: the nearest at first, then the same
/// one until it is gone or another is less than half as far. A straight line says little about
/// the way: where the way to one item leads away from it and towards another (down the stairs
/// to the ground floor, with the other item upstairs) the nearest one changes hands after a
/// few steps, and the player stood on the landing turning from one to the other.
/// </summary>
public sealed class AutoplayQuestPick
{
    /// <summary>An item within this of the one picked before is taken to be it.</summary>
    const float sameItemSquared = 1f;
    /// <summary>Another item takes over when nearer than this share of the picked one's distance.</summary>
    const float takeOverShare = 0.5f;

    Vector3? picked;
    Vector3 from;
    Vector3 nearest;
    float nearestSquared;
    float pickedSquared;

    /// <summary>A new level, or no quest to follow: nothing picked.</summary>
    public void Forget() => picked = null;

    /// <summary>Starts a choice made from <paramref name="position"/>.</summary>
    public void Start(Vector3 position)
    {
        from = position;
        nearestSquared = float.PositiveInfinity;
        pickedSquared = float.PositiveInfinity;
    }

    /// <summary>An item that may be headed for.</summary>
    public void Offer(Vector3 item)
    {
        float d = Vector3.DistanceSquared(item, from);
        if (d < nearestSquared)
        {
            nearestSquared = d;
            nearest = item;
        }
        if (picked is { } p && Vector3.DistanceSquared(item, p) < sameItemSquared && d < pickedSquared)
        {
            // Followed where it goes, so an item that moves stays the one picked.
            pickedSquared = d;
            picked = item;
        }
    }

    /// <summary>The item to head for among those offered since <see cref="Start"/>; false (and nothing picked) when none was.</summary>
    public bool TryFinish(out Vector3 goal)
    {
        if (float.IsPositiveInfinity(nearestSquared))
        {
            picked = null;
            goal = default;
            return false;
        }
        bool keep = picked != null && !float.IsPositiveInfinity(pickedSquared)
            && nearestSquared >= takeOverShare * takeOverShare * pickedSquared;
        goal = keep ? picked!.Value : nearest;
        picked = goal;
        return true;
    }
}
