using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The eight character templates, in the order of the game manager's <c>characterPrefabs</c>:
/// the human (roles 0–7 and the player), spider, scorpion, rooster, duck, the two giants and
/// the chicken. Each is a full fighter: model with animator, capsule, navigation agent, eye
/// rig, health, weapon holder, skin, ragdoll, sounds, blob shadow, vision area and shield.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Model name, capsule radius and height, eye height of each template.</summary>
    /// <remarks>
    /// The birds look out from just above their own eyes: their first-person view is their beak
    /// and wattle, which then sit at the bottom of the screen. Lower, inside the neck, the beak
    /// hung across the top of the view from below.
    /// </remarks>
    static readonly (string Model, float Radius, float Height, float Eye)[] Specs =
    [
        ("human", 0.4f, 1.8f, 1.6f),
        ("spider", 0.7f, 1.2f, 1.0f),
        ("scorpion", 0.7f, 1.2f, 1.0f),
        ("rooster", 0.45f, 1.4f, 1.9f),
        ("duck", 0.45f, 1.4f, 1.8f),
        ("giant_camera", 1.0f, 4.5f, 4.0f),
        ("giant_toilet", 1.0f, 4.5f, 4.0f),
        ("chicken", 0.45f, 1.4f, 1.65f),
    ];

    public static int Count => Specs.Length;

    /// <summary>The character model template <paramref name="template"/> is drawn with.</summary>
    public static string ModelName(int template) => Specs[template].Model;

    /// <summary>Name of the looping effect that runs at a living bot's feet.</summary>
    public const string BotEffect = "bot_dust";
    /// <summary>The shield pickup's protection barrier (content/models/pickups).</summary>
    public const string BarrierModel = "barrier";

    /// <summary>Builds the templates; without a model library the fighters are invisible but complete, without effects they run no bot effect.</summary>
    public static Prefab[] Build(ModelLibrary? models, ParticlePresetLibrary? effects = null)
    {
        ParticlePreset? botEffect = null;
        if (effects != null && !effects.TryGet(BotEffect, out botEffect!))
        {
            botEffect = null;
            Log.Warning($"content/effects/particles.json: preset \"{BotEffect}\" is missing; bots run without their effect");
        }
        ModelDefinition? bubble = null;
        if (models != null && !models.TryGet("pickup", BarrierModel, out bubble!))
        {
            bubble = null;
        }
        var prefabs = new Prefab[Specs.Length];
        for (int i = 0; i < Specs.Length; i++)
        {
            var entry = Specs[i];
            ModelDefinition? model = null;
            if (models != null && !models.TryGet("character", entry.Model, out model!))
            {
                model = null;
                Log.Warning($"content/models/characters/{entry.Model}.json: model \"{entry.Model}\" is missing; its fighter is drawn without a body");
            }
            prefabs[i] = new Prefab("Character_" + entry.Model, _ => BuildFighter(entry.Model, model, bubble, botEffect, entry.Radius, entry.Height, entry.Eye));
        }
        return prefabs;
    }

    static GameObject BuildFighter(string name, ModelDefinition? model, ModelDefinition? bubble, ParticlePreset? botEffect, float radius, float height, float eyeHeight)
    {
        var root = new GameObject("Character_" + name) { Tag = FieldOfView.PlayerTag, Layer = GameLayers.Player };
        var controller = root.AddComponent<CharacterController>();
        controller.Radius = radius;
        controller.Height = height;
        controller.Center = new Vector3(0f, height / 2f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = radius;
        agent.Height = height;
        agent.Acceleration = 180f;
        agent.AngularSpeed = 250f;
        root.AddComponent<Health>();
        root.AddComponent<CharacterWeaponManager>();
        var skin = root.AddComponent<SkinChanger>();
        var ragdoll = root.AddComponent<RagdollController>();
        var character = root.AddComponent<Character>();
        // Every template may become the player's; the probe stays idle on bots.
        root.AddComponent<CharacterInteractor>().character = character;
        root.AddComponent<DoorOpener>().character = character;

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        ModelInstance? instance = null;
        if (model != null)
        {
            CharacterRigs.Register(body.World);
            instance = AnimatedModel.Attach(body, model);
            // The shadow below is ours: it follows the floor during jumps.
            instance.BlobShadow = false;
            character.aliveAnimator = body.GetComponent<Animator>();
            // The attack animation's hit frame is where every weapon resolves its hit.
            body.AddComponent<SkillAnimTrigger>().SkinCharacter = skin;
            character.thirdPersonAnimatorController = character.aliveAnimator?.Controller;
            character.firstPersonAnimatorController = character.aliveAnimator?.Controller;
        }
        var shadowObject = new GameObject("Shadow");
        shadowObject.Transform.SetParent(root.Transform, false);
        shadowObject.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var shadow = shadowObject.AddComponent<BlobShadow>();
        shadow.Radius = radius * 1.1f;
        shadowObject.AddComponent<ShadowManager>().sprite = shadow;

        if (botEffect != null)
        {
            var fxObject = new GameObject("BotFX");
            fxObject.Transform.SetParent(root.Transform, false);
            var particles = fxObject.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Preset = botEffect;
            var fx = fxObject.AddComponent<CharacterFX>();
            fx.m_character = character;
            fx.m_particleSystem = particles;
        }

        var eye = new GameObject("Eye");
        eye.Transform.SetParent(root.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, eyeHeight, 0.1f);
        var rig = eye.AddComponent<PerspectiveCamera>();
        if (instance != null)
        {
            rig.firstPersonRenderers.Add(instance);
            rig.thirdPersonRenderers.Add(instance);
        }

        var fov = new GameObject("VisionArea") { Layer = GameLayers.FOV };
        fov.Transform.SetParent(root.Transform, false);
        fov.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var fovMesh = fov.AddComponent<FovMesh>();

        var barrier = new GameObject("ProtectionBarrier");
        barrier.Transform.SetParent(root.Transform, false);
        barrier.SetActive(false);
        if (bubble != null)
        {
            var look = barrier.AddComponent<ModelInstance>();
            look.SetModel(bubble);
            look.BlobShadow = false;
            // A see-through bubble: the fighter inside stays in plain view. Like the body it
            // shows in third person only: the player does not look out through it.
            look.SetFloat(ModelInstance.TransparencyId, 0.6f);
            rig.thirdPersonRenderers.Add(look);
        }

        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        var steps = root.AddComponent<AudioSource>();
        steps.SpatialBlend = 1f;
        steps.Loop = true;

        skin.Character = character;
        if (instance != null)
        {
            skin.bodyRenderers = [instance];
        }
        character.aliveCharacter = body;
        character.characterController = controller;
        character.navMeshAgent = agent;
        character.ragdollController = ragdoll;
        character.skinChanger = skin;
        character.perspectiveCamera = rig;
        root.AddComponent<CharacterHat>().character = character;
        character.fovMeshFilter = fovMesh;
        character.protectionBarrier = barrier;
        character.scaleObject = body;
        character.audioSource = voice;
        character.footStep = steps;
        return root;
    }
}
