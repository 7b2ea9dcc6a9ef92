using System.Numerics;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Tests.Engine.Navigation;

/// <summary>
/// A 20 x 20 m building: the ground floor is split by a wall at x = 10 with a 2 m door at
/// z 8..10; a closed store room sits at x 2..6, z 14..18; a stair flight climbs along +z at
/// x 15..17 from z 4 to z 12, onto an upper floor (top at y 3) covering z 12..20.
/// </summary>
static class TwoFloorMap
{
    public const float UpperY = 3f;
    public static readonly Vector3 WestRoom = new(4f, 0f, 4f);
    public static readonly Vector3 EastRoom = new(13f, 0f, 3f);
    public static readonly Vector3 Upstairs = new(8f, UpperY, 17f);
    public static readonly Vector3 StoreRoom = new(4f, 0f, 16f);
    public static readonly Vector3 Door = new(10f, 0f, 9f);

    public static NavBuildInput Build()
    {
        var input = new NavBuildInput { Name = "two-floor test building" };
        input.Add(NavBox.Walkable(new Vector3(10f, -0.1f, 10f), new Vector3(20f, 0.2f, 20f)));
        input.Add(NavBox.Walkable(new Vector3(10f, UpperY - 0.1f, 16f), new Vector3(20f, 0.2f, 8f)));
        // The wall between the rooms, with its door at z 8..10.
        input.Add(NavBox.Blocker(new Vector3(10f, 1.4f, 4f), new Vector3(0.2f, 2.8f, 8f)));
        input.Add(NavBox.Blocker(new Vector3(10f, 1.4f, 15f), new Vector3(0.2f, 2.8f, 10f)));
        // The store room: four walls, no door.
        input.Add(NavBox.Blocker(new Vector3(4f, 1.4f, 14f), new Vector3(4.2f, 2.8f, 0.2f)));
        input.Add(NavBox.Blocker(new Vector3(4f, 1.4f, 18f), new Vector3(4.2f, 2.8f, 0.2f)));
        input.Add(NavBox.Blocker(new Vector3(2f, 1.4f, 16f), new Vector3(0.2f, 2.8f, 4.2f)));
        input.Add(NavBox.Blocker(new Vector3(6f, 1.4f, 16f), new Vector3(0.2f, 2.8f, 4.2f)));
        input.AddStairs(new Vector3(16f, 0f, 4f), width: 2f, run: 8f, rise: UpperY, steps: 15, yawDegrees: 0f);
        return input;
    }

    public static NavMeshData Bake(HuntHouse.Engine.World world) => world.Navigation.Bake(Build());
}
