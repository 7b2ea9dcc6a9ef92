using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Pickups;

/// <summary>A pickup lying on the map: hidden when collected, shown again when it respawns.</summary>
public class Collectible : Component
{
    public static readonly Vector3 collectFxOffset = new(0f, 2f, 0f);

    public CollectibleParameter? parameter;
    public TypeSoundIngame collectSFX = TypeSoundIngame.NONE;
    /// <summary>The clip of a pickup <see cref="collectSFX"/> has no key for.</summary>
    public Func<SoundData, AudioClip?>? collectClip;
    public Prefab? collectFX;
    public GameObject? model;
    public Collider? collider;
    public bool isAlive = true;

    public const float NoRespawn = float.NegativeInfinity;

    Routine? pendingSpawn;
    /// <summary>Game time at which a collected pickup comes back; <see cref="NoRespawn"/> when none is due.</summary>
    float respawnAt = NoRespawn;

    /// <summary>Raised when it is collected (letters aside) or disabled.</summary>
    public event Action<Collectible>? OnDisappear;

    public CollectibleParameter? Parameters => parameter;
    public GameObject? Model => model;
    /// <summary>
    /// DelayedSpawn hides the model without touching the flag, so a hidden model must count as not
    /// alive or the pickup could be collected while waiting.
    /// </summary>
    public bool IsAlive => isAlive && (model == null || model.ActiveSelf);

    public virtual void GetCollected(Collector? collector)
    {
        isAlive = false;
        model?.SetActive(false);
        if (collider != null)
        {
            collider.Enabled = false;
        }
        if (parameter != null && parameter.canRespawn)
        {
            // A time to come back rather than a routine: collecting allocates nothing.
            respawnAt = Time.GameTime + parameter.respawnTime;
        }
        if (collector == null)
        {
            return;
        }
        if (collector.Character.IsPlayer)
        {
            if (parameter != null && parameter.IsKeyCollectible())
            {
                IGameContext.Current?.OnKeyCollected();
            }
            if (collectSFX != TypeSoundIngame.NONE)
            {
                SoundManager.Instance?.PlaySoundCollectible(collectSFX);
            }
            else if (collectClip != null)
            {
                SoundManager.Instance?.PlayFxSound(collectClip);
            }
        }
        if (collectFX != null)
        {
            Log.Info("Show FX");
            World.Pool.Spawn(collectFX, Transform.Position + collectFxOffset, Quaternion.Identity);
        }
        if (collector.Character.IsPlayer && parameter != null && parameter.IsLetterCollectible())
        {
            EventBroker.Instance?.EmitLetterCollectedEvent(GameObject);
            return;
        }
        OnDisappear?.Invoke(this);
    }

    public virtual void Respawn()
    {
        respawnAt = NoRespawn;
        isAlive = true;
        model?.SetActive(true);
        if (collider != null)
        {
            collider.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (respawnAt != NoRespawn && Time.GameTime >= respawnAt)
        {
            Respawn();
        }
    }

    /// <summary>Stepped by the phases every frame while it is alive.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Hidden until <paramref name="time"/> seconds into the game phase.</summary>
    public void DelayedSpawn(float time)
    {
        respawnAt = NoRespawn;
        model?.SetActive(false);
        StopCoroutine(pendingSpawn);
        pendingSpawn = StartCoroutine(SpawnInGame(time));
    }

    IEnumerator SpawnInGame(float time)
    {
        while (IGameContext.Current?.CurrentGameState != GameState.IN_GAME)
        {
            yield return null;
        }
        yield return new WaitForSeconds(time);
        pendingSpawn = null;
        Respawn();
    }

    protected override void OnDisable()
    {
        respawnAt = NoRespawn;
        if (pendingSpawn != null)
        {
            World.Routines.Stop(pendingSpawn);
            pendingSpawn = null;
        }
        OnDisappear?.Invoke(this);
    }
}
