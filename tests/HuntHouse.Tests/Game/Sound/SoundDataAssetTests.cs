/*
 * Loads sound data into a SoundData component, once from the shipped content and once from a
 * deliberately wrong file. Clips come from a SoundLibrary, read from the content folder or built
 * from a one-clip recipe. SoundDataAsset.Load matches the names in the JSON to those clips, fills
 * the component and returns its errors as a list, so one load can report several mistakes.
 */
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Tests.Game.Sound;

public sealed class SoundDataAssetTests
{
    static string Sounds => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    [Fact]
    public void TheShippedDataFillsEveryFieldFromTheSynthesisedLibrary()
    {
        using var run = new HuntHouse.Engine.HeadlessRunner();
        var library = SoundLibrary.Load(Sounds);
        Assert.Empty(library.Errors);
        var data = new HuntHouse.Engine.GameObject("sounds").AddComponent<SoundData>();
        var errors = SoundDataAsset.Load(Path.Combine(Sounds, "data", "sound_data.json"), library, data);
        Assert.Empty(errors);
        Assert.Equal("lobby_loop", data.AudioLobby!.Name);
        Assert.True(data.AudioBgs.Length >= 3);
        // Attacks are indexed by the number of the role, so a new role needs its own entry in the
        // data file.
        Assert.Equal(Enum.GetValues<Role>().Length, data.AudioAttacks.Length);
        Assert.All(data.AudioAttacks, a => Assert.True(a.swing != null && a.hit != null));
        // Pickup keys start at 1 but the list at 0, hence the minus one: COLLECT_KEY is 3 and sits
        // in slot 2.
        Assert.Equal("collect_key", data.ListAudioCollects[(int)TypeSoundIngame.COLLECT_KEY - 1]!.Name);
    }

    [Fact]
    public void MistakesNameTheFileAndTheField()
    {
        using var run = new HuntHouse.Engine.HeadlessRunner();
        // "beep" is the only clip, so "boop" below is an unknown name.
        var library = SoundLibrary.FromRecipes(RecipeParser.Parse("""{ "clips": [ { "name": "beep", "layers": [ {} ] } ] }""", "t.json"));
        // The GUID keeps test runs that share the temporary folder from overwriting each other's
        // file.
        string file = Path.Combine(Path.GetTempPath(), "hh-sounddata-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """
            { "AudioClickBtn": "boop", "Others": ["beep"], "AudioAttacks": { "Human": { "swing": "beep" }, "Wizard": {} }, "Loudness": 3 }
            """);
        try
        {
            var data = new HuntHouse.Engine.GameObject("sounds").AddComponent<SoundData>();
            var errors = SoundDataAsset.Load(file, library, data);
            Assert.All(errors, e => Assert.StartsWith(file + ": ", e));
            Assert.Contains(errors, e => e.EndsWith("AudioClickBtn: no clip named 'boop' in content/sounds"));
            Assert.Contains(errors, e => e.EndsWith("Others: needs 4 clips, one per value of its enumeration, not 1"));
            Assert.Contains(errors, e => e.EndsWith("AudioAttacks.Human.hit: is missing"));
            Assert.Contains(errors, e => e.EndsWith("AudioAttacks.Wizard: is not a role"));
            Assert.Contains(errors, e => e.EndsWith("AudioAttacks.Sword: is missing (give its \"swing\" and \"hit\")"));
            Assert.Contains(errors, e => e.EndsWith("Loudness: is not a field of SoundData"));
            Assert.Contains(errors, e => e.EndsWith("AudioLobby: is missing"));
            // Human lacks its hit clip, yet the valid swing is still assigned: an error doesn't
            // undo the rest of the load.
            Assert.Equal("beep", data.AudioAttacks[(int)Role.Human].swing!.Name);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
