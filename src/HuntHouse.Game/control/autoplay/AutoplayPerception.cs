using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// What the autoplay player knows about its enemies, gathered as a player gathers it: an enemy
/// is known once it is seen (inside the view's field of view, within sight, with no wall, door
/// or solid between the eyes and its body) or heard (close by, or attacking within earshot),
/// and its last known place is remembered for a while after it drops out of sight.
/// </summary>
public sealed class AutoplayPerception
{
    /// <summary>Farther than this a figure is too small to pick out on a phone screen.</summary>
    public const float SightRange = 40f;
    /// <summary>Cosine of half the view's width: a 60° tall view on a 16:9 screen is about 91° wide.</summary>
    public const float ViewHalfWidthCosine = 0.7f;
    /// <summary>Footsteps and breathing: this close an enemy is noticed whatever the walls and the view.</summary>
    public const float FootstepRange = 7f;
    /// <summary>Gunfire carries through walls this far.</summary>
    public const float GunfireRange = 30f;
    /// <summary>A bite, a swing or a spit is heard this far.</summary>
    public const float AttackNoiseRange = 12f;
    /// <summary>A last known place is kept this long without a fresh sighting.</summary>
    public const float MemorySeconds = 8f;
    /// <summary>An attack makes noise this long after it starts.</summary>
    const float attackNoiseSeconds = 0.4f;
    /// <summary>Sight checks per scan at most, so a crowd costs no more than a few rays.</summary>
    public const int MaxSightRays = 6;
    /// <summary>The ray goes from the eyes to the chest of the other body.</summary>
    const float chestHeight = 1.2f;

    static readonly int SightBlockMask = GameLayers.GetMask("Wall", "Door", "Default");

    /// <summary>One remembered enemy.</summary>
    public struct Sighting
    {
        public Character Enemy;
        /// <summary>Where it was when last seen or heard.</summary>
        public Vector3 Position;
        /// <summary>Game time of that sighting.</summary>
        public float At;
        /// <summary>Seen or heard by the latest scan.</summary>
        public bool Current;
    }

    readonly Sighting[] known;
    int count;

    public AutoplayPerception(int capacity = 32) => known = new Sighting[capacity];

    public int Count => count;
    public ref readonly Sighting this[int index] => ref known[index];

    /// <summary>Sight rays cast by the latest scan.</summary>
    public int LastRays { get; private set; }

    /// <summary>Forgets everything (a new level).</summary>
    public void Clear()
    {
        Array.Clear(known, 0, count);
        count = 0;
    }

    /// <summary>
    /// One look around from <paramref name="eye"/> along <paramref name="viewForward"/>: refreshes
    /// every enemy of <paramref name="me"/> it notices among <paramref name="characters"/> and drops
    /// what is dead, gone or older than <see cref="MemorySeconds"/>.
    /// </summary>
    public void Sense(Character me, Vector3 eye, Vector3 viewForward, Character?[] characters, float now, float sightRange = SightRange)
    {
        for (int i = 0; i < count; i++)
        {
            known[i].Current = false;
        }
        var position = me.Transform.Position;
        var flatForward = Flat(viewForward);
        bool human = EnumUti.IsHuman(me.Role);
        int rays = 0;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c == me || c.IsDestroyed || !c.IsAlive || EnumUti.IsHuman(c.Role) == human)
            {
                continue;
            }
            var at = c.Transform.Position;
            float distance = Vector3.Distance(at, position);
            bool noticed = distance <= FootstepRange || IsHeard(c, distance, now);
            if (!noticed && distance <= sightRange && rays < MaxSightRays && InView(flatForward, at - position)
                && (!WeaponEffects.IsInvisible(c) || c.IsAttacking))
            {
                rays++;
                noticed = !Physics.Linecast(eye, at + Vector3.UnitY * chestHeight, SightBlockMask, QueryTriggerInteraction.Ignore);
            }
            if (noticed)
            {
                Remember(c, at, now);
            }
        }
        LastRays = rays;
        for (int i = count - 1; i >= 0; i--)
        {
            var enemy = known[i].Enemy;
            if (enemy.IsDestroyed || !enemy.IsAlive || now - known[i].At > MemorySeconds)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>The enemy of the latest scan nearest to <paramref name="from"/>, else the freshest memory.</summary>
    public bool TryPick(Vector3 from, out Sighting pick)
    {
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            if (best < 0 || Better(known[i], known[best], from))
            {
                best = i;
            }
        }
        pick = best >= 0 ? known[best] : default;
        return best >= 0;
    }

    public bool Knows(Character enemy) => IndexOf(enemy) >= 0;

    public bool TryGet(Character enemy, out Sighting sighting)
    {
        int i = IndexOf(enemy);
        sighting = i >= 0 ? known[i] : default;
        return i >= 0;
    }

    /// <summary>Drops an enemy whose last known place turned out empty.</summary>
    public void Forget(Character enemy)
    {
        int i = IndexOf(enemy);
        if (i >= 0)
        {
            RemoveAt(i);
        }
    }

    static bool Better(in Sighting a, in Sighting b, Vector3 from)
    {
        if (a.Current != b.Current)
        {
            return a.Current;
        }
        if (!a.Current && a.At != b.At)
        {
            return a.At > b.At;
        }
        return Vector3.DistanceSquared(a.Position, from) < Vector3.DistanceSquared(b.Position, from);
    }

    static bool IsHeard(Character c, float distance, float now)
    {
        if (!c.IsAttacking || now - c.timeAttack > attackNoiseSeconds)
        {
            return false;
        }
        return distance <= (EnumUti.IsGunner(c.Role) ? GunfireRange : AttackNoiseRange);
    }

    static bool InView(Vector3 flatForward, Vector3 to)
    {
        var flat = Flat(to);
        return flat == Vector3.Zero || Vector3.Dot(flatForward, flat) >= ViewHalfWidthCosine;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-4f ? v / length : Vector3.Zero;
    }

    void Remember(Character enemy, Vector3 at, float now)
    {
        int i = IndexOf(enemy);
        if (i < 0)
        {
            if (count == known.Length)
            {
                return;
            }
            i = count++;
            known[i].Enemy = enemy;
        }
        known[i].Position = at;
        known[i].At = now;
        known[i].Current = true;
    }

    int IndexOf(Character enemy)
    {
        for (int i = 0; i < count; i++)
        {
            if (known[i].Enemy == enemy)
            {
                return i;
            }
        }
        return -1;
    }

    void RemoveAt(int i)
    {
        count--;
        known[i] = known[count];
        known[count] = default;
    }
}
