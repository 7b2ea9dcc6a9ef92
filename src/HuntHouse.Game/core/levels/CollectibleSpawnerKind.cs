namespace HuntHouse.Game.Core.Levels;

/// <summary>The shapes pickups are laid out in.</summary>
public enum CollectibleSpawnerKind
{
    DirectSpawner,
    LineSpawner,
    CircleSpawner,
    CircleOutlineSpawner,
    RectangleSpawner,
}
