using System.Numerics;
using HuntHouse.Desktop.UI;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The shop's 3D look at the player: the human model in the skin being tried, the hat on its
/// head and the pet at its feet, turned by the preview's yaw, drawn into one render texture
/// each frame the shop is open. The shop's image shows it under <see cref="ShopPreview.TextureKey"/>.
/// </summary>
public sealed class PlayerPreviewRenderer : IDisposable
{
    public const int Size = 512;

    readonly SceneRenderer renderer;
    readonly ManualTimeSource clock = new();
    readonly World world;
    readonly Camera camera;
    readonly GameObject turntable;
    readonly ModelInstance body;
    readonly ModelInstance hat;
    readonly ModelInstance pet;
    readonly Dictionary<string, ModelDefinition> byKey = new(StringComparer.Ordinal);
    readonly RenderTexture2D target;
    PreviewLook shown = new() { Hat = int.MinValue };
    // The look and turn last drawn: a preview at rest is not drawn again.
    PreviewLook drawn = new() { Hat = int.MinValue };
    ShopPreview? wired;
    // The pet's greetings seen so far, and how long its animation still runs.
    int petActionsSeen;
    float animating;
    /// <summary>Seconds the preview keeps animating after a greeting starts: the "Action" clip and its fade back.</summary>
    public const float GreetingSeconds = 1.2f;

    public PlayerPreviewRenderer(SceneRenderer renderer, IReadOnlyList<ModelDefinition> models, UiTextureCache uiTextures)
    {
        this.renderer = renderer;
        world = new World(clock);
        // The pet greets with the same animations as in play.
        CharacterRigs.Register(world);
        foreach (var m in models)
        {
            byKey.TryAdd(ModelLibrary.KeyOf(m), m);
        }
        var scene = world.ActiveScene;
        var settings = RenderSettings.For(world);
        settings.Fog = false;
        settings.AmbientColor = new EngineColor(0.62f, 0.62f, 0.66f);
        var sun = new GameObject("Preview Light", scene);
        sun.Transform.Rotation = MathUtil.Euler(40f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
        camera = new GameObject("Preview Camera", scene).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Nothing;
        turntable = new GameObject("Turntable", scene);
        body = Part("Body");
        hat = Part("Hat");
        pet = Part("Pet");
        target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        uiTextures.Register(ShopPreview.TextureKey, target.Texture);
    }

    ModelInstance Part(string name)
    {
        var go = new GameObject(name, world.ActiveScene);
        go.Transform.SetParent(turntable.Transform, false);
        var model = go.AddComponent<ModelInstance>();
        model.View = ModelView.Both;
        model.BlobShadow = false;
        return model;
    }

    /// <summary>Draws the preview while the shop is open; nothing otherwise.</summary>
    public void Render()
    {
        if (GameManager.Instance?.UiController?.ShopCharater is not ShopCharacter { IsShow: true, preview: { } preview })
        {
            return;
        }
        if (wired != preview)
        {
            wired = preview;
            // Render textures are stored bottom-up: the sprite reads its rows the other way.
            preview.ShowModel(new Sprite(new UITexture(ShopPreview.TextureKey, Size, Size), new UIRect(0, 2 * Size, Size, -Size), new Vector2(0.5f, 0.5f)));
        }
        var look = preview.Look;
        if (preview.PetActions != petActionsSeen)
        {
            petActionsSeen = preview.PetActions;
            pet.GetComponent<Animator>()?.SetTrigger(CharacterParameters.Action);
            animating = GreetingSeconds;
        }
        bool moving = animating > 0f;
        if (look.Equals(drawn) && !moving)
        {
            return;
        }
        drawn = look;
        if (!(look with { Yaw = 0f }).Equals(shown with { Yaw = 0f }))
        {
            Dress(look);
            shown = look;
        }
        if (moving)
        {
            float dt = Math.Min(Time.UnscaledDeltaTime, 0.1f);
            animating -= dt;
            Step(dt);
        }
        turntable.Transform.Rotation = MathUtil.Euler(0f, look.Yaw, 0f);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        renderer.RenderCamera(world, camera, Size, Size);
        Raylib.EndTextureMode();
    }

    /// <summary>Runs the preview's own world one frame, so its animators move; the game's world stays the current one.</summary>
    void Step(float seconds)
    {
        var game = World.Current;
        clock.Advance(seconds);
        try
        {
            world.MakeCurrent();
            world.Tick();
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    void Dress(PreviewLook look)
    {
        if (!byKey.TryGetValue("character/human", out var human))
        {
            return;
        }
        body.SetModel(human);
        if (body.TextureSlotCount > 0)
        {
            body.SetSlotTexture(0, SkinTextures.Human[Math.Clamp(look.Skin, 0, SkinTextures.Human.Count - 1)]);
        }
        body.ApplyPose();
        Vector3 top = new((human.BoundsMin.X + human.BoundsMax.X) / 2f, human.BoundsMax.Y, (human.BoundsMin.Z + human.BoundsMax.Z) / 2f);
        float height = human.BoundsMax.Y - human.BoundsMin.Y;
        Wear(hat, look.Hat > 0 && Enum.IsDefined((TypeHat)look.Hat) ? "hat/" + ContentFileName.Of((TypeHat)look.Hat) : null, m =>
            top - new Vector3((m.BoundsMin.X + m.BoundsMax.X) / 2f, m.BoundsMin.Y + height * 0.06f, (m.BoundsMin.Z + m.BoundsMax.Z) / 2f));
        Wear(pet, look.Pet >= 0 && Enum.IsDefined((TypePet)look.Pet) ? "pet/" + ContentFileName.Of((TypePet)look.Pet) : null, m =>
            new Vector3(human.BoundsMax.X + 0.15f - m.BoundsMin.X, human.BoundsMin.Y - m.BoundsMin.Y, 0.1f), animated: true);
        // One step settles a new pet in its idle pose.
        Step(0f);
        // Framed on the body and its pet from the front, a little from above.
        float half = height * 0.56f;
        Vector3 centre = new(0.15f, human.BoundsMin.Y + height * 0.52f, 0f);
        var look3 = MathUtil.Euler(8f, 180f, 0f);
        camera.Transform.SetPositionAndRotation(centre - Vector3.Transform(Vector3.UnitZ, look3) * (height * 4f), look3);
        camera.OrthographicSize = half;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = height * 10f;
    }

    void Wear(ModelInstance part, string? key, Func<ModelDefinition, Vector3> place, bool animated = false)
    {
        if (key == null || !byKey.TryGetValue(key, out var model))
        {
            part.GameObject.SetActive(false);
            return;
        }
        part.GameObject.SetActive(true);
        if (animated)
        {
            AnimatedModel.Attach(part.GameObject, model);
        }
        else
        {
            part.SetModel(model);
        }
        part.ApplyPose();
        part.Transform.LocalPosition = place(model);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        world.Shutdown();
    }
}
