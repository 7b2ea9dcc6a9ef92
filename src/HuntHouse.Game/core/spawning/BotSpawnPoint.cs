namespace HuntHouse.Game.Core.Spawning;

/// <summary>A spawn point the scene wiring fires, such as the door of its room.</summary>
public sealed class BotSpawnPoint : BaseSpawnPoint
{
    public int roomIndex;

    protected override void Start() => spawner ??= GetComponent<CharacterSpawner>();
}
