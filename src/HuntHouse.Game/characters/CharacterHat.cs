using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The hat on a character's head. It belongs to the body seen from outside: it shows in third
/// person and on other characters, never in the player's own first-person view.
/// </summary>
/// <remarks>
/// Human bots of the human template wear a hat half the time, drawn from all of them, so a
/// crowd of the same skins still tells apart; monsters wear none of their own.
/// </remarks>
public sealed class CharacterHat : Component
{
    public const float BotHatChance = 0.5f;
    /// <summary>How far the hat's brim sits into the top of the head.</summary>
    public const float Sink = 0.05f;

    public Character? character;
    ModelInstance? hat;

    public TypeHat Worn { get; private set; }

    /// <summary>The hat's model while one is worn.</summary>
    public ModelInstance? Model => hat;

    /// <summary>Puts hat <paramref name="id"/> on (0 or an unknown id: none), replacing the one worn.</summary>
    public void Wear(int id)
    {
        var template = HatTemplates.Of(PrefabStorage.Instance, id);
        if (template != null && (TypeHat)id == Worn && hat != null && !hat.IsDestroyed)
        {
            return;
        }
        TakeOff();
        var head = HeadOf(character);
        if (template == null || head == null)
        {
            return;
        }
        var made = World.Instantiate(template, head);
        hat = made.GetComponent<ModelInstance>();
        if (hat is not { HasModel: true })
        {
            World.Destroy(made);
            hat = null;
            return;
        }
        var model = hat.Definition;
        Worn = (TypeHat)id;
        made.Transform.LocalPosition = new Vector3(-(model.BoundsMin.X + model.BoundsMax.X) / 2f, Sink - model.BoundsMin.Y, -(model.BoundsMin.Z + model.BoundsMax.Z) / 2f);
        // From now on the view rig hides, shows and layers it with the body; until its next
        // switch it takes the body's present state.
        var body = character!.skinChanger!.bodyRenderers[0];
        made.Layer = body.GameObject.Layer;
        var rig = character.perspectiveCamera;
        hat.Visible = rig == null || rig.Perspective == Perspective.ThirdPerson;
        rig?.thirdPersonRenderers.Add(hat);
    }

    /// <summary>A bot's hat: a human of the human template draws one half the time, everyone else goes bare.</summary>
    public void WearBotHat(GameRandom random)
    {
        bool human = character != null && EnumUti.IsHuman(character.Role) && character.prefabIndex == 0;
        int count = PrefabStorage.Instance?.Hats.Count ?? 0;
        Wear(human && count > 0 && random.Chance(BotHatChance) ? random.Range(1, count) : 0);
    }

    void TakeOff()
    {
        Worn = TypeHat.None;
        if (hat == null)
        {
            return;
        }
        character?.perspectiveCamera?.thirdPersonRenderers.Remove(hat);
        if (!hat.IsDestroyed)
        {
            World.Destroy(hat.GameObject);
        }
        hat = null;
    }

    static Transform? HeadOf(Character? owner) =>
        owner?.skinChanger?.bodyRenderers is { Length: > 0 } bodies && bodies[0] != null ? bodies[0].GetAttachmentTransform("head") : null;
}
