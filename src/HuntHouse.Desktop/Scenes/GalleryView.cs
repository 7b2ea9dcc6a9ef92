using System.Numerics;
using HuntHouse.Desktop.Rendering;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Scenes;

/// <summary>
/// Every model on a turntable grid for review, with its icon, name and the animation it is
/// playing; animated rigs step through their states every few seconds and skins cycle.
/// Page Up / Page Down turn the pages when the models do not fit on one.
/// </summary>
sealed class GalleryView : IDisposable
{
    const int columns = 6;
    const int rows = 3;
    const float cell = 3.2f;
    const float stepSeconds = 2.5f;

    static readonly string[] steps = ["Idle", "Run", "Attack", "Victory", "Jump", "Taunt", "Die", "Revive"];

    readonly World world;
    readonly List<ModelDefinition> models;
    readonly IconRenderer icons;
    readonly List<Texture2D> iconTextures = [];
    readonly List<(GameObject Holder, ModelDefinition Model)> shown = [];
    readonly TextLine line = new();
    readonly Camera camera;
    int page;
    int step;
    float clock;

    public GalleryView(World world, SceneRenderer renderer, List<ModelDefinition> models)
    {
        this.world = world;
        this.models = models;
        var settings = RenderSettings.For(world);
        settings.ApplyDay(new EngineColor(0.55f, 0.56f, 0.6f));
        var sun = new GameObject("Sun", world.ActiveScene);
        sun.Transform.Rotation = MathUtil.Euler(45f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
        var cam = new GameObject("Main Camera", world.ActiveScene) { Tag = Camera.MainCameraTag };
        camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        var floor = new GameObject("Floor", world.ActiveScene).AddComponent<StaticBatch>();
        floor.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 30f), new EngineColor(0.7f, 0.72f, 0.7f));
        floor.Build();
        icons = new IconRenderer(renderer);
        foreach (var m in models)
        {
            iconTextures.Add(icons.Render(m, null, 96, new EngineColor(0.16f, 0.18f, 0.24f, 1f)));
        }
        ShowPage();
    }

    int PageCount => Math.Max(1, (models.Count + columns * rows - 1) / (columns * rows));

    void ShowPage()
    {
        foreach (var (holder, _) in shown)
        {
            world.Destroy(holder);
        }
        shown.Clear();
        int first = page * columns * rows;
        for (int i = first; i < Math.Min(models.Count, first + columns * rows); i++)
        {
            int k = i - first;
            var holder = new GameObject(models[i].Name, world.ActiveScene);
            holder.Transform.Position = new Vector3((k % columns - (columns - 1) * 0.5f) * cell, 0f, (k / columns) * cell);
            var def = models[i];
            float height = MathF.Max(0.3f, def.BoundsMax.Y - def.BoundsMin.Y);
            float width = MathF.Max(def.BoundsMax.X - def.BoundsMin.X, def.BoundsMax.Z - def.BoundsMin.Z);
            // Big models shrink to their cell so the grid stays readable; small ones grow up to twice.
            float scale = Math.Clamp(2.4f / MathF.Max(height, width), 0.25f, 2f);
            holder.Transform.LocalScale = new Vector3(scale);
            AnimatedModel.Attach(holder, def).View = ModelView.Both;
            shown.Add((holder, def));
        }
        // An orthographic view from above the front, fitted to the grid.
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 9f, -14f), MathUtil.Euler(28f, 0f, 0f));
        camera.OrthographicSize = rows * cell * 0.62f;
        camera.FarClipPlane = 100f;
    }

    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.PageDown) || Raylib.IsKeyPressed(KeyboardKey.Right))
        {
            page = (page + 1) % PageCount;
            ShowPage();
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.PageUp) || Raylib.IsKeyPressed(KeyboardKey.Left))
        {
            page = (page + PageCount - 1) % PageCount;
            ShowPage();
        }
        clock += world.Clock.UnscaledDeltaTime;
        for (int i = 0; i < shown.Count; i++)
        {
            shown[i].Holder.Transform.Rotation = MathUtil.Euler(0f, 180f + MathF.Sin(clock * 0.6f + i) * 50f, 0f);
        }
        if (clock < stepSeconds)
        {
            return;
        }
        clock -= stepSeconds;
        step = (step + 1) % steps.Length;
        for (int i = 0; i < shown.Count; i++)
        {
            var animator = shown[i].Holder.GetComponent<Animator>();
            if (animator != null)
            {
                Play(animator, steps[step], i);
            }
            var model = shown[i].Holder.GetComponent<ModelInstance>();
            if (model != null)
            {
                // Stand-in for skins until every model ships its set: a hue cycle on the tint.
                model.Tint = step % 2 == 0 ? EngineColor.White : EngineColor.Lerp(EngineColor.White, EngineColor.FromHsv(step / 8f + i * 0.13f, 0.5f, 1f), 0.5f);
            }
        }
    }

    static void Play(Animator animator, string what, int variety)
    {
        animator.SetBool("Run", what == "Run");
        switch (what)
        {
            case "Attack":
                animator.SetTrigger("Attack");
                break;
            case "Victory":
                animator.SetInteger("VictoryValue", variety % 6);
                animator.SetTrigger("Victory");
                break;
            case "Jump":
                animator.SetTrigger("Jump");
                break;
            case "Taunt":
                animator.SetInteger("TauntOption", variety % 2);
                animator.SetTrigger("Taunt");
                break;
            case "Die":
                animator.SetTrigger("Die");
                break;
            case "Revive":
                animator.SetTrigger("Revive");
                break;
        }
    }

    public void DrawLabels(int width, int height)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var (holder, def) = shown[i];
            Vector3 p = camera.WorldToScreenPoint(holder.Transform.Position, width, height);
            int x = (int)p.X, y = (int)p.Y + 8;
            int w = Raylib.MeasureText(def.Name, 16);
            Raylib.DrawRectangle(x - w / 2 - 4, y - 2, w + 8, 20, new Raylib_cs.Color(0, 0, 0, 150));
            Raylib.DrawText(def.Name, x - w / 2, y, 16, Raylib_cs.Color.RayWhite);
            var icon = iconTextures[page * columns * rows + i];
            Raylib.DrawTexture(icon, x - 48, y + 22, Raylib_cs.Color.White);
        }
        line.Clear().Add("GALLERY  page ").Add(page + 1).Add("/").Add(PageCount).Add("   models ").Add(models.Count).Add("   now: ").Add(steps[step]).Add("   (PgUp/PgDn)")
            .Draw(16, height - 32, 20, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() => icons.Dispose();
}
