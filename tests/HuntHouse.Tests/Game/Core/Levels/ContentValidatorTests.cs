/*
 * Pins down the messages the content validator gives for particular faults. For each case the
 * constructor copies the shipped content into a fresh temporary folder, the test damages that copy
 * by a text edit, a deletion or garbage bytes, and the validator then runs over the whole folder.
 * Its problems are turned into text and compared by their beginning, so the file, the field path
 * and the start of the reason are fixed while the wording after that may vary. Because the cases
 * quote the shipped files literally, a change to that content can require a change here.
 */
using HuntHouse.Game.Core.Setup;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>Broken content of each kind is refused by the whole check, naming the file, the field and the reason.</summary>
public sealed class ContentValidatorTests : IDisposable
{
    static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content");
    readonly string root = Path.Combine(Path.GetTempPath(), "hunthouse-validate-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The test framework creates a new instance for each case, so each one damages a complete copy
    /// of its own. The root folder comes into being as the parent of the first subfolder, before
    /// any file is copied into it.
    /// </summary>
    public ContentValidatorTests()
    {
        foreach (string dir in Directory.GetDirectories(shipped, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(root, Path.GetRelativePath(shipped, dir)));
        }
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(root, Path.GetRelativePath(shipped, file)));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Changes the copied file as plain text, so the search text must match its spacing exactly.
    /// Each occurrence is replaced, not just the first.
    /// </summary>
    void Edit(string file, string find, string replace)
    {
        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        // Without this check an edit whose search text has left the shipped file would change
        // nothing, and the case would fail later with a misleading result.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    /// <summary>
    /// Validates the whole copy rather than the edited file alone, which is how a fault in one file
    /// can show up as a problem in another.
    /// </summary>
    List<string> Problems() => ContentValidator.Run(root).Select(e => e.ToString()).ToList();

    /// <summary>
    /// Each case gives the file, the text to find, its replacement and the expected start of one
    /// message. Some expectations end right after the field path and leave the reason open. The
    /// renamed axe is reported under models/weapons/axe2.json, a path formed from the new name,
    /// although the edited file is still axe.json.
    /// </summary>
    [Theory]
    [InlineData("game.json", "\"maxLevel\": 16,", "", "game.json: maxLevel: missing")]
    [InlineData("roles/spider.json", "\"maxHP\": 240", "\"maxHP\": 2147483648", "spider.json: maxHP: must be 10000 or less")]
    [InlineData("levels/level2.json", "\"position\": [-12, 0.0, 10]", "\"position\": [-12, 1e20, 10]", "level2.json: geometry.furniture[0].position[1]: must be 10000 or less")]
    [InlineData("levels/level2.json", "\"model\": \"table\"", "\"model\": \"<huge>\"", "level2.json: geometry.furniture[0].model: a text of 5242880 characters is longer than the 200 allowed")]
    [InlineData("levels/level2.json", "\"animation\": \"Double\"", "\"animation\": \"Revolving\"", "level2.json: doors[0].animation: ")]
    [InlineData("levels/level4.json", "\"connectedHole\": 1", "\"connectedHole\": 7", "level4.json: teleportHoles[0].connectedHole: must be the index of another hole")]
    [InlineData("levels/level7.json", ", \"portal\": {\"position\": [-2, 0.05, -1.5]}", "", "level7.json: ambushers[0].portal: missing")]
    [InlineData("levels/level3.json", "{\"kind\": \"Trap\", \"position\": [-17, 0.05, -12]}", "{\"kind\": \"Trap\", \"position\": [-90, 0.05, -12]}", "level3.json: hazards[2].position: not on any floor of the map")]
    [InlineData("levels/level10.json", "\"chanceRainbowSpawn\": 0.1", "\"chanceRainbowSpawn\": \"lots\"", "level10.json: chanceRainbowSpawn: ")]
    [InlineData("remote_config.json", "\"config_check_internet\": true", "\"config_check_internet\": \"yes\"", "remote_config.json: field 'config_check_internet' must be true or false, not \"yes\"")]
    [InlineData("remote_config.json", "\"config_show_rate_game\": 1000", "\"config_show_rate_game\": \"<huge>\"", "remote_config.json: field 'config_show_rate_game' must be a whole number from 0 to 100000")]
    [InlineData("sounds/data/sound_data.json", "\"AudioClickBtn\": \"ui_click\"", "\"AudioClickBtn\": \"ui_clik\"", "sounds/data/sound_data.json: AudioClickBtn: no clip named 'ui_clik'")]
    [InlineData("effects/particles.json", "\"duration\": 0.05", "\"duration\": 1e20", "effects/particles.json: preset \"muzzle_flash\": field \"duration\" must be a number from 0.01 to 10000")]
    [InlineData("models/weapons/axe.json", "\"size\": [0.035, 0.75, 0.035]", "\"size\": [0.035, 1e20, 0.035]", "models/weapons/axe.json: parts[0].size: ")]
    [InlineData("models/weapons/axe.json", "\"name\": \"axe\"", "\"name\": \"axe2\"", "models/weapons/axe2.json: name: the weapon model \"axe2\" is not in the file named after it")]
    [InlineData("notifications.json", "\"Spin\"", "\"Spinn\"", "notifications.json: field 'Spinn' is not a reminder kind")]
    [InlineData("sounds/combat.json", "\"peak\": 0.55", "\"peak\": \"loud\"", "sounds/combat.json: clips[0] 'swing_fist'.peak: ")]
    public void ABrokenFieldIsRefusedByFileAndField(string file, string find, string replace, string expected)
    {
        // The marker <huge> stands for a text of 5 × 1024 × 1024 = 5242880 characters, the number
        // one of the messages quotes. It is expanded here to keep the megabytes out of the case
        // data.
        Edit(file, find, replace.Replace("<huge>", new string('x', 5 * 1024 * 1024), StringComparison.Ordinal));

        var problems = Problems();

        // One matching problem is enough, as a single fault may cause others. If none matches, the
        // full list becomes the failure message.
        Assert.True(problems.Exists(p => p.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", problems));
    }

    /// <summary>
    /// The problem is expected where the file is missed, which may be another file: without
    /// sounds/combat.json the sound data complains about swing_fist, and without the table model
    /// level2.json complains about its furniture.
    /// </summary>
    [Theory]
    [InlineData("sounds/combat.json", "sounds/data/sound_data.json: AudioAttacks.Human.swing: no clip named 'swing_fist'")]
    [InlineData("models/weapons/axe.json", "models/weapons/axe.json: the game needs the weapon model \"axe\"")]
    [InlineData("models/weapons/spider.json", "spider.json: weaponUsers[0]: no weapon model \"spider\"")]
    [InlineData("models/props/table.json", "level2.json: geometry.furniture[0].model: no model \"table\"")]
    [InlineData("models/characters/duck.json", "models/characters/duck.json: the game needs the character model \"duck\"")]
    [InlineData("models/hats/crown.json", "models/hats/crown.json: the game needs the hat model \"crown\"")]
    [InlineData("models/pets/sheep.json", "models/pets/sheep.json: the game needs the pet model \"sheep\"")]
    [InlineData("fonts/DejaVuSans-Bold.ttf", "fonts/DejaVuSans-Bold.ttf: no such file")]
    [InlineData("remote_config.json", "remote_config.json: no such file")]
    [InlineData("difficulty/zombie.json", "zombie.json: no such file")]
    public void ADeletedFileIsRefusedWhereItIsNeeded(string file, string expected)
    {
        // Deleting a file that does not exist raises no error, so a mistyped path leaves the
        // content whole and is caught only by the assertion below.
        File.Delete(Path.Combine(root, file));

        var problems = Problems();

        Assert.True(problems.Exists(p => p.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", problems));
    }

    [Theory]
    [InlineData("notifications.json", "notifications.json: cannot be read")]
    [InlineData("effects/particles.json", "effects/particles.json: not valid JSON")]
    [InlineData("fonts/DejaVuSans.ttf", "fonts/DejaVuSans.ttf: is not a TrueType or OpenType font")]
    [InlineData("levels/level4.json", "level4.json: line 1: not valid JSON")]
    public void GarbageBytesAreRefusedNamingTheFile(string file, string expected)
    {
        // The fixed seed gives the same 4096 bytes on each run. The first is then set to 0xFF, a
        // byte that never occurs in UTF-8 text and opens no TrueType or OpenType file, so the
        // refusal does not hang on what the generator happens to draw.
        var garbage = new byte[4096];
        new Random(5).NextBytes(garbage);
        garbage[0] = 0xFF;
        File.WriteAllBytes(Path.Combine(root, file), garbage);

        var problems = Problems();

        Assert.True(problems.Exists(p => p.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", problems));
    }

    /// <summary>
    /// Puts an overlong text into two files and checks that the problems stay short, so a broken
    /// file cannot flood a log with its own contents.
    /// </summary>
    [Fact]
    public void AHugeTextIsNotEchoedBackWhole()
    {
        Edit("levels/level2.json", "\"model\": \"table\"", "\"model\": \"" + new string('x', 5 * 1024 * 1024) + "\"");
        Edit("roles/spider.json", "\"kind\": \"ConeFOVData\"", "\"kind\": \"" + new string('y', 100_000) + "\"");

        var problems = Problems();

        // Two edits must give exactly two problems in total. As the edit replaces each match, this
        // also depends on how often the quoted text occurs in the shipped file.
        Assert.Equal(2, problems.Count);
        // The inserted texts have 5242880 and 100000 characters, so a message below 400 can hold
        // no more than a small part of either.
        Assert.All(problems, p => Assert.InRange(p.Length, 1, 399));
    }
}
