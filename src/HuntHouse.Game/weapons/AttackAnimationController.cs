using HuntHouse.Engine;
using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Weapons;

/// <summary>Remembers the attack layer's weight when the model is made; nothing reads it yet.</summary>
public sealed class AttackAnimationController : Component
{
    public Animator? animator;
    public float overrideValue;
    public float currentOverrideValue;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        overrideValue = 1f;
        if (animator != null && animator.LayerCount > 1)
        {
            currentOverrideValue = animator.GetLayerWeight(1);
        }
    }
}
