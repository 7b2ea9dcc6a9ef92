/*
 * Leaves a trail of fading footprints behind characters who have walked through a puddle.
 * FixedUpdate finds living cast members inside the patch and restarts their Footprints routine on
 * each step, so the trail's clock effectively starts when they leave. The routine then spawns
 * prints from the pool until affectTime runs out or the character is gone.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A puddle: whoever walks through it leaves wet footprints for <see cref="affectTime"/>
/// seconds after last standing in it, one every <see cref="timeBetweenFootStep"/> seconds,
/// left and right in turn, each fading over <see cref="footprintLifeTime"/>.
/// </summary>
public sealed class Puddle : Component
{
    public const float FootOffset = 0.5f;

    /// <summary>
    /// Shared by all puddles of a world, one routine per character, so stepping into a second
    /// puddle replaces the first one's trail instead of doubling it.
    /// </summary>
    static readonly WorldValue<Dictionary<Character, Routine>> effecting = new(static () => []);

    public Prefab? footprint;
    public float footprintLifeTime = 2f;
    public float timeBetweenFootStep = 0.2f;
    public float affectTime = 8f;
    /// <summary>Half size of the wet patch on the ground.</summary>
    public Vector2 halfSize = new(1f, 1f);

    public static Dictionary<Character, Routine> EffectingCharacters => effecting.Value;

    protected override void FixedUpdate()
    {
        var host = ILevelObjectHost.Current;
        if (host == null || host.IsLevelLoading || footprint == null)
        {
            return;
        }
        var characters = host.LevelCharacters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c == null || !c.IsAlive || !Inside(c.Transform.Position))
            {
                continue;
            }
            if (EffectingCharacters.TryGetValue(c, out var running))
            {
                World.Routines.Stop(running);
            }
            EffectingCharacters[c] = World.Routines.Start(Footprints(c), this);
        }
    }

    public bool Inside(Vector3 p)
    {
        // The conjugate undoes the puddle's rotation, so the test follows a turned patch. With
        // halfSize (2, 1) and a quarter turn about y, a point 1.5 along world x falls on local z
        // and is outside. Height is ignored.
        var local = Vector3.Transform(p - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        return MathF.Abs(local.X) <= halfSize.X && MathF.Abs(local.Z) <= halfSize.Y;
    }

    IEnumerator Footprints(Character c)
    {
        float height = Transform.Position.Y + 0.02f;
        float start = Time.GameTime;
        float next = timeBetweenFootStep;
        bool right = true;
        while (Time.GameTime - start < affectTime && c != null && !c.IsDestroyed)
        {
            float elapsed = Time.GameTime - start;
            var p = c.Transform.Position;
            // No prints appear inside the patch. next moves on only when a print is made, keeping
            // a steady beat from the start: 0.2, 0.4, 0.6 seconds by default.
            if (elapsed >= next && !Inside(p))
            {
                // Half the character's size caps the sideways step, so size 0.6 puts prints 0.3
                // from the middle, not 0.5.
                var side = (right ? 1f : -1f) * MathF.Min(FootOffset, c.Size * 0.5f) * c.Transform.Right;
                var at = new Vector3(p.X, height, p.Z) + side;
                var print = World.Pool.Spawn(footprint!, at, c.Transform.Rotation);
                var t = print.Transform;
                // A reused print was shrunk to zero before it went back to the pool, so its scale
                // must be restored before the next fade.
                t.LocalScale = Vector3.One;
                t.TweenScale(0f, footprintLifeTime).SetEase(Ease.InCirc).OnComplete(() => print.World.Pool.Despawn(print));
                right = !right;
                next += timeBetweenFootStep;
            }
            yield return null;
        }
    }
}
