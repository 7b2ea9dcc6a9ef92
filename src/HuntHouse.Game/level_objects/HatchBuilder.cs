/*
 * Turns ambusher and teaser level entries into hatch objects. Each public method first makes a
 * root at the portal's pose, because the lids and hiding spot are parented to it, then adds the
 * gameplay component and copies the entry's settings onto it. The lids belong to a PortalOpener on
 * the same root, which turns their hinges later.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Makes the hatches ambushers and teasers live under: two lids hinged at the hatch's sides, and the hiding spot below.</summary>
public static class HatchBuilder
{
    /// <summary>
    /// Each hinge stands one lid length from the centre and its box is shifted half a length back
    /// inwards, so the closed lids span x -0.6 to 0 and 0 to 0.6 and meet in the middle.
    /// </summary>
    public const float LidLength = 0.6f;

    static readonly Color LidColour = new(0.35f, 0.3f, 0.27f);

    public static Ambusher Ambusher(Transform group, AmbusherData data, int index)
    {
        var root = Root(group, $"Ambusher{index}", data.portal);
        var portal = Portal(root);
        var spot = Spot(root, data.hidingSpot);
        var check = new GameObject("CheckPosition", root.GameObject.Scene!);
        check.Transform.SetParent(root, false);
        // World position, set after parenting: the check point lies checkHeight straight above the
        // hiding spot however the hatch is turned.
        check.Transform.Position = data.hidingSpot.position + new Vector3(0f, data.checkHeight, 0f);
        var ambusher = root.GameObject.AddComponent<Ambusher>();
        ambusher.portalOpener = portal;
        ambusher.hidingSpot = spot;
        ambusher.checkPosition = check.Transform;
        ambusher.checkRadius = data.checkRadius;
        ambusher.checkMinTime = data.checkMinTime;
        ambusher.ambushRadius = data.ambushRadius;
        ambusher.ambushMaxTime = data.ambushMaxTime;
        ambusher.attackDelayTime = data.attackDelayTime;
        ambusher.attackTime = data.attackTime;
        return ambusher;
    }

    public static Teaser Teaser(Transform group, TeaserData data, int index)
    {
        var root = Root(group, $"Teaser{index}", data.portal);
        var teaser = root.GameObject.AddComponent<Teaser>();
        teaser.portalOpener = Portal(root);
        teaser.hidingSpot = Spot(root, data.hidingSpot);
        teaser.timeStayOnGround = data.timeStayOnGround;
        teaser.chanceToShowUp = data.chanceToShowUp;
        teaser.timeSleep = data.timeSleep;
        teaser.coinAmount = data.coinAmount;
        // Spread into a new collection, so the teaser does not share the level data's own.
        teaser.collectibleParameters = [.. data.collectibleParameters];
        return teaser;
    }

    static Transform Root(Transform group, string name, PlacementData portal)
    {
        var go = new GameObject(name, group.GameObject.Scene!);
        go.Transform.SetParent(group, false);
        go.Transform.SetPositionAndRotation(portal.position, portal.Rotation);
        return go.Transform;
    }

    static PortalOpener Portal(Transform root)
    {
        var portal = root.GameObject.AddComponent<PortalOpener>();
        portal.leftDoor = Lid(root, "LeftLid", -LidLength, LidLength * 0.5f);
        portal.rightDoor = Lid(root, "RightLid", LidLength, -LidLength * 0.5f);
        return portal;
    }

    static Transform Lid(Transform root, string name, float hingeX, float offset)
    {
        var hinge = new GameObject(name, root.GameObject.Scene!);
        hinge.Transform.SetParent(root, false);
        // The box hangs off this hinge rather than being turned itself, so rotating the hinge
        // about z swings the lid around its outer edge.
        hinge.Transform.LocalPosition = new Vector3(hingeX, 0.04f, 0f);
        BoxModels.AddBox(hinge.Transform, "Lid", new Vector3(offset, 0f, 0f), new Vector3(LidLength, 0.06f, 1.2f), LidColour, null);
        return hinge.Transform;
    }

    static Transform Spot(Transform root, PlacementData place)
    {
        var spot = new GameObject("HidingSpot", root.GameObject.Scene!);
        spot.Transform.SetParent(root, false);
        spot.Transform.SetPositionAndRotation(place.position, place.Rotation);
        return spot.Transform;
    }
}
