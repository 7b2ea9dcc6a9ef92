using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.Characters;

// Minimal declaration so branch flow compiles before branch weapons lands; weapons owns this file.
public class RagdollController : Component
{
    public Rigidbody? Head { get; set; }
}
