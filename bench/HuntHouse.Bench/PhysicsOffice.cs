/*
 * Builds the static collider scene for the physics benchmark and supplies random points and
 * directions to query it with. Build creates the game objects in whichever world is current, floor
 * by floor, then adds the stairs and returns how many colliders it made. Slabs, walls and stairs
 * are fixed, and only the furniture draws from the seeded generator, so one seed gives one layout.
 * The two random helpers take the caller's generator and leave the layout's sequence alone.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Bench;

/// <summary>A generated two-floor office, 50 x 50 m, of about 500 colliders.</summary>
internal static class PhysicsOffice
{
    public const float Size = 50f;
    public const float StoreyHeight = 3.5f;

    public static int Build(int seed)
    {
        var rng = new Random(seed);
        int count = 0;
        // Takes the centre and the full edge lengths, with yaw in degrees, and counts what it
        // creates so that the returned total stays right.
        void Box(Vector3 c, Vector3 s, float yaw, int layer)
        {
            var go = new GameObject("box") { Layer = layer };
            go.Transform.SetPositionAndRotation(c, MathUtil.Euler(0f, yaw, 0f));
            go.AddComponent<BoxCollider>().Size = s;
            count++;
        }
        for (int floor = 0; floor < 2; floor++)
        {
            // Height of this floor's walking surface. The slabs are 0.3 thick and centred 0.15
            // below it, so their tops lie exactly here and furniture can be placed from y upwards.
            float y = floor * StoreyHeight;
            // Slab in four parts; the upper one leaves a stair well.
            Box(new Vector3(0f, y - 0.15f, -12.5f), new Vector3(Size, 0.3f, 25f), 0f, GameLayers.Default);
            Box(new Vector3(-15f, y - 0.15f, 12.5f), new Vector3(20f, 0.3f, 25f), 0f, GameLayers.Default);
            Box(new Vector3(15f, y - 0.15f, 12.5f), new Vector3(20f, 0.3f, 25f), 0f, GameLayers.Default);
            // Leaving this part out upstairs opens a hole from x -5 to 5 and z 0 to 25, which the
            // stairs rise through.
            if (floor == 0)
            {
                Box(new Vector3(0f, y - 0.15f, 12.5f), new Vector3(10f, 0.3f, 25f), 0f, GameLayers.Default);
            }
            // Outer walls.
            float h = StoreyHeight / 2f + y;
            Box(new Vector3(0f, h, -Size / 2f), new Vector3(Size, StoreyHeight, 0.3f), 0f, GameLayers.Wall);
            Box(new Vector3(0f, h, Size / 2f), new Vector3(Size, StoreyHeight, 0.3f), 0f, GameLayers.Wall);
            Box(new Vector3(-Size / 2f, h, 0f), new Vector3(0.3f, StoreyHeight, Size), 0f, GameLayers.Wall);
            Box(new Vector3(Size / 2f, h, 0f), new Vector3(0.3f, StoreyHeight, Size), 0f, GameLayers.Wall);
            // Interior walls on a 10 m grid, each cell side split by a door gap.
            for (int i = -2; i <= 2; i++)
            {
                for (int j = -2; j < 3; j++)
                {
                    // a is the line the wall stands on and b the middle of a 10 m cell side. For b
                    // = 5 the two 4 m pieces are centred at 2 and 8 and cover 0 to 4 and 6 to 10,
                    // leaving a 2 m door in between.
                    float a = i * 10f, b = j * 10f + 5f;
                    Box(new Vector3(a, h, b - 3f), new Vector3(0.2f, StoreyHeight, 4f), 0f, GameLayers.Wall);
                    Box(new Vector3(a, h, b + 3f), new Vector3(0.2f, StoreyHeight, 4f), 0f, GameLayers.Wall);
                    Box(new Vector3(b - 3f, h, a), new Vector3(4f, StoreyHeight, 0.2f), 0f, GameLayers.Wall);
                    Box(new Vector3(b + 3f, h, a), new Vector3(4f, StoreyHeight, 0.2f), 0f, GameLayers.Wall);
                }
            }
            // Furniture: desks, cabinets and chairs at random, a few turned.
            for (int k = 0; k < 100; k++)
            {
                var p = new Vector3((float)rng.NextDouble() * 46f - 23f, y, (float)rng.NextDouble() * 46f - 23f);
                // About one piece in four is turned. The angle is drawn only then, so adding or
                // removing a draw here changes all furniture placed after it.
                float yaw = rng.Next(4) == 0 ? (float)rng.NextDouble() * 360f : 0f;
                if (k % 3 == 2)
                {
                    var go = new GameObject("chair") { Layer = GameLayers.Obstacle };
                    go.Transform.Position = p + new Vector3(0f, 0.5f, 0f);
                    var c = go.AddComponent<CapsuleCollider>();
                    c.Radius = 0.3f;
                    c.Height = 1f;
                    count++;
                }
                else
                {
                    Box(p + new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 0.8f), yaw, k % 3 == 0 ? GameLayers.Default : GameLayers.BreakableObject);
                }
            }
        }
        // Stairs between the floors.
        for (int s = 0; s < 20; s++)
        {
            // Each step is a solid column from the ground up, 0.175 higher than the last: the
            // first ends at 0.175 and the twentieth at 3.5, level with the upper floor.
            float top = (s + 1) * StoreyHeight / 20f;
            Box(new Vector3(0f, top / 2f, 2f + s * 0.5f), new Vector3(2f, top, 0.5f), 0f, GameLayers.Default);
        }
        return count;
    }

    /// <summary>
    /// Stays 1 m inside the outer walls and 0.5 to 2.5 m above one of the two floors. The point is
    /// not tested against walls or furniture, so it may lie within a collider.
    /// </summary>
    public static Vector3 RandomPointInside(Random rng) =>
        new((float)rng.NextDouble() * 48f - 24f, rng.Next(2) * StoreyHeight + 0.5f + (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 48f - 24f);

    public static Vector3 RandomDirection(Random rng)
    {
        // Y runs from -0.6 to 0.4, so rays tend downwards. The small offset turns an exact zero
        // vector, which Normalize would make NaN, into a valid direction.
        var d = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() - 0.6f, (float)rng.NextDouble() * 2f - 1f);
        return Vector3.Normalize(d + new Vector3(1e-3f));
    }
}
