/*
 * Builds the boot scene's objects in code: an ad object kept across scene loads, a consent object,
 * and a loading canvas with a gradient background, title, hint and progress bar. Build creates the
 * visible parts through Child, then hands the canvas group, the bar's fill image, the fill time
 * and the consent component to LoadingStartManager, which it adds last. Nothing here moves the
 * bar; it is left empty with its references wired.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Build index 0: the loading screen with its bar, the consent step and the ad facade. The
/// loading screen survives into the master scene and fades away over it.
/// </summary>
public static class BootScene
{
    public const int BuildIndex = 0;
    public const string Name = "Boot";
    public static readonly Color backgroundTop = new(0.16f, 0.12f, 0.28f);
    public static readonly Color backgroundBottom = new(0.05f, 0.04f, 0.1f);
    public static readonly Color barBack = new(0.1f, 0.08f, 0.16f);
    public static readonly Color barFill = new(1f, 0.72f, 0.16f);
    public static readonly Color barFillBottom = new(0.95f, 0.42f, 0.1f);

    /// <summary>
    /// As an iterator, this runs none of its body until the returned enumerator is first advanced;
    /// then everything up to yield break runs in that single step, so the screen is not left half
    /// built between frames.
    /// </summary>
    public static IEnumerator Build(Scene scene, GameSettings settings)
    {
        var ads = new GameObject("AdManager", scene);
        ads.AddComponent<AdManager>();
        // The facade serves the whole run; it starts here because the boot starts it.
        scene.World.DontDestroyOnLoad(ads);

        var consent = new GameObject("ConsentManager", scene).AddComponent<ConsentManager>();

        var loading = new GameObject("LoadingStart", scene);
        var canvas = loading.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        loading.AddComponent<RectTransform>().Stretch();
        var group = loading.AddComponent<CanvasGroup>();

        var background = Child(loading, "Background").AddComponent<Image>();
        background.RectTransform.Stretch();
        background.Color = backgroundTop;
        background.GradientBottom = backgroundBottom;

        var title = Child(loading, "Title").AddComponent<Text>();
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1400f, 220f));
        title.Value = "HUNT HOUSE";
        title.FontSize = 150f;
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.White;
        title.OutlineColor = new Color(0.35f, 0.1f, 0.45f);
        title.OutlineWidth = 6f;

        var hint = Child(loading, "Loading").AddComponent<Text>();
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(900f, 60f));
        hint.Value = "Loading...";
        hint.FontSize = 40f;
        hint.Bold = true;
        hint.Alignment = TextAnchor.MiddleCenter;
        hint.Color = new Color(1f, 1f, 1f, 0.85f);

        var back = Child(loading, "Bar").AddComponent<Image>();
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(1000f, 54f));
        back.Color = barBack;
        back.CornerRadius = 27f;
        back.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        back.OutlineWidth = 4f;
        back.ShadowColor = new Color(0f, 0f, 0f, 0.45f);

        var fill = Child(back.GameObject, "Fill").AddComponent<Image>();
        fill.RectTransform.Stretch();
        // Shrinks the stretched fill by 12 in width and height: inside the 1000 by 54 bar it
        // becomes 988 by 42. Its corner radius of 21 is half of that height, as 27 is half of 54,
        // so a new bar height needs new radii too.
        fill.RectTransform.SizeDelta = new Vector2(-12f, -12f);
        fill.Color = barFill;
        fill.GradientBottom = barFillBottom;
        fill.CornerRadius = 21f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var manager = loading.AddComponent<LoadingStartManager>();
        manager.group = group;
        manager.imgLoading = fill;
        manager.timeLoading = settings.LoadingSeconds;
        manager.popupGDPR = consent;
        yield break;
    }

    /// <summary>
    /// The parent must belong to a scene, as the child is created in the same one. The
    /// RectTransform is added here because the callers place the child through it right after
    /// adding an Image or Text.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name, parent.Scene!);
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<RectTransform>();
        return child;
    }
}
