/*
 * Pins how PlayerDataManager reads and writes the player's saved values: key names, defaults for
 * missing values, conversion of odd types, and what happens to unreadable ones. Most tests put a
 * raw value into the world's store, read it through the manager, then look at the store, the log
 * and the notices again. An unreadable value goes through one path: the default is returned, a
 * copy is kept under the key plus "_corrupt", an error is logged and a notice waits for
 * TakeNewNotices. A new TestWorld and manager are made for each test, so caches and told notices
 * do not carry over.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Tests.Engine.Storage;
using HuntHouse.Tests.Game.Core;
using Microsoft.Data.Sqlite;

namespace HuntHouse.Tests.Game.Progress;

public sealed class PlayerDataManagerTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so field order and number format count as well as the values;
    /// levelType 1 is Tutorial.
    /// </summary>
    const string firstRecord =
        "{\"level\":1,\"levelType\":1,\"levelCountToBonus\":-1,\"bonusStepInterstitialIndex\":-1,\"bonusLevelIndex\":0,\"displayLevel\":1,\"isKeyCollected\":false}";

    readonly TestWorld world = new();
    readonly PlayerDataManager data;

    public PlayerDataManagerTests() => data = world.AddPlayerData();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AnEmptyStoreReadsAsAFreshPlayer()
    {
        // With nothing saved, the daily video count falls back to the wheel's NumberSpinDaily,
        // which is why 3 is expected below.
        data.DataLuckyWheel = new DataLuckyWheel { NumberSpinDaily = 3 };

        Assert.Equal(0, data.GetGold());
        Assert.Equal(0, data.GetKey());
        Assert.True(data.GetFreeSpin());
        Assert.Equal(-1, data.GetLastQuest());
        Assert.Equal(-1, data.GetEquipNextbot());
        Assert.True(data.GetSoundSetting());
        Assert.True(data.GetMusicSetting());
        Assert.True(data.GetVibrateSetting());
        // COIN reads as unlocked even for an id like 42, and skin 0 is owned from the start, while
        // skin 1 and hat 0 are not.
        Assert.True(data.GetUnlockSkin(TypeEquipment.COIN, 42));
        Assert.True(data.GetUnlockSkin(TypeEquipment.SKIN, 0));
        Assert.False(data.GetUnlockSkin(TypeEquipment.SKIN, 1));
        Assert.False(data.GetUnlockSkin(TypeEquipment.HAT, 0));
        Assert.Equal(1, data.GetMaxLevelReached());
        Assert.Equal(3, data.GetNumberWatchDailyVideo());
        Assert.Equal("", data.GetTimeLoginSpinVideo());
        Assert.False(data.GetUsingCustomImage());
        Assert.False(data.GetBonus("weapon"));
        Assert.Equal(firstRecord, JsonUtility.ToJson(data.GetDataLevel()));
    }

    [Fact]
    public void KeysAreNamedByCategoryAndId()
    {
        data.SetUnlockSkin(TypeEquipment.HAT, 3);
        data.SetIdEquipSkin(TypeEquipment.PET, 2);
        data.SetNumberWatchVideoSkin(TypeEquipment.SKIN, 4, 2);
        data.SetSoundSetting(false);
        data.SetFreeSpin(false);
        data.SetBonus("weapon");
        data.SetUnlockNextbot(5);
        data.SaveLastQuest(2);

        // The key is a prefix, the enum member's name and the id, so HAT and 3 give
        // DataTypeSkinHAT3. Renaming an enum member would therefore lose existing saves.
        Assert.Equal(1, world.Store.GetInt("DataTypeSkinHAT3"));
        Assert.Equal(2, world.Store.GetInt("DataEquipSkinPET"));
        Assert.Equal(2, world.Store.GetInt("DataNumberWatchVideoSKIN4"));
        // Reading with a default of 1 proves that 0 was really written; a missing key would give
        // 1.
        Assert.Equal(0, world.Store.GetInt("SoundSetting", 1));
        Assert.Equal(0, world.Store.GetInt("FreeSpin", 1));
        Assert.Equal(1, world.Store.GetInt("bonus_weapon"));
        Assert.Equal(1, world.Store.GetInt("Nextbot5"));
        Assert.True(data.GetUnlockSkin(TypeEquipment.HAT, 3));
        Assert.False(data.GetSoundSetting());
        Assert.True(data.CheckUnlockNextbot(5));
        Assert.Equal(2, data.GetLastQuest());
        data.ClearLastQuest();
        Assert.Equal(-1, data.GetLastQuest());
    }

    [Fact]
    public void ThefirstRecordIsCachedAndSavedAsTheExactFirstText()
    {
        var record = data.GetDataLevel();
        // Callers get the cached object itself, not a copy, so a change made to it is seen by the
        // next reader.
        Assert.Same(record, data.GetDataLevel());

        data.SetDataLevel(record);

        Assert.Equal(firstRecord, world.Store.GetString("DataLevel"));
        // The readable form prints the level type by name, while the saved JSON holds its number.
        Assert.Equal(
            "level: 1, levelType: Tutorial, levelCountToBonus: -1, bonusStepInterstitialIndex: -1, bonusLevelIndex: 0, displayLevel: 1, isKeyCollected: False",
            record.ToString());
    }

    [Fact]
    public void ASavedRecordIsReadBack()
    {
        // levelCountToBonus is left out on purpose: a field missing from the text keeps its
        // default of -1 and does not become 0.
        world.Store.SetString("DataLevel", "{\"level\":7,\"levelType\":2,\"displayLevel\":12,\"isKeyCollected\":true}");

        var record = data.GetDataLevel();

        Assert.Equal(7, record.Level);
        Assert.Equal(LevelType.NormalLevel, record.LevelType);
        Assert.Equal(12, record.DisplayLevel);
        Assert.True(record.IsKeyCollected);
        Assert.Equal(-1, record.LevelCountToBonus);
    }

    [Theory]
    [InlineData(LevelType.Tutorial, 9, 4)]
    [InlineData(LevelType.Bonus, 9, 4)]
    [InlineData(LevelType.NormalLevel, 9, 9)]
    [InlineData(LevelType.NormalLevel, 2, 4)]
    public void OnlyNormalLevelsRaiseTheMaximumReached(LevelType type, int level, int expected)
    {
        // With 4 already saved, a normal level 9 raises the maximum and a normal level 2 does not
        // lower it; tutorial and bonus levels leave it at 4 even at 9.
        world.Store.SetInt("DataMaxLevelReached", 4);

        data.SetDataLevel(new DataLevel { levelType = type, level = level });

        Assert.Equal(expected, data.GetMaxLevelReached());
    }

    /// <summary>
    /// The cases cover text cut short, a wrong field type, text that is not JSON, and an array
    /// where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("DataLevel", "{\"level\":")]
    [InlineData("DataLevel", "{\"level\":\"one\"}")]
    [InlineData("DataLevel", "garbage")]
    [InlineData("Stats", "{\"speed\":true}")]
    [InlineData("Stats", "[3]")]
    public void AnUnreadableSavedRecordIsKeptAsideAndTheDefaultIsUsed(string key, string bad)
    {
        world.Store.SetString(key, bad);

        string json = key == "DataLevel" ? JsonUtility.ToJson(data.GetDataLevel()) : JsonUtility.ToJson(data.GetStats());

        Assert.Equal(key == "DataLevel" ? firstRecord : "{\"speed\":0,\"atkSpeed\":0,\"damage\":0,\"hp\":0,\"armor\":0}", json);
        // The copy is the damaged text unchanged, so nothing the player had is thrown away when
        // the default takes its place.
        Assert.Equal(bad, world.Store.GetString(key + "_corrupt"));
        Assert.True(world.Logs.Contains($"Saved \"{key}\" is unreadable", LogLevel.Error));
    }

    [Fact]
    public void AnUnreadableLevelRecordIsReplacedOnTheNextSave()
    {
        world.Store.SetString("DataLevel", "garbage");
        // This read sets the garbage aside and caches the default record, so the save below writes
        // that same object.
        var record = data.GetDataLevel();
        record.displayLevel = 2;

        data.SetDataLevel(record);

        Assert.Same(record, data.GetDataLevel());
        Assert.Contains("\"displayLevel\":2", world.Store.GetString("DataLevel"));
        // Saving over the bad record must leave the copy kept aside untouched.
        Assert.Equal("garbage", world.Store.GetString("DataLevel_corrupt"));
    }

    /// <summary>
    /// Blank text counts as no record at all, not as a damaged one, so no "_corrupt" copy appears.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void BlankStatsReadAsLevelZero(string text)
    {
        world.Store.SetString("Stats", text);
        Assert.Equal(0, data.GetStats().GetStat(Stats.Type.Armor));
        Assert.False(world.Store.HasKey("Stats_corrupt"));
    }

    [Fact]
    public void BotSkinsAreDealtAsPermutationsOfTheSkinIds()
    {
        // Five textures give the ids 0 to 4. Five draws use each once, and the order is random, so
        // the result is sorted before comparing.
        var skins = new DataTextureSkin { skinTextures = ["a", "b", "c", "d", "e"] };

        var first = Enumerable.Range(0, 5).Select(_ => data.GetIdSkinOtherPlayer(skins)).ToList();
        int sixth = data.GetIdSkinOtherPlayer(skins);

        Assert.Equal([0, 1, 2, 3, 4], first.Order());
        Assert.InRange(sixth, 0, 4);
        // The sixth draw finds the list used up, refills it with five ids and takes one, leaving
        // 4.
        Assert.Equal(4, data.listIdSkin.Count);
        data.ClearListIdSkin();
        Assert.Empty(data.listIdSkin);
        // With no textures there is nothing to deal, and the answer is 0 instead of an exception.
        Assert.Equal(0, data.GetIdSkinOtherPlayer(new DataTextureSkin()));
    }

    [Fact]
    public void NicknamesDoNotRepeatUntilAllWereHandedOut()
    {
        // 154 is the number of names, so this hands out the whole list once; comparing both sides
        // sorted shows none was repeated or skipped. The draw after that starts a new round.
        var names = Enumerable.Range(0, 154).Select(_ => data.GetName()).ToList();
        Assert.Equal(NameGenerator.Names.Order(), names.Order());
        Assert.Contains(data.GetName(), NameGenerator.Names);
    }

    [Fact]
    public void EquippingAHatSkinOrPetTellsThePlayerAndAFailingRefreshIsContained()
    {
        var told = new List<(TypeEquipment, int)>();
        data.PlayerEquipmentChanged += (type, id) => told.Add((type, id));

        data.SetIdEquipSkin(TypeEquipment.HAT, 2);
        // A skill is saved like the others but raises no event, which is why it is missing from
        // the expected list.
        data.SetIdEquipSkin(TypeEquipment.SKILL, 1);
        data.SetIdEquipSkin(TypeEquipment.PET, 3);
        // Added after the recording handler, so that one has already run when this throws. The
        // exception must not reach the caller, and the skin must still be saved as 4.
        data.PlayerEquipmentChanged += (_, _) => throw new InvalidOperationException("no player");
        data.SetIdEquipSkin(TypeEquipment.SKIN, 4);

        Assert.Equal([(TypeEquipment.HAT, 2), (TypeEquipment.PET, 3), (TypeEquipment.SKIN, 4)], told);
        Assert.Equal(4, data.GetIdEquipSkin(TypeEquipment.SKIN));
        Assert.Equal(1, data.GetIdEquipSkin(TypeEquipment.SKILL));
    }

    /// <summary>
    /// Surrounding spaces and a minus sign are accepted when text is read as a number.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData(" 250 ", 250)]
    [InlineData("-40", -40)]
    public void CoinsSavedAsTextKeepTheirValueAndAreStoredBackAsANumber(string text, int coins)
    {
        world.Store.SetString("GOLD", text);

        Assert.Equal(coins, data.GetGold());
        // Peek shows the stored type as well as the value: reading the coins has rewritten the
        // text as an integer.
        Assert.Equal(StoredValue.OfInt(coins), world.Store.Peek("GOLD"));
        Assert.False(world.Store.HasKey("GOLD_corrupt"));
        Assert.Null(data.TakeNewNotices());
    }

    [Fact]
    public void CoinsSavedAsAWholeFloatKeepTheirValue()
    {
        // A float without a fraction converts without loss, so it is taken as a number and
        // rewritten as an integer.
        world.Store.SetFloat("GOLD", 250f);
        Assert.Equal(250, data.GetGold());
        Assert.Equal(StoredValue.OfInt(250), world.Store.Peek("GOLD"));
    }

    /// <summary>
    /// A fraction is refused instead of rounded, and for coins an empty text is damage, unlike
    /// blank stats.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("2.5")]
    [InlineData("")]
    public void CoinsThatAreNotAWholeNumberAreKeptAsideNamedAndToldOnce(string text)
    {
        world.Store.SetString("GOLD", text);

        Assert.Equal(0, data.GetGold());
        // The copy describes the value in words, with its kind, because a stored value need not be
        // text.
        Assert.Equal($"the text \"{text}\"", world.Store.GetString("GOLD_corrupt"));
        Assert.True(world.Logs.Contains("Saved \"GOLD\" is unreadable", LogLevel.Error));
        Assert.Equal(PlayerDataManager.UnreadableNotice, data.TakeNewNotices());
        // The bad value read as 0, so adding 10 stores 10 and replaces it; later reads find a good
        // number and neither log nor tell again.
        data.SetGold(data.GetGold() + 10);
        Assert.Equal(10, data.GetGold());
        Assert.Null(data.TakeNewNotices());
        Assert.Single(world.Logs.Lines, l => l.Message.Contains("\"GOLD\" is unreadable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the type column and the value column of the database: type 0 is a whole
    /// number, 2 is a text and 9 is a type the store does not know.
    /// </summary>
    [Theory]
    [InlineData("0, 5", "the whole number 5")]
    [InlineData("2, NULL", "a text holding no value")]
    [InlineData("9, 'x'", "unknown type 9 holding the text \"x\"")]
    public void ALevelRecordSavedWithAnotherTypeIsKeptAsideAndToldNotSilentlyReplaced(string row, string kept)
    {
        using var folder = new TempFolder();
        string path = folder.File("store.db");
        // Opening and closing the store once creates the kv table that the plain connection below
        // inserts into.
        new SqliteKeyValueStore(path).Dispose();
        // Pooling is off so that disposing the connection really closes the database file.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = $"INSERT INTO kv (key, type, value) VALUES ('DataLevel', {row});";
            command.ExecuteNonQuery();
        }
        using var store = new SqliteKeyValueStore(path);
        // The manager already exists here; it looks up the current store at each call, so swapping
        // the store takes effect at once.
        KeyValueStore.Current = store;

        Assert.Equal(firstRecord, JsonUtility.ToJson(data.GetDataLevel()));
        Assert.Equal(kept, store.GetString("DataLevel_corrupt"));
        Assert.True(world.Logs.Contains("Saved \"DataLevel\" is unreadable", LogLevel.Error));
        Assert.Equal(PlayerDataManager.UnreadableNotice, data.TakeNewNotices());
    }

    [Fact]
    public void TheStoresOwnNoticesAreToldOnceAlongWithTheFacadesOwn()
    {
        // This store is created with a notice of its own, which is expected ahead of the
        // manager's, separated by a line break.
        var store = new MemoryKeyValueStore("The store says so.");
        KeyValueStore.Current = store;
        store.SetString("KEY", "many");
        data.GetKey();

        Assert.Equal("The store says so.\n" + PlayerDataManager.UnreadableNotice, data.TakeNewNotices());
        store.SetString("GOLD", "many");
        data.GetGold();
        // GOLD is a second unreadable key, yet no new notice follows: the manager tells the player
        // once, not once per key.
        Assert.Null(data.TakeNewNotices());
    }
}
