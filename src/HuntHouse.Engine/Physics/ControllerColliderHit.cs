/*
 * Carries one contact of a capsule move to the listener; body, object and transform are read
 * through Collider on each access, not stored.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>One collider a character capsule touched during a move.</summary>
public readonly record struct ControllerColliderHit(
    CharacterController Controller,
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 MoveDirection,
    float MoveLength)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
