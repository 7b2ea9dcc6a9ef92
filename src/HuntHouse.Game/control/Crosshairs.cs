using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Control;

/// <summary>
/// The looks of the two crosshairs at the centre of the screen: four ticks and a dot for
/// guns (the recoil squeezes them), a soft ring for roles without a gun.
/// </summary>
static class Crosshairs
{
    static readonly Color ink = new(1f, 1f, 1f, 0.92f);
    static readonly Color edge = new(0f, 0f, 0f, 0.55f);

    public static void Dress(GameObject gun, GameObject nonGun)
    {
        var gunRect = Centered(gun, 96f);
        Tick(gunRect, new Vector2(0f, 30f), new Vector2(8f, 26f));
        Tick(gunRect, new Vector2(0f, -30f), new Vector2(8f, 26f));
        Tick(gunRect, new Vector2(30f, 0f), new Vector2(26f, 8f));
        Tick(gunRect, new Vector2(-30f, 0f), new Vector2(26f, 8f));
        Tick(gunRect, Vector2.Zero, new Vector2(8f, 8f));

        var ring = Centered(nonGun, 44f).AddComponent<Image>();
        ring.Color = Color.Clear;
        ring.CornerRadius = 22f;
        ring.OutlineColor = ink;
        ring.OutlineWidth = 5f;
        ring.RaycastTarget = false;
    }

    static RectTransform Centered(GameObject go, float size) =>
        (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));

    static void Tick(RectTransform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject("Tick");
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), at, size);
        var image = go.AddComponent<Image>();
        image.Color = ink;
        image.CornerRadius = 3f;
        image.OutlineColor = edge;
        image.OutlineWidth = 2f;
        image.RaycastTarget = false;
    }
}
