/*
 * Lays out models and icons as pages and shows one page at a time. The constructor sets up light
 * and camera, cuts the lists into pages and calls ShowPage, which replaces the previous page's
 * objects with a new grid. Update runs once a frame: it turns pages, sways the turntables and,
 * every stepSeconds, advances the shared step counter that picks both animation state and skin.
 * DrawLabels then draws the overlay, projecting label points through the same camera and reading
 * the same step, so captions agree with what is playing.
 */
using System.Numerics;
using HuntHouse.Desktop.Rendering;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Pickups.Quests;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Scenes;

/// <summary>
/// Every model for review, one category to a page (characters, weapons, hats, pets, pickups,
/// props), on shelves under an orthographic camera, then the item icons. Animated rigs step
/// through their states every few seconds and skinned models cycle their generated skins;
/// the rest turn slowly. Page Up / Page Down (or the arrows) turn the pages.
/// </summary>
sealed class GalleryView
{
    /// <summary>
    /// A full page of 18 gives ShowPage 6 columns (the root of 18 * 1.8 is 5.7, rounded up) and 3
    /// rows.
    /// </summary>
    const int perPage = 18;
    const int iconsPerPage = 40;
    const float cell = 3.2f;
    /// <summary>
    /// Longest side of a scaled model in world units; against a cell of 3.2 it leaves 0.9 between
    /// neighbours.
    /// </summary>
    const float fit = 2.3f;
    const float stepSeconds = 2.2f;

    static readonly string[] categories = ["character", "weapon", "hat", "pet", "pickup", "prop"];
    /// <summary>
    /// These strings are also the cases of Play, and some are passed on as trigger names, so a
    /// renamed entry must be changed there too. Revive follows Die so that the rig gets up before
    /// the list wraps to Idle.
    /// </summary>
    static readonly string[] characterSteps = ["Idle", "Run", "Attack", "Victory", "Jump", "Taunt", "Reload", "Sit", "Die", "Revive"];
    static readonly string[] petSteps = ["Idle", "Run", "Action", "Happy"];

    /// <summary>
    /// A page holds either models or icons: icon pages carry an empty model list, which makes
    /// ShowPage stop after clearing the old objects.
    /// </summary>
    sealed class Page(string title, List<ModelDefinition> models, int firstIcon)
    {
        public readonly string Title = title;
        public readonly List<ModelDefinition> Models = models;
        /// <summary>-1 for a model page; else the first icon shown.</summary>
        public readonly int FirstIcon = firstIcon;
    }

    /// <summary>
    /// Ties a displayed model to the turntable that Update rotates and that ShowPage destroys.
    /// LabelAt is a fixed world point, so the caption stays still while the model sways.
    /// </summary>
    sealed class Shown(GameObject turntable, ModelInstance model, ModelDefinition definition, Vector3 labelAt)
    {
        public readonly GameObject Turntable = turntable;
        public readonly ModelInstance Model = model;
        public readonly ModelDefinition Definition = definition;
        public readonly Vector3 LabelAt = labelAt;
        /// <summary>
        /// Looked up on each access; null marks a model without a rig, which gets no state caption
        /// and a wider sway.
        /// </summary>
        public Animator? Animator => Model.GetComponent<Animator>();
    }

    readonly World world;
    readonly IconAtlas icons;
    readonly List<Page> pages = [];
    readonly List<Shown> shown = [];
    readonly TextLine line = new();
    readonly Camera camera;
    int page;
    int step;
    float clock;
    float stepClock;

    public GalleryView(World world, IconAtlas icons, List<ModelDefinition> models, int startPage)
    {
        this.world = world;
        this.icons = icons;
        var settings = RenderSettings.For(world);
        settings.ApplyDay(new EngineColor(0.58f, 0.58f, 0.62f));
        settings.Fog = false;
        var sun = new GameObject("Sun", world.ActiveScene);
        sun.Transform.Rotation = MathUtil.Euler(40f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
        var cam = new GameObject("Main Camera", world.ActiveScene) { Tag = Camera.MainCameraTag };
        camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new EngineColor(0.2f, 0.22f, 0.27f);
        camera.FarClipPlane = 200f;

        foreach (string category in categories)
        {
            var list = models.FindAll(m => m.Category == category);
            // Cuts a category into runs of perPage: 40 weapons become pages of 18, 18 and 4,
            // titled 1/3 to 3/3. A category without models adds no page.
            for (int i = 0; i < list.Count; i += perPage)
            {
                int count = Math.Min(perPage, list.Count - i);
                string title = category + "s" + (list.Count > perPage ? $" {i / perPage + 1}/{(list.Count + perPage - 1) / perPage}" : "");
                pages.Add(new Page(title, list.GetRange(i, count), -1));
            }
        }
        // Catches categories missing from the list above, so that no model is dropped; they share
        // one page whatever their number.
        var others = models.FindAll(m => Array.IndexOf(categories, m.Category) < 0);
        if (others.Count > 0)
        {
            pages.Add(new Page("other models", others, -1));
        }
        // Icon pages store only a start index: 85 icons give pages starting at 0, 40 and 80.
        for (int i = 0; i < icons.All.Count; i += iconsPerPage)
        {
            pages.Add(new Page($"icons {i / iconsPerPage + 1}/{(icons.All.Count + iconsPerPage - 1) / iconsPerPage}", [], i));
        }
        page = Math.Clamp(startPage, 0, pages.Count - 1);
        ShowPage();
    }


    /// <summary>
    /// Rebuilds the scene for the current page. Resetting step and stepClock starts each page at
    /// the first state with a full interval ahead; Play is first called one interval later, with
    /// step 1.
    /// </summary>
    void ShowPage()
    {
        foreach (var s in shown)
        {
            world.Destroy(s.Turntable);
        }
        shown.Clear();
        step = 0;
        stepClock = 0f;
        var models = pages[page].Models;
        if (models.Count == 0)
        {
            return;
        }
        // The factor 1.8 makes the grid wider than tall: 10 models give 5 columns and 2 rows. The
        // row count is a division rounded up.
        int columns = Math.Min(6, (int)MathF.Ceiling(MathF.Sqrt(models.Count * 1.8f)));
        int rows = (models.Count + columns - 1) / columns;
        for (int i = 0; i < models.Count; i++)
        {
            var def = models[i];
            int c = i % columns, r = i / columns;
            var size = def.BoundsMax - def.BoundsMin;
            // Every model fills its cell: big ones shrink, small ones grow.
            float scale = Math.Clamp(fit / MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.15f, 6f);
            // Centres the columns on x = 0 and counts rows downward from the top; six columns run
            // from -8 to 8. The 0.4 cell drop lowers the shelf, because models stand above it.
            var shelf = new Vector3((c - (columns - 1) * 0.5f) * cell, ((rows - 1) * 0.5f - r) * cell - cell * 0.4f, 0f);
            var turntable = new GameObject(def.Name, world.ActiveScene);
            // Lifts the pivot so that the lowest point rests on the shelf: a BoundsMin.Y of -0.5
            // at scale 2 raises it by 1.
            turntable.Transform.Position = shelf + new Vector3(0f, -def.BoundsMin.Y * scale, 0f);
            // The child carries offset and scale while the parent only rotates, so Update can
            // overwrite the rotation without disturbing the centring.
            var body = new GameObject(def.Name + " model", world.ActiveScene);
            body.Transform.SetParent(turntable.Transform, false);
            // Turn about the model's middle, not its pivot (weapons hang from their grip).
            Vector3 middle = (def.BoundsMin + def.BoundsMax) * 0.5f * scale;
            body.Transform.LocalPosition = new Vector3(-middle.X, 0f, -middle.Z);
            body.Transform.LocalScale = new Vector3(scale);
            CharacterRigs.Register(body.World);
            var model = AnimatedModel.Attach(body, def);
            model.View = ModelView.Both;
            // Shadows sit under the pivot: right for things that stand, wrong for held or worn ones.
            model.BlobShadow = def.Category is "character" or "pet" or "prop";
            shown.Add(new Shown(turntable, model, def, shelf - new Vector3(0f, 0.2f, 0f)));
        }
        // Needs the filled shown list, since each model's index there helps choose its skin.
        ApplySkins();
        // A front view from a little above, fitted to the grid with room for the labels.
        float aspect = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetRenderHeight());
        // A tilt of 5.7 degrees falls about 4 units over 40, so the view's axis passes through the
        // grid's centre. Change height, distance and angle together.
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 4f, -40f), MathUtil.Euler(5.7f, 0f, 0f));
        // Takes the larger of what rows and columns need. A full page at 16:9 compares 5.88 with
        // 5.72, so the rows decide; in a narrower window the columns do.
        camera.OrthographicSize = MathF.Max(rows * cell * 0.56f + 0.5f, columns * cell * 0.53f / aspect);
    }

    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.PageDown) || Raylib.IsKeyPressed(KeyboardKey.Right))
        {
            page = (page + 1) % pages.Count;
            ShowPage();
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.PageUp) || Raylib.IsKeyPressed(KeyboardKey.Left))
        {
            // Adding Count - 1 steps back without going negative: from page 0 of 9 it gives 8 % 9
            // = 8, the last page.
            page = (page + pages.Count - 1) % pages.Count;
            ShowPage();
        }
        // Unscaled time keeps the gallery moving when the world's time scale changes.
        float dt = world.Clock.UnscaledDeltaTime;
        clock += dt;
        stepClock += dt;
        for (int i = 0; i < shown.Count; i++)
        {
            var s = shown[i];
            // Models face +Z, the camera looks along +Z: turn them round; weapons show their side.
            float facing = s.Definition.Category == "weapon" ? 90f : 180f;
            float sway = s.Animator != null ? 25f : 40f;
            // The angle is computed afresh from the clock, so no error builds up. One sway takes
            // about 9 seconds, and the 0.8 per index keeps neighbours out of phase.
            s.Turntable.Transform.Rotation = MathUtil.Euler(0f, facing + MathF.Sin(clock * 0.7f + i * 0.8f) * sway, 0f);
        }
        if (stepClock < stepSeconds)
        {
            return;
        }
        // Subtracting keeps the remainder, so 2.25 seconds carries 0.05 into the next step. At
        // most one step is taken per call.
        stepClock -= stepSeconds;
        step++;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].Animator is { } animator)
            {
                Play(animator, StepOf(shown[i]), i);
            }
        }
        ApplySkins();
    }

    /// <summary>
    /// Each list wraps at its own length: at step 5 a pet is back at Run while a character plays
    /// Taunt.
    /// </summary>
    string StepOf(Shown s)
    {
        var steps = s.Definition.Category == "pet" ? petSteps : characterSteps;
        return steps[step % steps.Length];
    }

    /// <summary>Skinned models wear one of their generated skins, the next one at every step; the letter card runs through the alphabet.</summary>
    void ApplySkins()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var model = shown[i].Model;
            if (model.TextureSlotCount == 0)
            {
                continue;
            }
            var set = shown[i].Definition.Name switch
            {
                "human" => SkinTextures.Human,
                CollectibleTemplates.LetterModel => LetterTextures.All,
                _ => SkinTextures.Monster,
            };
            // Adding the index gives neighbours different skins at the same step: with 5 skins at
            // step 3, model 4 wears number 2.
            model.SetSlotTexture(0, set[(step + i) % set.Count]);
        }
    }

    /// <summary>
    /// Run and Sit are held states, written on every call so that the next step switches them off.
    /// Idle therefore needs no case: clearing both is all it does. The other steps fire a trigger
    /// once.
    /// </summary>
    static void Play(Animator animator, string what, int variety)
    {
        animator.SetBool(CharacterParameters.Run, what == "Run");
        animator.SetBool(CharacterParameters.Sit, what == "Sit");
        switch (what)
        {
            case "Attack":
                // Spreads the attack variants over the page: indices 0 to 7 give skills 1 to 8,
                // and index 8 starts again at 1. The value is set before the trigger so that it is
                // in place when the attack starts.
                animator.SetInteger(CharacterParameters.Skill, 1 + variety % 8);
                animator.SetTrigger(CharacterParameters.Attack);
                break;
            case "Victory":
                animator.SetInteger(CharacterParameters.VictoryValue, variety % 6);
                animator.SetTrigger(CharacterParameters.Victory);
                break;
            case "Taunt":
                animator.SetInteger(CharacterParameters.TauntOption, variety % 2);
                animator.SetTrigger(CharacterParameters.Taunt);
                break;
            case "Jump" or "Die" or "Revive" or "Reload" or "Action" or "Happy":
                animator.SetTrigger(what);
                break;
        }
    }

    public void DrawLabels(int width, int height)
    {
        var current = pages[page];
        for (int i = 0; i < shown.Count; i++)
        {
            var s = shown[i];
            Vector3 p = camera.WorldToScreenPoint(s.LabelAt, width, height);
            line.Clear().Add(s.Definition.Name);
            if (s.Animator != null)
            {
                line.Add("  ").Add(StepOf(s));
            }
            if (s.Model.TextureSlotCount > 0 && s.Model.GetSlotTexture(0) is { } skin)
            {
                line.Add("  ").Add(skin.Name);
            }
            // Measured at the size used for drawing, so that half the width centres both text and
            // backing box on the projected point.
            int w = line.Measure(16);
            Raylib.DrawRectangle((int)p.X - w / 2 - 4, (int)p.Y - 2, w + 8, 20, new Raylib_cs.Color(0, 0, 0, 150));
            line.Draw((int)p.X - w / 2, (int)p.Y, 16, Raylib_cs.Color.RayWhite);
        }
        if (current.FirstIcon >= 0)
        {
            DrawIcons(current.FirstIcon, width);
        }
        line.Clear().Add("GALLERY  ").Add(current.Title).Add("   page ").Add(page + 1).Add("/").Add(pages.Count).Add("   (PgUp/PgDn)")
            .Draw(16, 12, 22, Raylib_cs.Color.RayWhite);
    }

    void DrawIcons(int first, int width)
    {
        const int columns = 10, size = 96;
        int pitchX = width / columns, pitchY = size + 34;
        int last = Math.Min(icons.All.Count, first + iconsPerPage);
        for (int i = first; i < last; i++)
        {
            int k = i - first;
            // At a width of 1280 the pitch is 128, so icon 23 of a page falls in column 3, row 2,
            // at x = 400 and y = 310.
            int x = (k % columns) * pitchX + (pitchX - size) / 2, y = 50 + (k / columns) * pitchY;
            var (key, texture) = icons.All[i];
            Raylib.DrawRectangleRounded(new Rectangle(x - 4, y - 4, size + 8, size + 8), 0.15f, 6, new Raylib_cs.Color(50, 56, 70, 255));
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
            line.Clear().Add(key);
            int w = line.Measure(12);
            line.Draw(x + size / 2 - w / 2, y + size + 6, 12, Raylib_cs.Color.LightGray);
        }
    }
}
