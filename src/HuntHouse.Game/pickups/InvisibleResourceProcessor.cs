/*
 * Hides a character's models and stops it from dying, then puts both back. The constructor starts
 * the effect at once and, for a time of zero or more, a routine that ends it through TurnVisible.
 * Clear ends it early, or finds it already over. What each model looked like before is kept in
 * originalMaterials, and weapons taken up meanwhile are hidden through the WeaponChanged event.
 */
using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// Invisible and unhurt for the effect's time. Bots stop being drawn; the player sees its own
/// arms and weapon as a faint ghost, so it can still aim and knows the effect is on.
/// </summary>
public sealed class InvisibleResourceProcessor : CollectibleResourceProcessor
{
    public const float FADE_TIME = 1.0f;
    /// <summary>How much of the player's own body fades while invisible (1 is gone).</summary>
    public const float PlayerFade = 0.7f;

    /// <summary>
    /// The player's transparency, or 1 for a drawn and 0 for an undrawn bot model, as it was before
    /// hiding.
    /// </summary>
    readonly Dictionary<ModelInstance, float> originalMaterials;
    readonly Action<SkinChanger, WeaponUser> onWeaponChanged;
    Routine? routine;
    bool isVisible = true;

    public InvisibleResourceProcessor(CollectibleResource resource, Collector collector, InvisibleResourceProcessor? sharing)
        : base(resource, collector)
    {
        // Kept in a field so that TurnVisible unsubscribes the very delegate that was subscribed.
        // This and originalMaterials must be set before TurnInvisible uses them.
        onWeaponChanged = (_, model) => Hide(model.GameObject);
        originalMaterials = sharing?.originalMaterials ?? [];
        TurnInvisible();
        // A negative time starts no routine, so the effect lasts until Clear.
        if (resource.effectiveTime >= 0f)
        {
            routine = World.Current.Routines.Start(VisibleLater(resource.effectiveTime), collector.Character);
        }
    }

    public bool CanTurnVisible { get; private set; }
    public IReadOnlyDictionary<ModelInstance, float> OriginalMaterials => originalMaterials;

    IEnumerator VisibleLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Forgotten first, so that a later Clear does not stop a routine that has already run out.
        routine = null;
        TurnVisible();
    }

    void TurnInvisible()
    {
        if (!isVisible)
        {
            return;
        }
        // Must come before the Hide calls: CanTurnVisible is still false here, and the weapon
        // would be skipped if isVisible were too late to change.
        isVisible = false;
        var character = collector.Character;
        if (character.skinChanger != null)
        {
            character.skinChanger.WeaponChanged += onWeaponChanged;
        }
        var rig = character.perspectiveCamera;
        if (rig != null)
        {
            Hide(rig.FirstPersonRenderers);
            Hide(rig.ThirdPersonRenderers);
        }
        if (character.skinChanger?.WeaponModel is { } weapon)
        {
            Hide(weapon);
        }
        CanTurnVisible = true;
        character.CanDie = false;
    }

    void Hide(GameObject root)
    {
        // Neither flag set for hiding means the effect is over, so a weapon change must not hide
        // anything.
        if (!CanTurnVisible && isVisible)
        {
            return;
        }
        Hide(root.GetComponentsInChildren<ModelInstance>(true));
    }

    void Hide(IReadOnlyList<ModelInstance> renderers)
    {
        bool player = collector.Character.IsPlayer;
        for (int i = 0; i < renderers.Count; i++)
        {
            var model = renderers[i];
            if (model == null || model.IsDestroyed)
            {
                continue;
            }
            // Only the first look is recorded. Hiding a model twice would otherwise save the faded
            // 0.7 as its original and leave it faint for good.
            if (!originalMaterials.ContainsKey(model))
            {
                originalMaterials[model] = player ? model.GetFloat(ModelInstance.TransparencyId) : (model.Visible ? 1f : 0f);
            }
            if (player)
            {
                model.SetFloat(ModelInstance.TransparencyId, PlayerFade);
            }
            else
            {
                model.Visible = false;
            }
        }
    }

    /// <summary>
    /// Reached from the routine and from Clear; whichever comes second returns at the first check,
    /// so the models are restored once.
    /// </summary>
    void TurnVisible()
    {
        if (isVisible && !CanTurnVisible)
        {
            return;
        }
        var character = collector.Character;
        if (character.skinChanger != null)
        {
            character.skinChanger.WeaponChanged -= onWeaponChanged;
        }
        if (!CanTurnVisible)
        {
            return;
        }
        bool player = character.IsPlayer;
        foreach (var (model, original) in originalMaterials)
        {
            // A model may have been destroyed while it was hidden, for instance with a weapon that
            // was swapped out.
            if (model.IsDestroyed)
            {
                continue;
            }
            if (player)
            {
                model.SetFloat(ModelInstance.TransparencyId, original);
            }
            else
            {
                model.Visible = original > 0.5f;
            }
        }
        originalMaterials.Clear();
        CanTurnVisible = false;
        isVisible = true;
        character.CanDie = true;
    }

    public override void Clear()
    {
        base.Clear();
        TurnVisible();
        // Still set only when the effect is ended early; the waiting routine must not fire after
        // that.
        if (routine != null)
        {
            World.Current.Routines.Stop(routine);
            routine = null;
        }
    }
}
