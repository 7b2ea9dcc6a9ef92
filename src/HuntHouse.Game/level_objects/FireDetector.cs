using HuntHouse.Engine;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Puts out the fires it stands at: each burning fire within <see cref="Reach"/> of the
/// flames' edge is marked being put out while the detector stays; leaving it clears the mark.
/// </summary>
public sealed class FireDetector : Component
{
    public const string ObjectName = "FireDetector";
    public const float Reach = 1.5f;

    public readonly List<Fire> Fire = [];

    /// <summary>A new detector object under <paramref name="parent"/>.</summary>
    public static FireDetector Create(Transform parent)
    {
        var go = new GameObject(ObjectName, parent.GameObject.Scene!);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<FireDetector>();
    }

    public static void Remove(FireDetector detector)
    {
        foreach (var fire in detector.Fire)
        {
            fire.IsBeingExtinguished = false;
        }
        detector.Fire.Clear();
        detector.World.Destroy(detector.GameObject);
    }

    protected override void Update()
    {
        var fires = LevelObjectRegistry.Instance?.Fires;
        if (fires == null)
        {
            return;
        }
        var at = Transform.Position;
        for (int i = 0; i < fires.Count; i++)
        {
            var fire = fires[i];
            bool inside = fire.IsBurning() && fire.Covers(at, Reach);
            bool listed = Fire.Contains(fire);
            if (inside && !listed)
            {
                Fire.Add(fire);
                fire.IsBeingExtinguished = true;
            }
            else if (!inside && listed)
            {
                fire.IsBeingExtinguished = false;
                Fire.Remove(fire);
            }
        }
    }
}
