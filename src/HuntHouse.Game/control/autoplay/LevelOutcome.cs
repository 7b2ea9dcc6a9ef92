using System.Globalization;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>How one autoplayed level went; <paramref name="Quest"/> names the side quest and whether it was done ("none" without one).</summary>
public readonly record struct LevelOutcome(int DisplayLevel, Role Role, bool HumanSide, LevelResult Result, float Seconds, int Kills, string Quest = "none")
{
    public bool QuestCompleted => Quest.EndsWith(":done", StringComparison.Ordinal);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "level {0}: side={1} role={2} result={3} time={4:F1}s kills={5} quest={6}",
        DisplayLevel, HumanSide ? "human" : "monster", Role, Result == LevelResult.NotDecided ? "Stalled" : Result.ToString(), Seconds, Kills, Quest);
}
