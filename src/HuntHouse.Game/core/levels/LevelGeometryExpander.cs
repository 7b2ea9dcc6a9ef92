/*
 * Flattens the authored geometry into one list of LevelSolid boxes, in the order floors, walls,
 * stairs, ramps, boxes, furniture. Floors, ramps, boxes and furniture give one solid each, while
 * AddWall cuts a wall around its openings and AddStairs makes one box per step. Wall pieces pass
 * through AddWallPiece, which drops slivers, so callers need not check for empty spans. The
 * navigation build and the ground light bake both work from such solids.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>Turns a level's authored build (walls with openings, stair flights, props) into plain boxes.</summary>
public static class LevelGeometryExpander
{
    public static List<LevelSolid> Expand(LevelGeometry geometry)
    {
        var solids = new List<LevelSolid>(geometry.floors.Length + geometry.walls.Length * 3 + geometry.furniture.Length + 64);
        for (int i = 0; i < geometry.floors.Length; i++)
        {
            var f = geometry.floors[i];
            solids.Add(new LevelSolid("Floor" + i, f.center, f.size, Quaternion.Identity, true, true, GameLayers.Default, f.color, Surface: f.surface));
        }
        for (int i = 0; i < geometry.walls.Length; i++)
        {
            AddWall(solids, geometry.walls[i], "Wall" + i);
        }
        for (int i = 0; i < geometry.stairs.Length; i++)
        {
            AddStairs(solids, geometry.stairs[i], "Stairs" + i);
        }
        for (int i = 0; i < geometry.ramps.Length; i++)
        {
            var r = geometry.ramps[i];
            solids.Add(new LevelSolid("Ramp" + i, r.center, r.size, MathUtil.Euler(r.rotation), true, true, GameLayers.Default, r.color, Surface: r.surface));
        }
        for (int i = 0; i < geometry.boxes.Length; i++)
        {
            var b = geometry.boxes[i];
            solids.Add(new LevelSolid("Box" + i, b.center, b.size, MathUtil.Euler(b.rotation), b.walkable, true, GameLayers.NameToLayer(b.layer), b.color, Surface: b.surface));
        }
        for (int i = 0; i < geometry.furniture.Length; i++)
        {
            var p = geometry.furniture[i];
            var rotation = MathUtil.Euler(p.rotation);
            // Scale applies per axis before the half height is taken, and the offset is rotated
            // with the prop, so a tilted prop still has the centre of its base on its position.
            var size = p.size * p.scale;
            // Props stand on their position; the box rises from it.
            var center = p.position + Vector3.Transform(new Vector3(0f, size.Y * 0.5f, 0f), rotation);
            // Props that do not block are listed too, with the flag false. The model name passed
            // last tells props from built pieces: GroundLightBaker takes a solid without a model
            // for a wall or floor.
            solids.Add(new LevelSolid(p.model + i, center, size, rotation, false, p.blocks, GameLayers.NameToLayer(p.layer), p.color, p.model));
        }
        return solids;
    }

    /// <summary>Yaw in degrees of the direction from <paramref name="from"/> to <paramref name="to"/> on the floor (0 = +Z).</summary>
    public static float WallYaw(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * MathUtil.Rad2Deg;

    /// <summary>
    /// Walks along the wall from its start, adding a full-height piece before each opening and the
    /// parts below and above it. A 6 m wall 3 m high with a door at 2, width 1, sill 0 and top 2.2
    /// gives 0 to 1.5 at full height, a lintel over 1.5 to 2.5 from 2.2 to 3, then 2.5 to 6 at full
    /// height.
    /// </summary>
    static void AddWall(List<LevelSolid> solids, WallData w, string name)
    {
        var direction2 = w.to - w.from;
        float length = direction2.Length();
        // A wall without length has no direction, and normalizing it in AddWallPiece would give
        // NaN.
        if (length < 1e-3f)
        {
            return;
        }
        var rotation = MathUtil.Euler(0f, WallYaw(w.from, w.to), 0f);
        int layer = GameLayers.NameToLayer(w.layer);
        // The cursor only moves forward, so openings must come in order along the wall.
        var openings = w.openings.OrderBy(o => o.at).ToArray();
        float cursor = 0f;
        int piece = 0;
        foreach (var o in openings)
        {
            float start = Math.Max(o.at - o.width * 0.5f, 0f);
            float end = Math.Min(o.at + o.width * 0.5f, length);
            // The piece number advances even when the sliver is dropped, so names can skip
            // numbers.
            AddWallPiece(solids, w, rotation, layer, $"{name}.{piece++}", cursor, start, 0f, w.height);
            if (o.sill > 0f)
            {
                AddWallPiece(solids, w, rotation, layer, $"{name}.{piece++}", start, end, 0f, Math.Min(o.sill, w.height));
                // Windows are glazed with frosted glass: nobody climbs or jumps out of the
                // building, and what stands behind one is neither seen nor shot.
                AddWallPiece(solids, w, rotation, layer, $"{name}.{piece++}", start, end, o.sill, Math.Min(o.top, w.height),
                    WindowGlass, w.thickness * 0.5f, SurfaceKind.Plain);
            }
            if (o.top < w.height)
            {
                AddWallPiece(solids, w, rotation, layer, $"{name}.{piece++}", start, end, o.top, w.height);
            }
            // An opening lying inside an earlier, wider one must not pull the cursor back, or the
            // next piece would wall up part of the earlier gap.
            cursor = Math.Max(cursor, end);
        }
        AddWallPiece(solids, w, rotation, layer, $"{name}.{piece}", cursor, length, 0f, w.height);
    }

    /// <summary>Colour of the frosted panes in windows.</summary>
    public static readonly Color WindowGlass = new(0.74f, 0.82f, 0.87f);

    static void AddWallPiece(List<LevelSolid> solids, WallData w, Quaternion rotation, int layer, string name,
        float start, float end, float bottom, float top) =>
        AddWallPiece(solids, w, rotation, layer, name, start, end, bottom, top, w.color, w.thickness, w.surface);

    static void AddWallPiece(List<LevelSolid> solids, WallData w, Quaternion rotation, int layer, string name,
        float start, float end, float bottom, float top, Color color, float thickness, SurfaceKind surface)
    {
        // Also catches negative spans, which arise when openings overlap or a sill lies above the
        // wall's top.
        if (end - start < 0.01f || top - bottom < 0.01f)
        {
            return;
        }
        var along = Vector2.Normalize(w.to - w.from);
        var mid = w.from + along * ((start + end) * 0.5f);
        var center = new Vector3(mid.X, w.y + (bottom + top) * 0.5f, mid.Y);
        // Length goes on local Z because WallYaw turns +Z onto the wall's direction; swapping X
        // and Z would set pieces across the wall.
        var size = new Vector3(thickness, top - bottom, end - start);
        solids.Add(new LevelSolid(name, center, size, rotation, false, true, layer, color, Surface: surface));
    }

    static void AddStairs(List<LevelSolid> solids, StairsData s, string name)
    {
        var rotation = MathUtil.Euler(0f, s.yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float depth = s.run / s.steps;
        float stepRise = s.rise / s.steps;
        for (int i = 0; i < s.steps; i++)
        {
            // Each step is solid down to the foot, so the flight has no gaps underneath.
            float top = stepRise * (i + 1);
            // With run 4, rise 3 and 10 steps, step 0 is centred 0.2 forward and 0.15 up with its
            // top at 0.3; the last step's top reaches the full rise of 3.
            var center = s.bottom + forward * (depth * (i + 0.5f)) + new Vector3(0f, top * 0.5f, 0f);
            solids.Add(new LevelSolid($"{name}.{i}", center, new Vector3(s.width, top, depth), rotation, true, true, GameLayers.Default, s.color, Surface: s.surface));
        }
    }
}
