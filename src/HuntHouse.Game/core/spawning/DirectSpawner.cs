namespace HuntHouse.Game.Core.Spawning;

/// <summary>One pickup at the navigation point nearest to the spawner.</summary>
public sealed class DirectSpawner : CollectibleSpawnerBase
{
    public override void Spawn()
    {
        ReturnAll();
        collectibles = new Pickups.Collectible?[1];
        if (Snap(Transform.Position, out var point))
        {
            collectibles[0] = Take(point, collectibleParameter?.ToString() ?? Name);
        }
    }
}
