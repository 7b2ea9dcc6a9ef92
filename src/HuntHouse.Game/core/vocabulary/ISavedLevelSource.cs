using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Where the saved level record is kept; the player data store offers it.</summary>
public interface ISavedLevelSource
{
    static ISavedLevelSource? Current => SceneInstance<ISavedLevelSource>.Value;

    DataLevel GetDataLevel();
}
