using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A door that opens when a character looks at it from close by and closes by itself 5 s
/// (real time) later. While closed its obstacle cuts the doorway out of the navigation area,
/// so paths go round; opening lifts the cut, which is the door's bridge across the opening.
/// </summary>
public sealed class DoorController : Component, IOpenable
{
    public const float AnimationSeconds = 1f;
    public const float OpenSeconds = 5f;

    public int[] connectRoom = [];
    public DoorAnimationHandler? doorAnimHandler;
    /// <summary>Blocks paths through the doorway while the door is shut.</summary>
    public NavMeshObstacle? closedObstacle;
    public AudioSource? audioSource;
    public DoorType typeData = new();

    public bool IsOpen { get; private set; }
    /// <summary>Times opened since the level began; the autoplay and tests read it.</summary>
    public int OpenCount { get; private set; }

    protected override void Start()
    {
        doorAnimHandler ??= GetComponent<DoorAnimationHandler>();
        audioSource ??= GetComponent<AudioSource>();
    }

    public void OpenDoor(RaycastHit hit)
    {
        if (IsOpen)
        {
            return;
        }
        Play(typeData.OpenSound);
        doorAnimHandler?.OpenDoorAnimation(hit, AnimationSeconds);
        if (EventBroker.Instance is { } events)
        {
            foreach (int room in connectRoom)
            {
                events.EmitOpenRoomEvent(room);
            }
        }
        IsOpen = true;
        OpenCount++;
        if (closedObstacle != null)
        {
            closedObstacle.Enabled = false;
        }
        World.Routines.Delay(CloseDoor, OpenSeconds, true, this);
    }

    public void CloseDoor()
    {
        if (closedObstacle != null)
        {
            closedObstacle.Enabled = true;
        }
        doorAnimHandler?.CloseDoorAnimation(AnimationSeconds);
        Play(typeData.CloseSound);
        World.Routines.Delay(() => IsOpen = false, AnimationSeconds, true, this);
    }

    void Play(AudioClip? clip)
    {
        if (clip != null && audioSource != null && SoundManager.Instance is { } sounds)
        {
            sounds.PlayFxSound(clip, audioSource);
        }
    }
}
