/*
 * Fills a world once with a fixed scene that exercises the renderer; nothing here runs per frame.
 * Build sets light and cameras, hangs the pistol on the main camera, has BuildOffice bake the
 * room, then adds characters, effects and tracers. Later motion comes from the components it
 * attaches, such as WalkCycle, EffectLooper and TracerMover. Layers tie the parts together: the
 * pistol and its flash are on the FPS layer, which the main camera leaves out and the weapon
 * camera alone draws.
 */
using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Desktop.Scenes;

/// <summary>
/// The renderer's test view: an office floor baked into a static batch, fifteen walking
/// characters with shadows and health bars, fire, smoke, blood and tracers, and a pistol on
/// the first-person layer drawn by a second camera.
/// </summary>
static class TestLevelScene
{
    /// <summary>
    /// Laid out as three rows of five. Every third character takes an entry of NameTags, so 15 uses
    /// exactly its five names; a sixteenth would index past the end.
    /// </summary>
    public const int Characters = 15;

    public static void Build(World world, ParticlePresetLibrary effects, bool night)
    {
        var settings = RenderSettings.For(world);
        if (night)
        {
            settings.ApplyNight(new Color(0.3f, 0.32f, 0.45f));
        }
        else
        {
            settings.ApplyDay(new Color(0.5f, 0.52f, 0.56f));
        }
        // Set after the day or night preset, so that it holds for both.
        settings.FogStartDistance = 0f;

        var sun = new GameObject("Sun", world.ActiveScene);
        sun.Transform.Rotation = MathUtil.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = night ? 0.35f : 0.85f;

        var main = new GameObject("Main Camera", world.ActiveScene) { Tag = Camera.MainCameraTag };
        main.Transform.SetPositionAndRotation(new Vector3(0f, 2.2f, -11f), MathUtil.Euler(10f, 0f, 0f));
        var camera = main.AddComponent<Camera>();
        // Removes only the FPS bit, so the pistol is not drawn a second time by the world view.
        camera.CullingMask = GameLayers.AllLayers & ~(1 << GameLayers.FPS);
        camera.FarClipPlane = 400f;

        var weaponCam = new GameObject("Weapon Camera", world.ActiveScene);
        // Parented without an offset, so it shares the main camera's pose and the pistol stays
        // fixed on screen when that camera moves.
        weaponCam.Transform.SetParent(main.Transform, false);
        var wc = weaponCam.AddComponent<Camera>();
        wc.Depth = 1f;
        // Clearing depth alone keeps the picture already drawn but forgets its distances, so a
        // wall close to the camera cannot cover the pistol.
        wc.ClearFlags = CameraClearFlags.Depth;
        wc.CullingMask = 1 << GameLayers.FPS;
        // The pistol sits about half a unit ahead, hence a much closer near plane and a short
        // range.
        wc.NearClipPlane = 0.01f;
        wc.FarClipPlane = 10f;

        var pistol = new GameObject("Pistol", world.ActiveScene) { Layer = GameLayers.FPS };
        pistol.Transform.SetParent(main.Transform, false);
        pistol.Transform.LocalPosition = new Vector3(0.2f, -0.19f, 0.55f);
        pistol.Transform.LocalScale = new Vector3(0.8f);
        var gun = pistol.AddComponent<ModelInstance>();
        gun.SetModel(TestModels.Pistol());
        gun.BlobShadow = false;
        // The muzzle object is given the FPS layer itself; without it the flash would be left to
        // the main camera, apart from the gun.
        var flash = new GameObject("Muzzle", world.ActiveScene) { Layer = GameLayers.FPS };
        flash.Transform.SetParent(pistol.Transform, false);
        flash.Transform.LocalPosition = new Vector3(0f, 0.045f, 0.3f);
        flash.AddComponent<ParticleSystem>().Preset = effects.Get(ParticlePresetLibrary.MuzzleFlash);
        flash.AddComponent<EffectLooper>().Interval = 0.5f;

        BuildOffice(world);

        Color[] shirts = [new(0.85f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.7f, 0.35f), new(0.6f, 0.3f, 0.7f)];
        // One texture is shared by all the characters, so painting on it later would change every
        // face.
        var skin = MakeFaceTexture();
        for (int i = 0; i < Characters; i++)
        {
            // Even indices are enemies and odd ones allies; the health bar's red or green below
            // follows the same parity.
            var body = new GameObject("Character " + i, world.ActiveScene) { Layer = i % 2 == 0 ? GameLayers.Enemy : GameLayers.Ally };
            var model = body.AddComponent<ModelInstance>();
            // There are five shirts and five columns, so characters in the same column wear the
            // same colour.
            model.SetModel(TestModels.Humanoid(shirts[i % shirts.Length], new Color(0.2f, 0.22f, 0.3f), new Color(0.96f, 0.78f, 0.62f)));
            model.SetSlotTexture(0, skin);
            // Single characters show the special material values, blood on number 4 and
            // transparency on number 7, so the others stay as plain comparisons.
            if (i == 4)
            {
                model.SetFloat(ModelInstance.Blood, 0.6f);
            }
            if (i == 7)
            {
                model.SetFloat(ModelInstance.Transparent, 1f);
            }
            var walk = body.AddComponent<WalkCycle>();
            // The column comes from i % 5 and the row from i / 5: x runs from -10 to 10 in steps
            // of 5 and z is -1, 5 or 11. Character 7 gets (0, 0, 5).
            walk.Center = new Vector3((i % 5 - 2) * 5f, 0f, (i / 5) * 6f - 1f);
            walk.Radius = 1.5f + (i % 3) * 0.5f;
            // A different phase for each character keeps the crowd from walking in step.
            walk.Phase = i * 0.9f;
            var bar = new GameObject("Health", world.ActiveScene) { Layer = body.Layer };
            bar.Transform.SetParent(body.Transform, false);
            var hb = bar.AddComponent<Billboard>();
            hb.Shape = BillboardShape.Bar;
            hb.Offset = new Vector3(0f, 2.25f, 0f);
            hb.Size = new Vector2(0.8f, 0.09f);
            // Gives fills from 0.3 to 0.9, repeating after seven characters, so bars of many
            // lengths are on view at once.
            hb.Fill = 0.3f + (i % 7) / 10f;
            hb.Color = i % 2 == 0 ? new Color(0.9f, 0.2f, 0.2f) : new Color(0.3f, 0.85f, 0.3f);
            if (i % 3 == 0)
            {
                AddNameTag(world, body, NameTags[i / 3]);
            }
        }

        AddEffect(world, effects, ParticlePresetLibrary.Fire, new Vector3(-7f, 0.1f, 9f), 0f);
        AddEffect(world, effects, ParticlePresetLibrary.Fire, new Vector3(8f, 0.1f, 4f), 0f);
        // Placed 0.7 above the first fire so that the smoke rises from it. The intervals of the
        // looping effects differ, which keeps their bursts from falling together.
        AddEffect(world, effects, ParticlePresetLibrary.SmokePuff, new Vector3(-7f, 0.8f, 9f), 0.4f);
        AddEffect(world, effects, ParticlePresetLibrary.BloodSplash, new Vector3(2f, 1.2f, 2f), 1.1f);
        AddEffect(world, effects, ParticlePresetLibrary.BreakBurst, new Vector3(-3f, 0.5f, 5f), 1.7f);
        AddEffect(world, effects, ParticlePresetLibrary.CoinBurst, new Vector3(4f, 0.5f, -2f), 1.3f);

        // The start points move right while the end points move left, so the three paths differ in
        // direction; pauses of 0.4, 0.7 and 1 second stagger them.
        for (int i = 0; i < 3; i++)
        {
            var tracer = new GameObject("Tracer " + i, world.ActiveScene);
            var mover = tracer.AddComponent<TracerMover>();
            mover.From = new Vector3(-9f + i * 2f, 1.4f, -6f);
            mover.To = new Vector3(6f - i * 3f, 1.2f, 12f);
            mover.Pause = 0.4f + i * 0.3f;
            tracer.AddComponent<TrailRenderer>().StartWidth = 0.06f;
        }
    }

    /// <summary>
    /// Indexed by i / 3 for characters 0, 3, 6, 9 and 12, so the length must cover the Characters
    /// count.
    /// </summary>
    static readonly string[] NameTags = ["Rex", "Mila", "Boss", "Kato", "Juno"];

    /// <summary>A world-space canvas with a name over a character, as the game's markers hang.</summary>
    static void AddNameTag(World world, GameObject body, string name)
    {
        var tag = new GameObject("Name Tag", world.ActiveScene) { Layer = body.Layer };
        tag.Transform.SetParent(body.Transform, false);
        // Hangs above the health bar, which sits at 2.25, so that the two do not overlap.
        tag.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        tag.AddComponent<RectTransform>();
        var canvas = tag.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(160f, 44f);
        // Turns canvas units into world units: 160 by 44 becomes 1.6 by 0.44. The font size of 34
        // is in canvas units and has to fit the 44.
        canvas.WorldScale = 0.01f;
        var label = new GameObject("Name", world.ActiveScene);
        label.Transform.SetParent(tag.Transform, false);
        // Stretched over the whole canvas, so the centred alignment below centres the name over
        // the character.
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = name;
        text.FontSize = 34f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.OutlineWidth = 2f;
    }

    /// <summary>
    /// Places a preset's particle system at a point. A positive interval adds a looper that plays
    /// it again; zero adds none and leaves the effect to its preset, as the fires do.
    /// </summary>
    static void AddEffect(World world, ParticlePresetLibrary effects, string preset, Vector3 at, float every)
    {
        var go = new GameObject(preset, world.ActiveScene);
        // Pitching by -90 degrees turns the object's forward axis upward, the opposite sense to
        // the downward tilt of sun and camera.
        go.Transform.SetPositionAndRotation(at, MathUtil.Euler(-90f, 0f, 0f));
        go.AddComponent<ParticleSystem>().Preset = effects.Get(preset);
        if (every > 0f)
        {
            go.AddComponent<EffectLooper>().Interval = every;
        }
    }

    /// <summary>Floor, walls, desks with computers, shelves and pillars: a few hundred boxes in a few meshes.</summary>
    static void BuildOffice(World world)
    {
        var go = new GameObject("Level Geometry", world.ActiveScene);
        var batch = go.AddComponent<StaticBatch>();
        var floorA = new Color(0.62f, 0.6f, 0.56f);
        var floorB = new Color(0.55f, 0.53f, 0.5f);
        // Lays 12 by 14 tiles of 2 units, covering x from -12 to 12 and z from -8 to 20. Centres
        // at -0.05 with a thickness of 0.1 put the walking surface at exactly y = 0.
        for (int x = -6; x < 6; x++)
        {
            for (int z = -4; z < 10; z++)
            {
                // The lowest bit gives the chequer for negative sums too, where % 2 would return
                // -1 for odd ones.
                batch.AddBox(new Vector3(x * 2f + 1f, -0.05f, z * 2f + 1f), new Vector3(2f, 0.1f, 2f), ((x + z) & 1) == 0 ? floorA : floorB);
            }
        }
        var wall = new Color(0.85f, 0.83f, 0.78f);
        // Boxes are placed by their centre, so a height of 3 at y = 1.5 stands on the floor. The
        // side at z = -8 stays open, because the main camera looks in from z = -11.
        batch.AddBox(new Vector3(0f, 1.5f, 20f), new Vector3(24f, 3f, 0.3f), wall);
        batch.AddBox(new Vector3(-12f, 1.5f, 6f), new Vector3(0.3f, 3f, 28f), wall);
        batch.AddBox(new Vector3(12f, 1.5f, 6f), new Vector3(0.3f, 3f, 28f), wall);
        batch.AddBox(new Vector3(-6f, 1.5f, 12f), new Vector3(8f, 3f, 0.2f), new Color(0.7f, 0.78f, 0.85f));
        var wood = new Color(0.55f, 0.38f, 0.22f);
        var screen = new Color(0.1f, 0.12f, 0.16f);
        for (int i = 0; i < 8; i++)
        {
            // The desk's point on the floor; its parts are offsets from it. They overlap slightly
            // so that no gaps show: the legs reach 0.74 while the top begins at 0.72.
            var at = new Vector3(-9f + i * 2.6f, 0f, 16f);
            batch.AddBox(at + new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 0.06f, 0.8f), wood);
            batch.AddBox(at + new Vector3(-0.7f, 0.37f, 0f), new Vector3(0.06f, 0.74f, 0.7f), wood);
            batch.AddBox(at + new Vector3(0.7f, 0.37f, 0f), new Vector3(0.06f, 0.74f, 0.7f), wood);
            batch.AddBox(at + new Vector3(0f, 1.05f, 0.15f), new Vector3(0.6f, 0.4f, 0.04f), screen);
            batch.AddBox(at + new Vector3(0f, 0.82f, 0.15f), new Vector3(0.08f, 0.1f, 0.08f), screen);
            // With System.Numerics the left matrix applies first, so the shape is scaled about its
            // own centre and then moved. The reverse order would scale the position as well,
            // turning x = 10 into 5.
            batch.Add(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(0.5f, 0.45f, 0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.25f, -0.8f)), new Color(0.25f, 0.25f, 0.3f));
        }
        for (int i = 0; i < 6; i++)
        {
            // Shelves 0.8 deep centred on 11.4 end at 11.8, just short of the wall's inner face at
            // 11.85, so their surfaces do not coincide.
            var at = new Vector3(11.4f, 0f, -4f + i * 3.5f);
            batch.AddBox(at + new Vector3(0f, 1f, 0f), new Vector3(0.8f, 2f, 1.6f), new Color(0.4f, 0.3f, 0.2f));
            batch.Add(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(-1f, 0.4f, 0.9f)), new Color(0.2f, 0.55f, 0.25f));
            batch.Add(PrimitiveShape.Cone, Matrix4x4.CreateScale(0.3f, 0.5f, 0.3f) * Matrix4x4.CreateTranslation(at + new Vector3(-1f, 0.85f, 0.9f)), new Color(0.25f, 0.6f, 0.3f));
        }
        for (int i = 0; i < 4; i++)
        {
            batch.Add(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(0.5f, 3f, 0.5f) * Matrix4x4.CreateTranslation(new Vector3(-4f + i * 5f, 1.5f, 8f)), new Color(0.9f, 0.9f, 0.88f));
        }
        // Comes last, once every shape has been added, so that all of them go into the baked
        // meshes.
        batch.Build();
    }

    /// <summary>A face on a skin colour: the texture slot the head samples.</summary>
    static SkinTexture MakeFaceTexture()
    {
        var image = new SkinTexture("test_face", 64, 32);
        var skin = new Color(1f, 1f, 1f);
        var cheek = new Color(1f, 0.8f, 0.8f);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // u wraps round the head; the front (+Z) sits at u = 0.25.
                float dx = (x - 16f) / 64f, dy = (y - 20f) / 32f;
                // Distances are fractions of the texture, so the mouth covers x from 13 to 19 on
                // the single row y = 20.
                bool mouth = MathF.Abs(dx) < 0.05f && MathF.Abs(dy) < 0.03f;
                // Taking the absolute value of dx twice mirrors one patch into two cheeks: x from
                // 10 to 12 and from 20 to 22, on rows 18 and 19.
                bool blush = (MathF.Abs(MathF.Abs(dx) - 0.08f) < 0.02f) && MathF.Abs(dy + 0.05f) < 0.03f;
                image.SetPixel(x, y, mouth ? new Color(0.55f, 0.15f, 0.15f) : blush ? cheek : skin);
            }
        }
        // Called once after the last pixel is written, so the change is announced for the finished
        // image.
        image.MarkChanged();
        return image;
    }
}
