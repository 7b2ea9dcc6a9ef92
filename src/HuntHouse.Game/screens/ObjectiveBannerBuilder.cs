/*
 * Creates the banner in two layers and fills in the fields ObjectiveBanner works with. The outer
 * holder carries the component and stays active, so its Update can watch the game state; the inner
 * content holds all that is visible and is what Show and Hide switch.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the objective banner: the goal of the role and the keys that play it.</summary>
public static class ObjectiveBannerBuilder
{
    public static ObjectiveBanner Build(Transform parent)
    {
        var holder = Fill(parent, "Objective");
        var banner = holder.AddComponent<ObjectiveBanner>();
        var content = Node(holder.Transform, "Content", Center, new Vector2(0f, 215f), new Vector2(1500f, 220f));
        banner.content = content.GameObject;
        // One group over goal and keys lets the banner fade both through a single alpha.
        banner.group = content.AddComponent<CanvasGroup>();
        var goal = Node(content.Transform, "Goal", Top, Vector2.Zero, new Vector2(1500f, 120f));
        banner.txtGoal = Label(goal, ObjectiveBanner.HumanGoal, 96f, ScreenColors.Gold, true, TextAnchor.MiddleCenter, 7f);
        var keys = Node(content.Transform, "Keys", Bottom, new Vector2(0f, 10f), new Vector2(1500f, 70f));
        Panel(keys, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 35f, null, 0f, false).RaycastTarget = false;
        banner.txtKeys = Label(Fill(keys.Transform, "Text"), "", 36f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        // Off until Show finds a key line for the role and level.
        banner.txtKeys.GameObject.SetActive(false);
        content.GameObject.SetActive(false);
        return banner;
    }
}
