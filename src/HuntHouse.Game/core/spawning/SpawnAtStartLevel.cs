using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>A spawn point that fires when the level starts, and never again.</summary>
public sealed class SpawnAtStartLevel : BaseSpawnPoint
{
    readonly Action onLevelStart;

    public SpawnAtStartLevel() => onLevelStart = () => Spawn();

    protected override void Start()
    {
        spawner ??= GetComponent<CharacterSpawner>();
        EventBroker.Instance?.OnLevelStart.AddListener(onLevelStart);
    }

    protected override void OnDestroy() => EventBroker.Instance?.OnLevelStart.RemoveListener(onLevelStart);
}
