using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

// Minimal declaration so branch flow compiles before branch chars lands; chars owns this file.
public class Character : Component
{
    public static event Action<Character, Character?>? OnDie;
    public int prefabIndex;
    public CharacterController? characterController;
    public SkinChanger? skinChanger;
    public RagdollController? ragdollController;
    public GameObject? protectionBarrier;
    public AudioSource? audioSource;
    public PerspectiveCamera? perspectiveCamera;
    public Collector collector = null!;
    public bool IsPlayer { get; set; }
    public Role Role { get; set; }
    public bool IsAlive { get; set; }
    public bool CanMove { get; set; }
    public bool CanDie { get; set; }
    public bool CanKill { get; set; }
    public Health? Health { get; set; }
    public CharacterWeaponManager? CharacterWeaponManager { get; set; }
    public Animator? AliveAnimator { get; set; }
    public void DoRoleAction() { }
    public void Revive() { }
    public void Renew(bool isResetCollector) { }
    public void SetRole(Role role) { }
    public void BeginReTransform() { }
    public void EndReTransform() { }
    public void Victory() { }
    public void SetPerspective(Perspective perspective) { }
    public void SetPosition(Vector3 position) { }
    public bool Die(Character? killer) => OnDie != null;
}
