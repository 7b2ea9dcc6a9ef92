using HuntHouse.Engine;
using HuntHouse.Engine.Audio;

namespace HuntHouse.Game.Sound;

/// <summary>
/// The clips the sound manager plays, set in the scene (the desktop fills them from the
/// synthesised library by content/sounds/data/sound_data.json).
/// </summary>
public sealed class SoundData : Component
{
    /// <summary>A role's attack: the swing (or shot) and the hit.</summary>
    public sealed class WeaponSound
    {
        public AudioClip? swing;
        public AudioClip? hit;
    }

    public AudioClip? AudioClickBtn;
    public AudioClip? AudioFootStepHuman;
    public AudioClip? AudioFootStepZombie;
    public AudioClip? AudioRevive;
    public AudioClip? AudioReward;
    public AudioClip? AudioSpinWheel;
    public AudioClip? AudioStartHuman;
    public AudioClip? AudioStartKiller;
    public AudioClip? AudioWin;
    public AudioClip? AudioLose;
    public AudioClip? AudioLoading;
    public AudioClip? AudioLobby;
    public AudioClip?[] AudioBgs = [];
    /// <summary>By <see cref="SoundManager.Cinematic"/> value.</summary>
    public AudioClip?[] CinematicAudioClips = [];
    public AudioClip? AudioOverTime;
    /// <summary>The crosshair's tick when the player's attack lands, and its heavier kill tick.</summary>
    public AudioClip? AudioHitMarker;
    public AudioClip? AudioKillMarker;
    /// <summary>A coin of a burst reaching the coin counter.</summary>
    public AudioClip? AudioCoinArrive;
    /// <summary>By <c>Congratulation.SingleKill</c> value.</summary>
    public AudioClip?[] AudioSingleKills = [];
    /// <summary>By <c>Congratulation.MultiKill</c> value.</summary>
    public AudioClip?[] AudioMultiKills = [];
    /// <summary>Kept as data; nothing plays it.</summary>
    public AudioClip?[] AudioBossClips = [];
    /// <summary>Indexed by <c>Role</c>.</summary>
    public WeaponSound[] AudioAttacks = [];
    public AudioClip? reloadGun;
    public AudioClip? AudioZombieTurn;
    public AudioClip? AudioZombieDie;
    public AudioClip?[] AudiosHumanDie = [];
    public AudioClip? ObjectBroken;
    public AudioClip? DoorOpen;
    public AudioClip? GiantAttack;
    /// <summary>By <c>TypeSoundIngame</c> value − 1.</summary>
    public List<AudioClip?> ListAudioCollects = [];
    /// <summary>Pickups the sound keys above do not name: shield, invisibility, stealth and letters.</summary>
    public AudioClip? AudioPickupShield;
    public AudioClip? AudioPickupInvisible;
    public AudioClip? AudioPickupStealth;
    public AudioClip? AudioPickupLetter;
    /// <summary>By <see cref="SoundManager.Other"/> value.</summary>
    public AudioClip?[] Others = [];
}
