/*
 * Keeps a short history of casts and draws it together with the colliders, joints and, on request,
 * the static tree. Record is fed by Cast while RecordQueries is on and writes into a fixed ring of
 * DebugQuery entries. DrawDebug syncs the world first, then only reads, so drawing leaves the
 * history in place for the next call.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>Drawing colliders, trees and recorded queries for the physics debug view.</summary>
public sealed partial class PhysicsWorld
{
    // ---- debug view ------------------------------------------------------------------

    void Record(Vector3 origin, Vector3 dir, float length, bool found, in RaycastHit hit)
    {
        if (!RecordQueries)
        {
            return;
        }
        // On a miss the end point comes from the length the caller passes, and the hit's point and
        // normal are stored but not drawn.
        recentQueries[recentNext] = new DebugQuery(origin, origin + dir * length, found, hit.Point, hit.Normal);
        // The index wraps, so the oldest entry is overwritten once the ring is full: with 4 slots,
        // recentNext runs 0, 1, 2, 3, 0 while recentCount stops at 4.
        recentNext = (recentNext + 1) % recentQueries.Length;
        recentCount = Math.Min(recentCount + 1, recentQueries.Length);
    }

    /// <summary>Draws every enabled collider (static grey, moving cyan, triggers green), joints and the recent queries.</summary>
    public void DrawDebug(IPhysicsDebugDraw draw, bool showTree = false)
    {
        EnsureSynced();
        foreach (var c in staticSet)
        {
            if (c.registered)
            {
                DrawShape(draw, c.shape, c.IsTrigger ? Color.Green : Color.Gray);
            }
        }
        foreach (var c in dynamicSet)
        {
            DrawShape(draw, c.shape, c.IsTrigger ? Color.Green : new Color(0f, 0.9f, 0.9f));
        }
        Solver.DrawJoints(draw);
        // Walks slots, not age; recentCount keeps slots that were never written out of the
        // drawing.
        for (int i = 0; i < recentCount; i++)
        {
            ref DebugQuery q = ref recentQueries[i];
            draw.DrawLine(q.From, q.To, q.Found ? Color.Red : Color.Yellow);
            if (q.Found)
            {
                draw.DrawSphere(q.Point, 0.05f, Color.Red);
                draw.DrawLine(q.Point, q.Point + q.Normal * 0.3f, Color.Blue);
            }
        }
        if (showTree)
        {
            staticTree.Draw(draw, new Color(1f, 0.5f, 0f));
        }
    }

    static void DrawShape(IPhysicsDebugDraw draw, in WorldShape s, Color color)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                draw.DrawSphere(s.Center, s.Radius, color);
                break;
            case ShapeKind.Capsule:
                draw.DrawCapsule(s.P0, s.P1, s.Radius, color);
                break;
            // Any kind other than sphere or capsule is drawn as a box, so a new ShapeKind needs
            // its own case here unless its box fields are filled in.
            default:
                draw.DrawBox(s.Center, s.Rotation, s.HalfExtents, color);
                break;
        }
    }

    readonly record struct DebugQuery(Vector3 From, Vector3 To, bool Found, Vector3 Point, Vector3 Normal);
}
