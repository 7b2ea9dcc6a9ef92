/*
 * Places coin boxes at a random choice of the level's box points and finishes once as many are
 * collected as were placed. Init spawns them before writing the mission text and making markers,
 * since both read the items list.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>Loot the coin boxes at the level's box places: two, or three past display level 7.</summary>
public sealed class SafeCoinQuest : SideQuest
{
    public override void Init()
    {
        base.Init();
        // Without a data manager the level counts as 4, which gives two boxes and markers from the
        // start.
        int display = PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? 4;
        SpawnBoxes(display > 7 ? 3 : 2);
        PrintMission();
        SetProgress(0f);
        if (display < 5)
        {
            MakeTuts();
        }
        countDown = FirstReviveSeconds;
    }

    void SpawnBoxes(int n)
    {
        if (Level == null)
        {
            return;
        }
        // The copy keeps the level's own list intact while random points are dropped until n
        // remain: 5 points with n = 2 lose three. With n points or fewer, every point gets a box.
        var points = new List<Transform>(Level.CoinSafePoints);
        while (points.Count > n)
        {
            points.RemoveAt(GameRandom.Shared.Range(0, points.Count - 1));
        }
        foreach (var point in points)
        {
            items.Add(Level.PlacePickup(CollectibleTemplates.CoinBox(), point.Position, point.Rotation));
        }
    }

    protected override void OnCollect(GameObject item)
    {
        if (item.GetComponent<Collectible>()?.Parameters?.Equals(CollectibleTemplates.CoinBox()) != true)
        {
            return;
        }
        collected.Add(item);
        if (collected.Count >= items.Count)
        {
            CompleteQuest();
        }
        PrintMission();
        SetProgress(items.Count == 0 ? 1f : (float)collected.Count / items.Count);
    }

    public void PrintMission() => SetMission(IsDone
        ? "<size=48>Mission Accomplished</size>"
        : string.Format("<size=48>Loot all coin boxes </size> {0}/{1}", collected.Count, items.Count));
}
