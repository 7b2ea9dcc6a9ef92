/*
 * Builds two effects that start inactive, from images that ignore the pointer so they cannot block
 * the controls beneath. Build hands its three images to LensOverlay, which recolours them from its
 * material in LateUpdate; BuildSpeedFx returns a plain node for the caller to switch on.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds what is drawn over the 3D view: the chaser's lens (its frame, tint and blood) and the rays of a speed boost.</summary>
public static class LensOverlayBuilder
{
    public static LensOverlay Build(Transform parent)
    {
        var rt = Fill(parent, "NextBotLens");
        var lens = rt.AddComponent<LensOverlay>();
        var frame = rt.AddComponent<Image>();
        frame.Sprite = ScreenIcons.Vignette;
        frame.RaycastTarget = false;
        lens.frame = frame;
        var tint = Fill(rt.Transform, "Tint").AddComponent<Image>();
        tint.RaycastTarget = false;
        lens.tint = tint;
        var blood = Fill(rt.Transform, "Blood").AddComponent<Image>();
        blood.Sprite = ScreenIcons.BloodFrame;
        blood.RaycastTarget = false;
        lens.blood = blood;
        // Matches a blood value of 0; LensOverlay turns the image on once the value passes 0.001.
        blood.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return lens;
    }

    public static GameObject BuildSpeedFx(Transform parent)
    {
        // A 1920 by 1080 view has a diagonal of about 2203, so a 2600 square covers it at every
        // angle of the spin.
        var rt = Node(parent, "FXBoosterSpeed", Center, Vector2.Zero, new Vector2(2600f, 2600f));
        var rays = rt.AddComponent<Image>();
        rays.Sprite = ScreenIcons.Rays;
        rays.Color = new Color(0.75f, 0.95f, 1f, 0.1f);
        rays.RaycastTarget = false;
        Spin(rt, 90f);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
