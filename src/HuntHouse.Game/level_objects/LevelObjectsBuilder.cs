using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Places a level's objects from its file under one "LevelObjects" group of the level root.</summary>
public static class LevelObjectsBuilder
{
    public static Transform Build(LevelSceneData data, ModelLibrary? models)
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
        for (int i = 0; i < level.breakables.Length; i++)
        {
            BreakableBuilder.Build(group.Transform, level.breakables[i], i, models);
        }
        return group.Transform;
    }
}
