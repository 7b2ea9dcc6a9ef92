/*
 * Measures what weapon detection costs by calling each weapon's detection pass directly, outside
 * the world's own step. Run walls in a room, spreads 100 fighters over it from a seeded random
 * source, and sorts their weapons into one list per type. The local Frame function then runs all
 * three lists once, and Measure samples it for time and for allocated bytes. ConeOverGun takes
 * separate samples to compare one cone with one gun.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Bench;

/// <summary>
/// The weapons' per-frame detection passes for a cast of 100 (gun rays, bite cones, throw
/// rays) in a walled room with targets, against the 16.7 ms frame; bytes per frame.
/// </summary>
public sealed class WeaponsBenchmark : IBenchmark
{
    const int fighters = 100;
    const double budgetMicros = 16_700;

    public string Name => "weapons";
    public string Goal => "detection of 100 weapons under 3 % of the 16.7 ms frame; 0 bytes per frame";

    public void Run()
    {
        using var run = new HeadlessRunner(1f / 60f);
        for (int i = 0; i < 4; i++)
        {
            // Walls 0 and 1 run along X at z = 30 and -30, walls 2 and 3 along Z at x = 30 and
            // -30, closing a 60 by 60 room.
            var wall = new GameObject("wall" + i) { Layer = GameLayers.Wall }.AddComponent<BoxCollider>();
            wall.Size = i < 2 ? new Vector3(60f, 4f, 0.3f) : new Vector3(0.3f, 4f, 60f);
            wall.Transform.Position = i switch { 0 => new(0, 2, 30), 1 => new(0, 2, -30), 2 => new(30, 2, 0), _ => new(-30, 2, 0) };
        }
        // The fixed seed gives the same layout on each run. Positions and yaws come from one
        // sequence, so an added or reordered draw moves the fighters after it and changes the
        // figures.
        var random = new GameRandom(5);
        var guns = new List<RaycastWeapon>();
        var cones = new List<ConeFOVWeapon>();
        var throws = new List<ThrowWeapon>();
        for (int i = 0; i < fighters; i++)
        {
            // Staying within 28 of the centre keeps the fighters clear of the walls at 30.
            var at = new Vector3(random.Range(-28f, 28f), 0f, random.Range(-28f, 28f));
            // The remainder deals the kinds in turn: of 100 fighters, 34 get kind 0 and 33 each
            // get kinds 1 and 2.
            int kind = i % 3;
            var role = kind == 0 ? Role.AR : kind == 1 ? Role.Spider : Role.Duck;
            RoleData data = kind == 0 ? new GunData { range = 30f } : kind == 1 ? new ConeFOVData(70f, 3f, 40) : new ZombieRangeData { range = 18f };
            var character = Fighter(role, data, at, random.Range(0f, 360f));
            // Weapons are sorted by the type that comes back, and one matching no case is left out
            // of the timing; the counts printed below show how many were kept.
            switch (Weapon.GetWeapon(character))
            {
                case RaycastWeapon gun:
                    guns.Add(gun);
                    break;
                case ConeFOVWeapon cone:
                    // The cone is given the same data object its character holds.
                    cone.FieldOfView.Parameter = (ConeFOVData)data;
                    cones.Add(cone);
                    break;
                case ThrowWeapon thrower:
                    throws.Add(thrower);
                    break;
            }
        }
        run.Step(2);
        // The world is not stepped in here, so the samples hold the detection calls and no other
        // per-frame work.
        void Frame()
        {
            foreach (var gun in guns)
            {
                gun.Draw();
            }
            foreach (var cone in cones)
            {
                cone.FieldOfView.DrawFieldOfView();
            }
            foreach (var thrower in throws)
            {
                thrower.Draw();
            }
        }
        var samples = Measure.Samples(600, Frame, warmup: 120);
        // Bytes are summed over 300 frames, and the last line divides by the same 300; change both
        // together.
        long bytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                Frame();
            }
        });
        // A median of 334 us prints as 334 / 16,700 = 2 % of the frame.
        double p50 = Measure.Median(samples);
        double p99 = Measure.Percentile(samples, 0.99);
        Measure.Line($"{guns.Count} guns + {cones.Count} cones + {throws.Count} throwers, p50", $"{p50 / budgetMicros:P2} of frame", "<= 3 %");
        Measure.Line("same, p99", $"{p99 / budgetMicros:P2} of frame", "<= 10 %");
        Measure.Line("cone pass over one gun ray (per weapon, p50)", $"{ConeOverGun(guns, cones):F1}x", "one overlap per cone; its 40-ray fan only with a target near the cone");
        Measure.Line("bytes per frame", $"{bytes / 300.0:F0}", "0");
    }

    /// <summary>
    /// Each pass is divided by its own weapon count before the two are compared, so neither list
    /// may be empty. With 33 cones taking 330 us and 34 guns taking 170 us, that is 10 us against 5
    /// us, or 2.0x.
    /// </summary>
    static double ConeOverGun(List<RaycastWeapon> guns, List<ConeFOVWeapon> cones)
    {
        var gun = Measure.Median(Measure.Samples(400, () => { foreach (var g in guns) { g.Draw(); } })) / guns.Count;
        var cone = Measure.Median(Measure.Samples(400, () => { foreach (var c in cones) { c.FieldOfView.DrawFieldOfView(); } })) / cones.Count;
        return cone / gun;
    }

    /// <summary>
    /// Builds the parts a weapon's character needs by hand: body, eye, health and role data. Run
    /// asks for the weapon only after all of these are set.
    /// </summary>
    static Character Fighter(Role role, RoleData data, Vector3 at, float yaw)
    {
        var go = new GameObject(role.ToString()) { Layer = GameLayers.Player, Tag = FieldOfView.PlayerTag };
        go.Transform.SetPositionAndRotation(at, MathUtil.Euler(0f, yaw, 0f));
        var body = go.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.4f;
        // Half of the 1.8 height puts the capsule's foot at the object's origin, on the floor at y
        // = 0.
        body.Center = new Vector3(0f, 0.9f, 0f);
        var eye = new GameObject("eye");
        // As a child of the body, the eye turns with the fighter's yaw.
        eye.Transform.SetParent(go.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        var view = eye.AddComponent<HuntHouse.Game.Control.View.PerspectiveCamera>();
        go.AddComponent<Health>();
        var character = go.AddComponent<Character>();
        character.role = role;
        character.dataRole = data;
        character.perspectiveCamera = view;
        character.IsAlive = true;
        character.CanDie = true;
        return character;
    }
}
