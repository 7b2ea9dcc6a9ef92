using HuntHouse.Engine;

namespace HuntHouse.Game.LevelObjects;

/// <summary>The current world's level, as level objects see it; null between levels.</summary>
public static class LevelObjectHost
{
    static readonly WorldValue<ILevelObjectHost?> current = new(static () => null);

    public static ILevelObjectHost? Current
    {
        get => World.HasCurrent ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>Clears the slot if <paramref name="host"/> holds it.</summary>
    public static void Release(ILevelObjectHost host)
    {
        if (World.HasCurrent && current.Value == host)
        {
            current.Value = null;
        }
    }
}
