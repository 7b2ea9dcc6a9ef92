using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Renders a model into a square texture for shop and reward screens, at start-up: an
/// orthographic three-quarter view that fits the model's bounds, on a clear background.
/// Runs in a private world so nothing of it shows in the game's scene.
/// </summary>
public sealed class IconRenderer : IDisposable
{
    readonly SceneRenderer renderer;
    readonly World world = new(new ManualTimeSource());
    readonly Camera camera;
    readonly ModelInstance model;
    readonly List<Texture2D> made = [];

    public IconRenderer(SceneRenderer renderer)
    {
        this.renderer = renderer;
        var scene = world.ActiveScene;
        var settings = RenderSettings.For(world);
        settings.Fog = false;
        settings.AmbientColor = new EngineColor(0.62f, 0.62f, 0.66f);
        var sun = new GameObject("Icon Light", scene);
        sun.Transform.Rotation = MathUtil.Euler(40f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 0.75f;
        var cam = new GameObject("Icon Camera", scene);
        camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Nothing;
        var holder = new GameObject("Icon Model", scene);
        model = holder.AddComponent<ModelInstance>();
        model.View = ModelView.Both;
        model.BlobShadow = false;
    }

    /// <summary>
    /// A <paramref name="size"/>-pixel icon of <paramref name="definition"/> in <paramref name="pose"/>
    /// (rest pose when null), wearing <paramref name="skin"/> on its first texture slot when given.
    /// The texture lives until this renderer is disposed.
    /// </summary>
    public Texture2D Render(ModelDefinition definition, ModelPose? pose, int size, EngineColor background = default, SkinTexture? skin = null)
    {
        model.SetModel(definition);
        if (model.TextureSlotCount > 0)
        {
            model.SetSlotTexture(0, skin);
        }
        if (pose != null)
        {
            model.Pose.CopyFrom(pose);
        }
        model.ApplyPose();
        Frame(definition);
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(GpuMesh.ToByte(background.R), GpuMesh.ToByte(background.G), GpuMesh.ToByte(background.B), GpuMesh.ToByte(background.A)));
        renderer.RenderCamera(world, camera, size, size);
        Raylib.EndTextureMode();
        // Render textures come out bottom-up; flip once so the icon draws like any texture.
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Texture2D icon = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(icon, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        made.Add(icon);
        return icon;
    }

    void Frame(ModelDefinition definition)
    {
        Vector3 min = definition.BoundsMin, max = definition.BoundsMax;
        Vector3 center = (min + max) * 0.5f;
        float extent = MathF.Max((max - min).Length() * 0.5f, 0.05f);
        // Things face +Z: look back at their front from a little above and to the right;
        // weapons lie along +Z, so show their side with the muzzle pointing right.
        Quaternion look = definition.Category == "weapon" ? MathUtil.Euler(14f, -70f, 0f) : MathUtil.Euler(15f, 200f, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look);
        Vector3 right = Vector3.Transform(Vector3.UnitX, look), up = Vector3.Transform(Vector3.UnitY, look);
        // Fit the box as the camera sees it, so long thin things fill the icon too.
        float half = 0.02f;
        for (int i = 0; i < 8; i++)
        {
            Vector3 corner = new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector3 d = corner - center;
            half = MathF.Max(half, MathF.Max(MathF.Abs(Vector3.Dot(d, right)), MathF.Abs(Vector3.Dot(d, up))));
        }
        camera.Transform.SetPositionAndRotation(center - forward * (extent * 4f), look);
        camera.OrthographicSize = half * 1.08f;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = extent * 8f;
    }

    public void Dispose()
    {
        foreach (var t in made)
        {
            Raylib.UnloadTexture(t);
        }
        made.Clear();
        world.Shutdown();
    }
}
