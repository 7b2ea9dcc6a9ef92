/*
 * Generates the map the navigation benchmark bakes, as a list of walkable and blocking boxes.
 * `Build` lays the ground and the upper slabs with two wells left open, fits a stair flight and a
 * ramp into them, then adds walls and furniture floor by floor. The helpers `Slab`, `AddWall`,
 * `AddWallPiece` and `Furnish` append to the same input. Furniture draws from one seeded
 * generator, so a seed fixes the layout as long as the order of draws stays the same.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Bench;

/// <summary>
/// A generated 50 x 50 m two-floor office: 5 x 5 rooms of 10 m per floor with a door in
/// every wall, desks and cabinets (some turned), a stair flight and a ramp between the
/// floors. About 500 boxes.
/// </summary>
public static class NavigationOfficeMap
{
    public const float Size = 50f;
    public const float Room = 10f;
    public const float UpperY = 3.2f;
    const float wall = 0.2f;
    const float door = 1.6f;

    public static NavBuildInput Build(int seed = 1)
    {
        var random = new Random(seed);
        var input = new NavBuildInput { Name = "generated office" };
        // Centred 0.1 below zero and 0.2 thick, so the surface to walk on lies at y = 0.
        input.Add(NavBox.Walkable(new Vector3(Size / 2, -0.1f, Size / 2), new Vector3(Size, 0.2f, Size)));
        // Upper floor slabs room by room, leaving the stairwell (x 40.5..43.5, z 21..28) and the ramp well (x 5.5..8.5, z 11..19) open.
        for (int rz = 0; rz < 5; rz++)
        {
            for (int rx = 0; rx < 5; rx++)
            {
                float x0 = rx * Room, z0 = rz * Room;
                // This room covers x 40..50 and z 20..30. Two strips across its full width and two
                // beside the hole frame the stairwell, without overlapping.
                if (rx == 4 && rz == 2)
                {
                    Slab(input, x0, 20f, 50f, 21f);
                    Slab(input, x0, 28f, 50f, 30f);
                    Slab(input, x0, 21f, 40.5f, 28f);
                    Slab(input, 43.5f, 21f, 50f, 28f);
                }
                else if (rx == 0 && rz == 1)
                {
                    Slab(input, 0f, 10f, 10f, 11f);
                    Slab(input, 0f, 19f, 10f, 20f);
                    Slab(input, 0f, 11f, 5.5f, 19f);
                    Slab(input, 8.5f, 11f, 10f, 19f);
                }
                else
                {
                    Slab(input, x0, z0, x0 + Room, z0 + Room);
                }
            }
        }
        // Fills the well exactly: 3 m wide about x = 42 and 7 m long from z = 21, with 16 steps of
        // 0.2 m reaching 3.2 m. Changing these figures means changing the slabs above too.
        input.AddStairs(new Vector3(42f, 0f, 21f), width: 3f, run: 7f, rise: UpperY, steps: 16, yawDegrees: 0f);
        float run = 8f;
        float angle = MathF.Atan2(UpperY, run);
        var rampRotation = MathUtil.Euler(-angle * MathUtil.Rad2Deg, 0f, 0f);
        var rampUp = Vector3.Transform(Vector3.UnitY, rampRotation);
        // The box is pushed down by half its thickness along its own up direction, so that its top
        // face, not its middle, passes through half height at z = 15. Its length is the slope over
        // 8 m with a rise of 3.2 m, about 8.62 m.
        input.Add(NavBox.Walkable(new Vector3(7f, UpperY / 2, 15f) - rampUp * 0.1f,
            new Vector3(3f, 0.2f, MathF.Sqrt(run * run + UpperY * UpperY)), rampRotation));

        foreach (float floor in new[] { 0f, UpperY })
        {
            // Ground-floor walls are 3 m high and end at the underside of the upper slab; upstairs
            // nothing lies above them, and they are 2.8 m.
            float height = floor == 0f ? UpperY - 0.2f : 2.8f;
            float y = floor + height / 2;
            // Five rooms in a row need six wall lines; the first and last are the outer walls and
            // get no door.
            for (int line = 0; line <= 5; line++)
            {
                float at = line * Room;
                for (int segment = 0; segment < 5; segment++)
                {
                    float s0 = segment * Room, s1 = s0 + Room, mid = (s0 + s1) / 2;
                    bool outer = line == 0 || line == 5;
                    // Walls along z at x = at, then along x at z = at; inner walls get a door in each room.
                    AddWall(input, new Vector2(at, s0), new Vector2(at, s1), mid, outer, y, height, alongZ: true);
                    AddWall(input, new Vector2(s0, at), new Vector2(s1, at), mid, outer, y, height, alongZ: false);
                }
            }
            for (int rz = 0; rz < 5; rz++)
            {
                for (int rx = 0; rx < 5; rx++)
                {
                    // The rooms with the stairs and the ramp stay empty, so furniture cannot block
                    // the ways between the floors.
                    if ((rx == 4 && rz == 2) || (rx == 0 && rz == 1))
                    {
                        continue;
                    }
                    Furnish(input, random, rx * Room, rz * Room, floor);
                }
            }
        }
        return input;
    }

    /// <summary>
    /// Takes the corners of a rectangle in x and z; the slab's top face lies at `UpperY`.
    /// </summary>
    static void Slab(NavBuildInput input, float x0, float z0, float x1, float z1) =>
        input.Add(NavBox.Walkable(new Vector3((x0 + x1) / 2, UpperY - 0.1f, (z0 + z1) / 2), new Vector3(x1 - x0, 0.2f, z1 - z0)));

    static void AddWall(NavBuildInput input, Vector2 a, Vector2 b, float mid, bool outer, float y, float height, bool alongZ)
    {
        if (outer)
        {
            AddWallPiece(input, alongZ ? a.Y : a.X, alongZ ? b.Y : b.X, alongZ ? a.X : a.Y, y, height, alongZ);
            return;
        }
        // `s0` and `s1` run along the wall and `at` is its fixed coordinate. An inner wall from 0
        // to 10 has its middle at 5, so the pieces are 0..4.2 and 5.8..10, with the 1.6 m door
        // between them.
        float s0 = alongZ ? a.Y : a.X, s1 = alongZ ? b.Y : b.X, at = alongZ ? a.X : a.Y;
        AddWallPiece(input, s0, mid - door / 2, at, y, height, alongZ);
        AddWallPiece(input, mid + door / 2, s1, at, y, height, alongZ);
    }

    static void AddWallPiece(NavBuildInput input, float s0, float s1, float at, float y, float height, bool alongZ)
    {
        float c = (s0 + s1) / 2, length = s1 - s0;
        input.Add(alongZ
            ? NavBox.Blocker(new Vector3(at, y, c), new Vector3(wall, height, length))
            : NavBox.Blocker(new Vector3(c, y, at), new Vector3(length, height, wall)));
    }

    /// <summary>Four desks with chairs and a cabinet, kept clear of the doors.</summary>
    static void Furnish(NavBuildInput input, Random random, float x0, float z0, float floor)
    {
        for (int i = 0; i < 4; i++)
        {
            // Desk centres stay 2 to 8 m into the room. A desk reaches at most about 0.9 m from
            // its centre at any turn, which leaves over a metre along the walls and doors.
            float x = x0 + 2f + (float)random.NextDouble() * 6f;
            float z = z0 + 2f + (float)random.NextDouble() * 6f;
            // One desk in four, on average, gets a free angle below 180 degrees; the others stand
            // at 0 or 90.
            float yaw = random.Next(4) == 0 ? (float)random.NextDouble() * 180f : random.Next(2) * 90f;
            var rotation = MathUtil.Euler(0f, yaw, 0f);
            input.Add(NavBox.Blocker(new Vector3(x, floor + 0.4f, z), new Vector3(1.6f, 0.8f, 0.8f), rotation));
            // The first desk alone gets a chair. It sits 0.9 m from the desk's centre, turned with
            // it, which leaves 0.25 m between the 0.4 m half depth of the desk and the 0.25 m half
            // depth of the chair.
            if (i < 1)
            {
                input.Add(NavBox.Blocker(new Vector3(x, floor + 0.25f, z) + Vector3.Transform(new Vector3(0f, 0f, 0.9f), rotation),
                    new Vector3(0.5f, 0.5f, 0.5f), rotation));
            }
        }
        // Covers z 2.4 to 3.6 within the room, beside the wall door that spans 4.2 to 5.8.
        input.Add(NavBox.Blocker(new Vector3(x0 + 0.6f, floor + 1f, z0 + 3f), new Vector3(0.8f, 2f, 1.2f)));
    }
}
