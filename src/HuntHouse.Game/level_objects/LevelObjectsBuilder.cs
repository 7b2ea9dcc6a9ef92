using HuntHouse.Engine;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Places a level's objects from its file under one "LevelObjects" group of the level root.</summary>
public static class LevelObjectsBuilder
{
    public static Transform Build(LevelSceneData data)
    {
        var scene = data.GameObject.Scene!;
        var group = new GameObject("LevelObjects", scene);
        group.Transform.SetParent(data.Transform, false);
        var level = data.Level;
        var doorClip = SoundManager.Instance?.DoorClip;
        for (int i = 0; i < level.doors.Length; i++)
        {
            DoorBuilder.Build(group.Transform, level.doors[i], i, doorClip);
        }
        return group.Transform;
    }
}
