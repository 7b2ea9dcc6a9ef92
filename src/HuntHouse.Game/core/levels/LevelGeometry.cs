namespace HuntHouse.Game.Core.Levels;

/// <summary>The static build of a level: floors, walls, stairs, ramps, boxes and furniture.</summary>
[Serializable]
public sealed class LevelGeometry
{
    [ContentNonEmpty] public SlabData[] floors = [];
    public WallData[] walls = [];
    public StairsData[] stairs = [];
    public RampData[] ramps = [];
    public BoxData[] boxes = [];
    public FurniturePlacement[] furniture = [];
}
