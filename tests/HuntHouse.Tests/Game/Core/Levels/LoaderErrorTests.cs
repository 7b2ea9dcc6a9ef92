/*
 * Checks the messages of the level, role and difficulty loaders when their input is broken. Most
 * tests pass JSON text straight to a parser along with an error list; the level cases derive
 * theirs from one valid fixture by replacing a piece of text. A loader adds its problems to the
 * caller's list and returns null when there are any, so the tests look at both. Expected texts are
 * mostly compared by their beginning, which fixes the file, the field path and the reason but not
 * the trailing detail.
 */
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>Broken files are refused with the file, the field path and the problem named.</summary>
public sealed class LoaderErrorTests
{
    // A small valid level; each case below breaks one thing in it.
    const string validLevel = """
        {
          "title": "Test room",
          "mapSize": 30,
          "mapCamera": {"position": [0, 10, -10], "rotation": [45, 0, 0]},
          "characterProperty": [{"role": "Spider", "amount": 1}, {"role": "Human", "amount": 2}],
          "geometry": {
            "floors": [{"center": [0, -0.1, 0], "size": [30, 0.2, 30]}],
            "walls": [{"from": [-5, 0], "to": [5, 0], "openings": [{"at": 5}]}],
            "furniture": [{"model": "sofa", "position": [8, 0, 8], "size": [2, 0.9, 0.85]}]
          },
          "worldAPI": {"ObjectSpawnPoints": [{"position": [3, 0, 3]}]}
        }
        """;

    /// <summary>
    /// Feeds the text to the level parser under the name Level3.json, which the messages then start
    /// with. Without a set of names, models and difficulty assets are not checked for existence,
    /// which is why the fixture can use a sofa.
    /// </summary>
    static List<ContentError> Parse(string text, ContentNames? names = null)
    {
        var errors = new List<ContentError>();
        var level = LevelLoader.Parse("Level3.json", text, errors, names);
        // Holds for each level test using this helper: a level comes back exactly when there are
        // no errors, so a half-valid level never gets through.
        Assert.Equal(errors.Count == 0, level != null);
        return errors;
    }

    /// <summary>
    /// The basis of the cases below: were the fixture itself broken, their errors could no longer
    /// be put down to the one thing each case changes.
    /// </summary>
    [Fact]
    public void TheFixtureIsValid() => Assert.Empty(Parse(validLevel));

    /// <summary>
    /// The positions follow from the fixture. The floor reaches 15 units from the centre, so x = 40
    /// is off it; (8, 8) is the middle of the sofa; (2, 0) lies on the wall along z = 0. That wall
    /// is 10 long, so an opening at 9.5 runs past its end. The two-floor case needs 1 Spider + 2
    /// Humans = 3 places. Messages number the pieces from 0, hence sofa0 and Wall0.
    /// </summary>
    [Theory]
    [InlineData("\"amount\": 1}, {\"role\": \"Human\", \"amount\": 2}", "\"amount\": 1}, {\"role\": \"Human\", \"amount\": 0}", "Level3.json: characterProperty[1].amount: must be 1 or more (is 0)")]
    [InlineData("\"role\": \"Human\"", "\"role\": \"Humn\"", "Level3.json: characterProperty[1].role: \"Humn\" is not a Role")]
    [InlineData("{\"role\": \"Spider\", \"amount\": 1}, ", "", "Level3.json: characterProperty: needs a Spider entry")]
    [InlineData("\"mapSize\": 30", "\"mapSize\": \"big\"", "Level3.json: mapSize: expected a number, found the text \"big\"")]
    [InlineData("\"mapSize\": 30", "\"mapSise\": 30", "Level3.json: mapSise: unknown field")]
    [InlineData("\"mapCamera\": {\"position\": [0, 10, -10], \"rotation\": [45, 0, 0]},", "", "Level3.json: mapCamera: missing")]
    [InlineData("\"rotation\": [45, 0, 0]", "\"rotation\": [45, 0]", "Level3.json: mapCamera.rotation: expected an array of 3 numbers")]
    [InlineData("\"openings\": [{\"at\": 5}]", "\"openings\": [{\"at\": 9.5}]", "Level3.json: geometry.walls[0].openings[0]: runs past the wall's ends")]
    [InlineData("\"to\": [5, 0]", "\"to\": [5, 0], \"layer\": \"Glass\"", "Level3.json: geometry.walls[0].layer: \"Glass\" is not one of Wall, Default")]
    [InlineData("\"position\": [3, 0, 3]", "\"position\": [8, 0, 8]", "Level3.json: worldAPI.ObjectSpawnPoints[0].position: inside sofa0")]
    [InlineData("\"position\": [3, 0, 3]", "\"position\": [2, 0, 0]", "Level3.json: worldAPI.ObjectSpawnPoints[0].position: inside Wall0")]
    [InlineData("\"position\": [3, 0, 3]", "\"position\": [40, 0, 3]", "Level3.json: worldAPI.ObjectSpawnPoints[0].position: not on any floor")]
    [InlineData("\"floors\": [{\"center\": [0, -0.1, 0], \"size\": [30, 0.2, 30]}]", "\"floors\": []", "Level3.json: geometry.floors: must have at least one entry")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"levelManager\": \"LevelMap2ndFloor\",", "Level3.json: listTransSpawn2ndFloor: a two-floor level needs a place for each of its 3 characters (has 0)")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"quests\": [\"LetterQuest\"],", "Level3.json: quests: entry 0 must be NoQuest")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"lighting\": {\"ambientDay\": \"grey\"},", "Level3.json: lighting.ambientDay: expected a colour")]
    [InlineData("\"mapSize\": 30,", "\"mapSize\": 30,,", "Level3.json: line ")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"collectibleSpawners\": [{\"kind\": \"DirectSpawner\", \"collectibleParameter\": \"Gem\", \"position\": [3, 0, 3]}],", "Level3.json: collectibleSpawners[0].collectibleParameter: no pickup \"Gem\"")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"collectibleSpawners\": [{\"kind\": \"StarSpawner\", \"collectibleParameter\": \"Coin\", \"position\": [3, 0, 3]}],", "Level3.json: collectibleSpawners[0].kind: \"StarSpawner\" is not")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"collectibleSpawners\": [{\"kind\": \"DirectSpawner\", \"collectibleParameter\": \"Coin\", \"position\": [8, 0, 8]}],", "Level3.json: collectibleSpawners[0].position: inside sofa0")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"collectibleSpawners\": [{\"kind\": \"CircleSpawner\", \"collectibleParameter\": \"Coin\", \"position\": [3, 0, 3], \"amount\": -2}],", "Level3.json: collectibleSpawners[0].amount: must be 0 or more (is -2)")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"weaponPickers\": {\"timeRespawn\": -1},", "Level3.json: weaponPickers.timeRespawn: must be 0 or more (is -1)")]
    [InlineData("\"title\": \"Test room\",", "\"title\": \"Test room\", \"weaponPickers\": {\"spawners\": [{\"kind\": \"WeaponPickerDirectSpawner\", \"position\": [40, 0, 3]}]},", "Level3.json: weaponPickers.spawners[0].position: not on any floor")]
    [InlineData("\"ObjectSpawnPoints\"", "\"CoinSafePoints\": [{\"position\": [2, 0, 0]}], \"ObjectSpawnPoints\"", "Level3.json: worldAPI.CoinSafePoints[0].position: inside Wall0")]
    public void ABrokenFieldIsNamed(string find, string replace, string expected)
    {
        // Makes sure that the case still fits the fixture. After a change to the fixture a stale
        // search text would leave it valid, and the case would fail without showing why.
        Assert.Contains(find, validLevel);
        var errors = Parse(validLevel.Replace(find, replace));
        // Asks for one matching error and tolerates others, since a single change may break more
        // than one rule. A misspelt mapSize, for example, also leaves the real field out.
        Assert.Contains(errors, e => e.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Breaks two unrelated fields and expects both to be reported, so the loader may not stop at
    /// the first problem. The second replacement hits only the Human entry, as the Spider's amount
    /// is 1.
    /// </summary>
    [Fact]
    public void EveryProblemOfAFileIsReportedInOnePass()
    {
        string broken = validLevel.Replace("\"mapSize\": 30", "\"mapSize\": -1").Replace("\"amount\": 2", "\"amount\": -2");
        var errors = Parse(broken);
        Assert.Contains(errors, e => e.Path == "mapSize");
        Assert.Contains(errors, e => e.Path == "characterProperty[1].amount");
    }

    [Fact]
    public void NamesAreCheckedAgainstTheContentFolder()
    {
        // The first set holds the known difficulty assets and the second the known models. Neither
        // contains what the text asks for, so nightmare and the fixture's sofa are both refused.
        var names = new ContentNames(new HashSet<string> { "human", "zombie" }, new HashSet<string> { "desk" });
        string text = validLevel.Replace("\"title\": \"Test room\",", "\"title\": \"Test room\", \"overrideLevelDifficulty\": \"nightmare\",");
        var errors = Parse(text, names).Select(e => e.ToString()).ToList();
        Assert.Contains(errors, e => e.StartsWith("Level3.json: overrideLevelDifficulty: no difficulty asset \"nightmare\"", StringComparison.Ordinal));
        // Compares the whole message, unlike the line above it, which checks only the beginning.
        Assert.Contains("Level3.json: geometry.furniture[0].model: no model \"sofa\"", errors);
    }

    /// <summary>
    /// Each case gives a role, the text of its file and the expected start of a message. The kind
    /// is checked in two ways: LaserData is no kind at all, while GunData exists but does not suit
    /// the Spider. The AR cases start from the same settings and change one of them, such as a
    /// speed of -4 or a magazine of 0.
    /// </summary>
    [Theory]
    [InlineData("Spider", "{\"kind\": \"GunData\", \"skill\": [\"Zombie\"], \"weaponUsers\": [\"spider\"], \"speed\": 5, \"turningSpeed\": 400, \"maxHP\": 300, \"ultiSpeed\": 0.3, \"hearingRadius\": 15}", "Spider.json: kind: Spider needs ConeFOVData, not GunData")]
    [InlineData("AR", "{\"kind\": \"GunData\", \"skill\": [\"MachineGun\"], \"weaponUsers\": [\"machinegun002\"], \"speed\": -4, \"turningSpeed\": 400, \"maxHP\": 100, \"ultiSpeed\": 0.3, \"hearingRadius\": 15}", "AR.json: speed: must be 0 or more (is -4)")]
    [InlineData("AR", "{\"kind\": \"GunData\", \"skill\": [\"MachineGun\"], \"weaponUsers\": [\"machinegun002\"], \"speed\": 4, \"turningSpeed\": 400, \"maxHP\": 100, \"ultiSpeed\": 0.3, \"hearingRadius\": 15, \"magazine\": 0}", "AR.json: magazine: must be 1 or more (is 0)")]
    [InlineData("AR", "{\"kind\": \"GunData\", \"skill\": [\"MachineGun\"], \"weaponUsers\": [], \"speed\": 4, \"turningSpeed\": 400, \"maxHP\": 100, \"ultiSpeed\": 0.3, \"hearingRadius\": 15}", "AR.json: weaponUsers: AR fights with a weapon")]
    [InlineData("AR", "{\"kind\": \"GunData\", \"skill\": [\"MachineGun\"], \"weaponUsers\": [\"bazooka\"], \"speed\": 4, \"turningSpeed\": 400, \"maxHP\": 100, \"ultiSpeed\": 0.3, \"hearingRadius\": 15}", "AR.json: weaponUsers[0]: \"bazooka\" is not a WeaponType")]
    [InlineData("Duck", "{\"kind\": \"LaserData\", \"skill\": [\"Zombie\"]}", "Duck.json: kind: \"LaserData\" is not a kind of RoleData")]
    [InlineData("Duck", "{\"kind\": \"ZombieRangeData\", \"skill\": [\"Zombie\"], \"weaponUsers\": [\"thrower\"], \"turningSpeed\": 400, \"maxHP\": 100, \"ultiSpeed\": 0.3, \"hearingRadius\": 15}", "Duck.json: speed: missing")]
    public void ABrokenRoleFileIsNamed(string role, string text, string expected)
    {
        var errors = new List<ContentError>();
        // The role name is both parsed into the enum and used as the file name, so it has to match
        // an enum member exactly and appears in the messages in the same spelling.
        Assert.Null(RoleDataLoader.Parse(Enum.Parse<Role>(role), role + ".json", text, errors));
        Assert.Contains(errors, e => e.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads a folder whose only file is named after no role. The loader must object to the stray
    /// file and also to the role files it does not find, and must return null instead of a partial
    /// set.
    /// </summary>
    [Fact]
    public void UnknownAndMissingRoleFilesAreNamed()
    {
        string dir = Directory.CreateTempSubdirectory("hunthouse-roles").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, RoleDataLoader.Folder));
            File.WriteAllText(Path.Combine(dir, RoleDataLoader.Folder, "ninja.json"), "{}");
            var errors = new List<ContentError>();
            Assert.Null(RoleDataLoader.LoadAll(dir, errors));
            var texts = errors.Select(e => e.ToString()).ToList();
            Assert.Contains(texts, t => t.StartsWith("ninja.json: \"ninja\" is not a role", StringComparison.Ordinal));
            Assert.Contains(texts, t => t.StartsWith("spider.json: missing", StringComparison.Ordinal));
            // The total takes in the stray file as well as the missing ones, so it has to be
            // adjusted when the set of roles changes.
            Assert.Equal(16, errors.Count);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The cases cover a maximum below its starting value (3 against 5), a negative increase, an
    /// entry left out, and a document whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"weaponSpawnTime\": {\"value\": 5, \"increasingValue\": 1, \"maxValue\": 3}, \"aiSpeed\": {\"value\": 0, \"increasingValue\": 1, \"maxValue\": 10}}", "human.json: weaponSpawnTime.maxValue: must be at least value")]
    [InlineData("{\"weaponSpawnTime\": {\"value\": 5, \"increasingValue\": -1, \"maxValue\": 9}, \"aiSpeed\": {\"value\": 0, \"increasingValue\": 1, \"maxValue\": 10}}", "human.json: weaponSpawnTime.increasingValue: must be 0 or more")]
    [InlineData("{\"weaponSpawnTime\": {\"value\": 5, \"increasingValue\": 1, \"maxValue\": 9}}", "human.json: aiSpeed: missing")]
    [InlineData("[]", "human.json: expected a JSON object, found an array")]
    public void ABrokenDifficultyFileIsNamed(string text, string expected)
    {
        var errors = new List<ContentError>();
        // The name given here stands at the front of the messages; no file is read.
        Assert.Null(DifficultyLoader.Parse("human.json", text, errors));
        Assert.Contains(errors, e => e.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the real shipped folder with a number far beyond its levels. The missing file must be
    /// the only error, and its text is compared in full.
    /// </summary>
    [Fact]
    public void AMissingLevelFileIsNamed()
    {
        var errors = new List<ContentError>();
        Assert.Null(LevelLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"), 99, errors));
        Assert.Equal("level99.json: no such file", Assert.Single(errors).ToString());
    }
}
