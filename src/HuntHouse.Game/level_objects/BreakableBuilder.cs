/*
 * Assembles a breakable prop as a root object with a collider, a navigation obstacle and a sound
 * source, and hangs two versions of the prop below it: the intact model and a grid of loose
 * pieces. Build works out the scaled size once, and the collider, the model fit and the grid all
 * derive from it, so they fill the same volume. The root's origin is the centre of the base, which
 * is why heights start at 0 while x and z are centred. The component is added and filled last,
 * when all it refers to exists.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Makes a breakable from its level entry: the prop drawn whole, one collider tagged
/// "Breakable" around it, and its volume cut into a grid of pieces (at most 3 a side, about
/// 0.35 m each) that take the prop's main colour.
/// </summary>
public static class BreakableBuilder
{
    public const float PieceSide = 0.35f;
    public const int MaxPiecesPerSide = 3;
    public const float PieceDensity = 60f;

    public static BreakableObject Build(Transform parent, BreakableData data, int index, ModelLibrary? models)
    {
        var scene = parent.GameObject.Scene!;
        var size = data.size * data.scale;
        var root = new GameObject($"Breakable{index}_{data.model}", scene) { Layer = GameLayers.BreakableObject, Tag = FieldOfView.BreakableTag };
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(data.position, MathUtil.Euler(data.rotation));
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Center = box.Center;
        obstacle.Size = size;
        obstacle.Carving = true;
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;

        ModelDefinition? model = null;
        // With no library the model stays null, and IntactModel and MainColour fall back to a
        // plain box and a fixed colour.
        models?.TryGet("prop", data.model, out model);
        var intact = IntactModel(root.Transform, model, size);
        var colour = MainColour(model);
        var pieces = new List<Rigidbody>();
        var counts = new Vector3(Count(size.X), Count(size.Y), Count(size.Z));
        // For a size of 1 by 0.5 by 2 the counts are 3, 1 and 3 (6 cut to 3), giving nine cells of
        // about 0.33 by 0.5 by 0.67.
        var cell = size / counts;
        for (int x = 0; x < counts.X; x++)
        {
            for (int y = 0; y < counts.Y; y++)
            {
                for (int z = 0; z < counts.Z; z++)
                {
                    // The centre of the cell: with a width of 1 and three cells, x is about -0.33,
                    // 0 and 0.33, while y counts up from the base.
                    var local = new Vector3((x + 0.5f) * cell.X - size.X * 0.5f, (y + 0.5f) * cell.Y, (z + 0.5f) * cell.Z - size.Z * 0.5f);
                    // Shrinking to 80% leaves gaps, so the colliders of neighbouring pieces don't
                    // overlap.
                    pieces.Add(Piece(root.Transform, pieces.Count, local, cell * 0.8f, Shade(colour, x + y + z)));
                }
            }
        }

        BreakableObject breakable = data.kind == BreakableKind.Chest ? root.AddComponent<Chest>() : root.AddComponent<BreakableObject>();
        // The text has to match a member's name, case included, or be a number; Enum.Parse throws
        // on anything else.
        breakable.breakSound = Enum.Parse<SoundManager.BreakableObjectSound>(data.breakSound);
        breakable.collider = box;
        breakable.navMeshObstacle = obstacle;
        breakable.audioSource = audio;
        breakable.intactModel = intact;
        breakable.rigidbodies = pieces;
        breakable.collectibleParameters = [.. data.collectibleParameters];
        var burstAt = new GameObject("BreakingPosition", scene);
        burstAt.Transform.SetParent(root.Transform, false);
        breakable.breakingPosition = burstAt.Transform;
        // Comes after the pieces are placed and the fields filled, and before Reset.
        breakable.RecordPieces();
        breakable.Reset();
        return breakable;
    }

    /// <summary>
    /// At least 1, so a thin side such as 0.1, which rounds to 0, can't cause a division by zero in
    /// the cell size.
    /// </summary>
    static int Count(float side) => Math.Clamp((int)MathF.Round(side / PieceSide), 1, MaxPiecesPerSide);

    static GameObject IntactModel(Transform root, ModelDefinition? model, Vector3 size)
    {
        if (model == null)
        {
            return BoxModels.AddBox(root, "Model", new Vector3(0f, size.Y * 0.5f, 0f), size, new Color(0.55f, 0.4f, 0.3f), null);
        }
        var go = new GameObject("Model", root.GameObject.Scene!);
        go.Transform.SetParent(root, false);
        // The floor keeps the division below finite for a model that is flat along an axis.
        var modelSize = Vector3.Max(model.BoundsMax - model.BoundsMin, new Vector3(0.01f));
        var scale = size / modelSize;
        var feet = new Vector3((model.BoundsMin.X + model.BoundsMax.X) * 0.5f, model.BoundsMin.Y, (model.BoundsMin.Z + model.BoundsMax.Z) * 0.5f);
        go.Transform.LocalScale = scale;
        // Brings the model's bottom centre to the root's origin. The offset is scaled too, since
        // LocalScale doesn't act on LocalPosition: bounds from -1 to 1 in y, fitted to a height of
        // 3, give scale 1.5 and a lift of 1.5.
        go.Transform.LocalPosition = -feet * scale;
        go.AddComponent<ModelInstance>().SetModel(model);
        return go;
    }

    static Rigidbody Piece(Transform root, int i, Vector3 local, Vector3 size, Color colour)
    {
        var go = BoxModels.AddBox(root, $"Piece{i}", local, size, colour, GameLayers.BrokenPieces);
        var body = go.AddComponent<Rigidbody>();
        // Volume times density, so a piece of 0.28 a side weighs about 1.3; the floor stops
        // slivers from becoming nearly weightless.
        body.Mass = MathF.Max(0.2f, size.X * size.Y * size.Z * PieceDensity);
        body.IsKinematic = true;
        return body;
    }

    /// <summary>The colour of the model's biggest part: what the pieces of it look like.</summary>
    static Color MainColour(ModelDefinition? model)
    {
        if (model == null || model.Parts.Count == 0)
        {
            return new Color(0.55f, 0.4f, 0.3f);
        }
        var best = model.Parts[0];
        foreach (var part in model.Parts)
        {
            // Compares the volumes of the parts' size boxes, whatever their shape; on a tie the
            // earlier part wins.
            if (part.Size.X * part.Size.Y * part.Size.Z > best.Size.X * best.Size.Y * best.Size.Z)
            {
                best = part;
            }
        }
        return best.Color;
    }

    /// <summary>Neighbouring pieces a shade apart, so the burst reads as many pieces.</summary>
    static Color Shade(Color c, int step)
    {
        // One step along any axis flips the parity of x + y + z, which gives a three-dimensional
        // checkerboard.
        float f = step % 2 == 0 ? 1f : 0.85f;
        return new Color(c.R * f, c.G * f, c.B * f, c.A);
    }
}
