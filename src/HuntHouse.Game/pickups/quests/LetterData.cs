using HuntHouse.Engine.Models;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>The words of the letters quest; the level's display number picks one.</summary>
public sealed class LetterData
{
    public string[] mission = ["hunt", "ghost", "hide", "door", "run", "boo", "spooky", "trick", "shadow", "night"];

    public string MissionFor(int displayLevel) => mission[((displayLevel % mission.Length) + mission.Length) % mission.Length];

    /// <summary>The face a letter pickup shows for <paramref name="c"/>, counted from 'a' so every letter has one; null for other characters.</summary>
    public SkinTexture? GetTexture(char c) => LetterTextures.For(c);
}
