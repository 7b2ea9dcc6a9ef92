using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A value that grows by a step per displayed level from 1, up to a cap.</summary>
[Serializable]
public sealed class LevelStats
{
    [ContentMin(0)] public float value;
    /// <summary>The curve only caps from above, so a falling one would run below zero.</summary>
    [ContentMin(0)] public float increasingValue;
    [ContentMin(0)] public float maxValue;

    public LevelStats()
    {
    }

    public LevelStats(float value, float increasingValue, float maxValue)
    {
        this.value = value;
        this.increasingValue = increasingValue;
        this.maxValue = maxValue;
    }

    public float GetValue(int level) => MathF.Min(value + increasingValue * (Math.Max(level, 1) - 1), maxValue);

    /// <summary>At the saved displayed level (level 1 without a store).</summary>
    public float GetValue() => GetValue(PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? 1);
}
