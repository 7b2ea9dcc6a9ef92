using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>
/// A level's cast filed on the ground once per frame, for weapons that look for whom they
/// reach: a bite in a crowd of a thousand tests the few around it. Answers are a superset of
/// who may stand in reach, in cast order, so a caller keeping its own exact test over them
/// finds exactly what a pass over the whole cast finds. The dead are left out: they cannot
/// die again, and whoever comes alive has the cast filed anew.
/// </summary>
public sealed class CastGrid
{
    // Fighters move on after the grid is made in a frame: the slack covers a run faster than
    // any role's with every pickup, over the frame's time.
    const float minSlack = 0.5f;
    const float fastestRun = 15f;
    // Bodies wider than this (the giants) are few: they are asked every time rather than filed,
    // so that one giant does not widen every search in the crowd.
    const float wideBody = 1.5f;

    readonly GroundGrid grid = new(4f);
    readonly List<int> found = [];
    readonly List<int> wide = [];
    Character[] filed = [];
    int filedFrame = -1;
    float widestBody;

    /// <summary>Somebody came alive or was placed anew: file the cast again at the next question.</summary>
    public void MarkStale() => filedFrame = -1;

    /// <summary>
    /// Into <paramref name="into"/>, in cast order: every member who may stand within
    /// <paramref name="reach"/> of <paramref name="center"/> on the ground, counting its body's size.
    /// </summary>
    public void Near(Character[] cast, Vector3 center, float reach, List<Character> into)
    {
        into.Clear();
        File(cast);
        int cells = grid.Reach(reach + widestBody + minSlack + fastestRun * Engine.Timing.Time.DeltaTime);
        long cx = grid.Cell(center.X), cz = grid.Cell(center.Z);
        found.Clear();
        for (long z = cz - cells; z <= cz + cells; z++)
        {
            for (long x = cx - cells; x <= cx + cells; x++)
            {
                for (int entry = grid.First(x, z); entry != GroundGrid.End; entry = grid.Next(entry))
                {
                    found.Add(entry);
                }
            }
        }
        found.AddRange(wide);
        found.Sort();
        for (int i = 0; i < found.Count; i++)
        {
            into.Add(cast[found[i]]);
        }
    }

    void File(Character[] cast)
    {
        int frame = Engine.Timing.Time.FrameCount;
        if (frame == filedFrame && cast == filed)
        {
            return;
        }
        filedFrame = frame;
        filed = cast;
        grid.Clear(cast.Length);
        wide.Clear();
        widestBody = 0f;
        for (int i = 0; i < cast.Length; i++)
        {
            var member = cast[i];
            if (member == null || member.IsDestroyed || !member.IsAlive)
            {
                continue;
            }
            // Weapons measure a body by its size or by its capsule's radius.
            float body = MathF.Max(member.Size, member.CharacterController?.Radius ?? 0.5f);
            if (body > wideBody)
            {
                wide.Add(i);
                continue;
            }
            widestBody = MathF.Max(widestBody, body);
            grid.Add(i, member.Transform.Position);
        }
    }
}
