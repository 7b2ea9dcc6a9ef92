/*
 * Builds the objects that physics tests act on. Each shape builder creates a GameObject on the
 * given layer, places it through its Transform, adds a collider and returns that collider, so the
 * caller can adjust it further or reach its GameObject. A shape gets a Rigidbody only when its
 * collider is passed to Body. Jumble scatters a seeded mix of shapes through the same builders and
 * returns nothing.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Tests.Engine.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(Vector3 center, Vector3 size, float yawDegrees = 0f, int layer = Layers.Default, bool trigger = false, string name = "box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetPositionAndRotation(center, MathUtil.Euler(0f, yawDegrees, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static BoxCollider Box(Vector3 center, Vector3 size, Quaternion rotation, int layer = Layers.Default)
    {
        var box = Box(center, size, 0f, layer);
        // The yaw builder can only turn about the Y axis, so the box is made unrotated and its
        // full rotation is set afterwards.
        box.Transform.Rotation = rotation;
        return box;
    }

    public static SphereCollider Sphere(Vector3 center, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject("sphere") { Layer = layer };
        go.Transform.Position = center;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    public static CapsuleCollider Capsule(Vector3 center, float radius, float height, int direction, int layer = Layers.Default)
    {
        var go = new GameObject("capsule") { Layer = layer };
        go.Transform.Position = center;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    public static Rigidbody Body(Collider collider, float mass)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A random jumble of rotated boxes, spheres and capsules on a few layers, some of them triggers.</summary>
    public static void Jumble(int seed, int count, float extent)
    {
        // Every random choice comes from this one generator in a fixed order, so adding, dropping
        // or reordering a draw changes the shapes that follow for the same seed.
        var rng = new Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        int[] layers = [Layers.Default, TestLayers.Wall, TestLayers.Door, TestLayers.Player];
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3(R(-extent, extent), R(0f, 6f), R(-extent, extent));
            int layer = layers[rng.Next(layers.Length)];
            switch (rng.Next(3))
            {
                case 0:
                    // This Box overload takes no trigger argument, so the flag is set on the
                    // returned collider, with a one in eight chance.
                    Box(p, new Vector3(R(0.1f, 4f), R(0.1f, 3f), R(0.1f, 4f)), MathUtil.Euler(R(-40f, 40f), R(0f, 360f), R(-40f, 40f)), layer)
                        .IsTrigger = rng.Next(8) == 0;
                    break;
                case 1:
                    Sphere(p, R(0.1f, 1.5f), layer, rng.Next(8) == 0);
                    break;
                default:
                    // Capsules stay solid, since their builder has no trigger option. The last
                    // draw gives direction 0, 1 or 2.
                    var c = Capsule(p, R(0.1f, 0.8f), R(0.2f, 4f), rng.Next(3), layer);
                    c.Transform.Rotation = MathUtil.Euler(R(0f, 90f), R(0f, 360f), 0f);
                    break;
            }
        }
    }
}
