namespace HuntHouse.Game.Core.Levels;

/// <summary>A bot under a hatch that pops up to taunt and pays coins when killed.</summary>
[Serializable]
public sealed class TeaserData
{
    [ContentRequired] public PlacementData hidingSpot = new();
    [ContentRequired] public PlacementData portal = new();
    [ContentMin(0)] public float timeStayOnGround = 2f;
    [ContentMin(0), ContentMax(1)] public float chanceToShowUp = 0.5f;
    [ContentMin(0)] public float timeSleep = 2f;
    [ContentMin(0)] public int coinAmount = 20;
    public string[] collectibleParameters = [];
}
