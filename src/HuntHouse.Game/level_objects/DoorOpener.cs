using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A character's door probe: each role step a 3-unit ray from its view along its forward, on
/// the "Door" layer, opens the door it meets.
/// </summary>
public sealed class DoorOpener : Component
{
    public const float ProbeLength = 3f;

    static readonly int DoorMask = 1 << GameLayers.Door;

    public Character? character;
    public RaycastHit hit;
    Character? subscribed;

    protected override void Start()
    {
        character ??= GetComponent<Character>();
        if (character != null)
        {
            subscribed = character;
            subscribed.OnDoRole += Check;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.OnDoRole -= Check;
            subscribed = null;
        }
    }

    public void Check()
    {
        var me = character;
        if (me == null)
        {
            return;
        }
        var view = me.PerspectiveCamera?.GetCameraTransform() ?? me.Transform;
        if (!Physics.Raycast(view.Position, view.Forward, out hit, ProbeLength, DoorMask))
        {
            return;
        }
        hit.Collider.GetComponentInParent<DoorController>()?.OpenDoor(hit);
    }
}
