/*
 * Start looks the bones up once by name. Each Update then advances an angle, places the object on
 * the circle facing along its path, and writes the limb and head rotations into the model's pose.
 */
using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Desktop.Scenes;

/// <summary>Walks a test humanoid round a circle, swinging its arms and legs, so the view has moving, posed models.</summary>
sealed class WalkCycle : Component
{
    public Vector3 Center;
    public float Radius = 3f;
    public float Speed = 1.4f;
    public float Phase;
    /// <summary>
    /// A negative hip, as before Start has run or when the lookup gives one, makes Update do
    /// nothing.
    /// </summary>
    int hip = -1, armL, armR, legL, legR, head;

    protected override void Start()
    {
        var def = GetComponent<ModelInstance>()!.Definition;
        int Index(string n) => def.FindBone(n);
        hip = Index("hip");
        armL = Index("armL");
        armR = Index("armR");
        legL = Index("legL");
        legR = Index("legR");
        head = Index("head");
    }

    protected override void Update()
    {
        if (hip < 0)
        {
            return;
        }
        // Dividing by the radius turns distance into radians: 1.4 / 3 is about 0.47 a second, so
        // ground speed stays at Speed on any circle.
        Phase += Time.DeltaTime * Speed / Radius;
        var pos = Center + new Vector3(MathF.Cos(Phase), 0f, MathF.Sin(Phase)) * Radius;
        var tangent = new Vector3(-MathF.Sin(Phase), 0f, MathF.Cos(Phase));
        Transform.SetPositionAndRotation(pos, MathUtil.LookRotation(tangent));
        // Phase * Radius is the distance walked, so limbs keep step with the ground: one full
        // swing every 2π / 4, about 1.57 units.
        float swing = MathF.Sin(Phase * Radius * 4f) * 35f;
        var model = GetComponent<ModelInstance>()!;
        var pose = model.Pose.Rotations;
        pose[armL] = MathUtil.Euler(swing, 0f, 0f);
        pose[armR] = MathUtil.Euler(-swing, 0f, 0f);
        pose[legL] = MathUtil.Euler(-swing, 0f, 0f);
        pose[legR] = MathUtil.Euler(swing, 0f, 0f);
        pose[head] = MathUtil.Euler(0f, MathF.Sin(Phase * 3f) * 15f, 0f);
        model.Pose.MarkChanged();
    }
}
