namespace HuntHouse.Game.Core.Levels;

/// <summary>The shapes of weapon pickup areas.</summary>
public enum WeaponPickerSpawnerKind
{
    WeaponPickerCircleSpawner,
    WeaponPickerRectangleSpawner,
    WeaponPickerDirectSpawner,
}
