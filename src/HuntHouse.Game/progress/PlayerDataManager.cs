using System.Globalization;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The one facade over the saved progress and settings of the master scene. Every write
/// goes to the key-value store at once. A saved value that cannot be read is never silently
/// replaced: it is kept under its key + "_corrupt", named in the log, and the player is told
/// once through <see cref="TakeNewNotices"/>.
/// </summary>
public sealed class PlayerDataManager : Component, ISavedLevelSource
{
    public const string CorruptSuffix = "_corrupt";

    /// <summary>What the player is told when a saved value could not be read.</summary>
    public const string UnreadableNotice = "Part of your save could not be read. It was kept aside and the rest of your progress goes on.";
    const string numberWatchDailyVideoKey = "NumberWatchDailyVideo";
    const string freeSpinKey = "FreeSpin";
    const string numberWatchVideoSpinKey = "NumberWatchVideoSpin";
    const string timeSpinFreeWheelKey = "TimeSpinFreeWheel";
    const string timeLoginSpinVideoKey = "TimeLoginSpinVideo";
    const string customSpriteKey = "CustomSprite";
    const string equipNextbotKey = "EquipNextbot";
    const string nextbotKey = "Nextbot";
    const string oldQuestKey = "OldQuest";
    const string bonusKey = "bonus_";
    const string showRateKey = "showRate";
    const string nextbotVideoKey = "NextbotVideo";
    const string skinVideoKey = "SkinVideo";

    public static PlayerDataManager? Instance => SceneInstance<PlayerDataManager>.Value;

    /// <summary>Set by the top bar; told when coins or keys change.</summary>
    public Action<TypeItem>? actionUITop;

    /// <summary>
    /// Raised after the equipped hat, skin or pet changes, so the player character can put it
    /// on: the skins code re-initialises its skin changer for a hat or skin and sets the pet
    /// for a pet. What a listener throws is logged and goes no further.
    /// </summary>
    public event Action<TypeEquipment, int>? PlayerEquipmentChanged;

    public DataTexture? DataTexture;
    public DataRewardEndGame DataRewardEndGame = DataRewardEndGame.Default();
    public DataLuckyWheel DataLuckyWheel = DataLuckyWheel.Default();
    public DataShopSkin DataShopSkin = DataShopSkin.Default();
    public ShopEventData ShopEventData = ShopEventData.Default();
    public DataRewardLeaderBoard? DataRewardLeaderBoard;

    public DataLevel? dataLevel;
    public List<int> listIdSkin = [];
    public List<string> listNamePlayer = [];

    // Sentences for the player not yet shown, and how many of the store's own were shown.
    readonly List<string> notices = [];
    readonly List<string> shownNotices = [];
    int storeNoticesShown;

    static IKeyValueStore Store => KeyValueStore.Current;

    protected override void Awake()
    {
        SceneInstance<PlayerDataManager>.Replace(this);
        SceneInstance<ISavedLevelSource>.Replace(this);
    }

    protected override void OnDestroy()
    {
        SceneInstance<PlayerDataManager>.Release(this);
        SceneInstance<ISavedLevelSource>.Release(this);
    }

    /// <summary>
    /// Runs one step of the economy (a purchase, a reward, a spin) as one store transaction:
    /// coins and ownership land together or not at all, before the screen shows the result.
    /// </summary>
    public void Transact(Action writes) => Store.Transact(writes);

    // ---- level progress and stats -----------------------------------------------------

    /// <summary>
    /// The saved level record, cached: the game manager holds this same instance. A saved
    /// text that does not parse is kept under "DataLevel_corrupt" and a fresh record is used.
    /// </summary>
    public DataLevel GetDataLevel()
    {
        if (dataLevel != null)
        {
            return dataLevel;
        }
        string text = ReadText(Helper.DataLevel);
        DataLevel? read = text.Length == 0 ? new DataLevel() : ReadRecord<DataLevel>(Helper.DataLevel, text);
        if (read == null)
        {
            return new DataLevel();
        }
        dataLevel = read;
        return read;
    }

    public void SetDataLevel(DataLevel record)
    {
        dataLevel = record;
        Store.SetString(Helper.DataLevel, JsonUtility.ToJson(record));
        if (record.levelType == LevelType.NormalLevel)
        {
            SetMaxLevelReached(record.level);
        }
    }

    public int GetMaxLevelReached() => ReadInt(Helper.DataMaxLevelReached, 1);

    /// <summary>Keeps the larger of the stored value and <paramref name="level"/>.</summary>
    public void SetMaxLevelReached(int level) =>
        Store.SetInt(Helper.DataMaxLevelReached, Math.Max(GetMaxLevelReached(), level));

    /// <summary>
    /// The saved upgrade levels; all 0 when nothing is saved. A saved text that does not
    /// parse is kept under "Stats_corrupt" and all levels read 0.
    /// </summary>
    public Stats GetStats()
    {
        string text = ReadText(Helper.Stats);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new Stats();
        }
        return ReadRecord<Stats>(Helper.Stats, text) ?? new Stats();
    }

    public void SetStats(Stats stats) => stats.Save();

    T? ReadRecord<T>(string key, string text) where T : class
    {
        try
        {
            return JsonUtility.FromJson<T>(text);
        }
        catch (FormatException e)
        {
            KeepAside(key, text, e.Message);
            return null;
        }
    }

    // ---- values that cannot be read ---------------------------------------------------

    /// <summary>
    /// Moves a saved value that cannot be used to <paramref name="key"/> + "_corrupt", logs
    /// it by name and tells the player once; the key then reads as never written.
    /// </summary>
    public void KeepAside(string key, string text, string why)
    {
        Log.Error($"Saved \"{key}\" is unreadable, starting from the default; it is kept under \"{key}{CorruptSuffix}\": {why}");
        Store.SetString(key + CorruptSuffix, text);
        Store.DeleteKey(key);
        AddNotice(UnreadableNotice);
    }

    /// <summary>Keeps the saved level text aside before the record is rewritten; <paramref name="recordJson"/> stands in when nothing is saved yet.</summary>
    public void KeepDataLevelAside(string recordJson, string why)
    {
        string saved = ReadText(Helper.DataLevel);
        KeepAside(Helper.DataLevel, saved.Length > 0 ? saved : recordJson, why);
    }

    /// <summary>Queues a sentence for the player, once per run however often it happens.</summary>
    public void AddNotice(string text)
    {
        if (!notices.Contains(text) && !shownNotices.Contains(text))
        {
            notices.Add(text);
        }
    }

    /// <summary>The sentences about the save the player has not seen yet, as one text; null when there are none. Each is given once.</summary>
    public string? TakeNewNotices()
    {
        // The store's come first: they happened when it opened or wrote, before anything read.
        var fromStore = Store.Notices;
        for (int at = 0; storeNoticesShown < fromStore.Count; storeNoticesShown++)
        {
            string notice = fromStore[storeNoticesShown];
            if (!notices.Contains(notice) && !shownNotices.Contains(notice))
            {
                notices.Insert(at++, notice);
            }
        }
        if (notices.Count == 0)
        {
            return null;
        }
        string text = string.Join("\n", notices);
        shownNotices.AddRange(notices);
        notices.Clear();
        return text;
    }

    /// <summary>
    /// An int key. A whole number saved as text or as a float (an older build, a hand edit)
    /// keeps its value and is stored back as an int; anything else is kept aside.
    /// </summary>
    int ReadInt(string key, int defaultValue = 0)
    {
        var value = Store.Peek(key);
        switch (value.Kind)
        {
            case StoredKind.Int:
                return (int)value.Number;
            case StoredKind.Missing:
                return defaultValue;
            case StoredKind.Text when int.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed):
                return Repair(key, value, parsed);
            case StoredKind.Float when value.Real == Math.Floor(value.Real) && value.Real is >= int.MinValue and <= int.MaxValue:
                return Repair(key, value, (int)value.Real);
            default:
                KeepAside(key, value.ToString(), $"it holds {value} where a whole number belongs");
                return defaultValue;
        }
    }

    static int Repair(string key, StoredValue value, int number)
    {
        Log.Warning($"Saved \"{key}\" held {value}; read it as {number} and stored it back as a whole number");
        Store.SetInt(key, number);
        return number;
    }

    /// <summary>A text key; a value of another type is kept aside.</summary>
    string ReadText(string key, string defaultValue = "")
    {
        var value = Store.Peek(key);
        switch (value.Kind)
        {
            case StoredKind.Text:
                return value.Text!;
            case StoredKind.Missing:
                return defaultValue;
            default:
                KeepAside(key, value.ToString(), $"it holds {value} where a text belongs");
                return defaultValue;
        }
    }

    // ---- wallet -----------------------------------------------------------------------

    public int GetGold() => ReadInt(Helper.GOLD);
    public void SetGold(int n) => Store.SetInt(Helper.GOLD, n);
    public int GetKey() => ReadInt(Helper.KEY);
    public void SetKey(int n) => Store.SetInt(Helper.KEY, n);

    // ---- items ------------------------------------------------------------------------

    /// <summary>Coins and the default skin are always owned.</summary>
    public bool GetUnlockSkin(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.COIN || (type == TypeEquipment.SKIN && id == 0))
        {
            return true;
        }
        return ReadInt(Helper.DataTypeSkin + type + id) != 0;
    }

    public void SetUnlockSkin(TypeEquipment type, int id) => Store.SetInt(Helper.DataTypeSkin + type + id, 1);

    /// <summary>
    /// The worn item of a kind. A new player wears the default skin and skill and no hat or
    /// pet: nothing of those is owned yet, so nothing saved reads as none (-1), not as item 0.
    /// </summary>
    public int GetIdEquipSkin(TypeEquipment type) =>
        ReadInt(Helper.DataEquipSkin + type, type is TypeEquipment.HAT or TypeEquipment.PET ? NothingWorn : 0);

    /// <summary>The worn id of a hat or pet taken off, and of a new player's.</summary>
    public const int NothingWorn = -1;

    /// <summary>Stores the equipped item, then lets the player character put on a new hat, skin or pet.</summary>
    public void SetIdEquipSkin(TypeEquipment type, int id)
    {
        Store.SetInt(Helper.DataEquipSkin + type, id);
        if (type is not (TypeEquipment.HAT or TypeEquipment.SKIN or TypeEquipment.PET))
        {
            return;
        }
        try
        {
            PlayerEquipmentChanged?.Invoke(type, id);
        }
        catch (Exception e)
        {
            // The choice is saved; a character that cannot show it now will on its next spawn.
            Log.Warning($"Refreshing the player for {type} {id} failed: {e.Message}");
        }
    }

    public int GetNumberWatchVideoSkin(TypeEquipment type, int id) => ReadInt(Helper.DataNumberWatchVideo + type + id);

    public void SetNumberWatchVideoSkin(TypeEquipment type, int id, int n) =>
        Store.SetInt(Helper.DataNumberWatchVideo + type + id, n);

    // ---- rewards and the lucky wheel --------------------------------------------------

    public int GetCurrentIndexRewardEndGame() => ReadInt(Helper.CurrentRewardEndGame);
    public void SetCurrentIndexRewardEndGame(int i) => Store.SetInt(Helper.CurrentRewardEndGame, i);
    public int GetProcessReceiveRewardEndGame() => ReadInt(Helper.ProcessReceiveEndGame);
    public void SetProcessReceiveRewardEndGame(int n) => Store.SetInt(Helper.ProcessReceiveEndGame, n);

    /// <summary>Daily video spins left; a day's full count until the wheel first writes it.</summary>
    public int GetNumberWatchDailyVideo() => ReadInt(numberWatchDailyVideoKey, DataLuckyWheel.NumberSpinDaily);
    public void SetNumberWatchDailyVideo(int n) => Store.SetInt(numberWatchDailyVideoKey, n);

    public bool GetFreeSpin() => ReadInt(freeSpinKey, 1) > 0;
    public void SetFreeSpin(bool value) => Store.SetInt(freeSpinKey, value ? 1 : 0);

    public int GetNumberWatchVideoSpin() => ReadInt(numberWatchVideoSpinKey);
    public void SetNumberWatchVideoSpin(int n) => Store.SetInt(numberWatchVideoSpinKey, n);

    public string GetTimeLoginSpinFreeWheel() => ReadText(timeSpinFreeWheelKey);
    public void SetTimeLoginSpinFreeWheel(string text) => Store.SetString(timeSpinFreeWheelKey, text);
    public string GetTimeLoginSpinVideo() => ReadText(timeLoginSpinVideoKey);
    public void SetTimeLoginSpinVideo(string text) => Store.SetString(timeLoginSpinVideoKey, text);

    public string GetDailyGiftText() => ReadText(DailyGift.Key);
    public void SetDailyGiftText(string json) => Store.SetString(DailyGift.Key, json);

    /// <summary>Once 1 the rating prompt is not offered again.</summary>
    public int GetShowRate() => ReadInt(showRateKey);
    public void SetShowRate() => Store.SetInt(showRateKey, 1);

    /// <summary>Videos watched towards an event-shop chaser face or themed skin.</summary>
    public int GetEventVideos(bool nextbot, int id) => ReadInt((nextbot ? nextbotVideoKey : skinVideoKey) + id);
    public void SetEventVideos(bool nextbot, int id, int n) => Store.SetInt((nextbot ? nextbotVideoKey : skinVideoKey) + id, n);

    // ---- settings ---------------------------------------------------------------------

    public bool GetSoundSetting() => ReadInt(Helper.SoundSetting, 1) == 1;
    public void SetSoundSetting(bool on) => Store.SetInt(Helper.SoundSetting, on ? 1 : 0);
    public bool GetMusicSetting() => ReadInt(Helper.MusicSetting, 1) == 1;
    public void SetMusicSetting(bool on) => Store.SetInt(Helper.MusicSetting, on ? 1 : 0);
    public bool GetVibrateSetting() => ReadInt(Helper.VibrateSetting, 1) == 1;
    public void SetVibrateSetting(bool on) => Store.SetInt(Helper.VibrateSetting, on ? 1 : 0);

    // ---- chaser pictures --------------------------------------------------------------

    public bool GetUsingCustomImage() => ReadInt(customSpriteKey) == 1;
    public void SetUsingCustomImage() => Store.SetInt(customSpriteKey, 1);
    public void UnsetUsingCustomImage() => Store.SetInt(customSpriteKey, 0);

    /// <summary>Index of the equipped chaser picture; -1 for none.</summary>
    public int GetEquipNextbot() => ReadInt(equipNextbotKey, -1);
    public void SetEquipNextbot(int id) => Store.SetInt(equipNextbotKey, id);
    public bool CheckUnlockNextbot(int id) => ReadInt(nextbotKey + id) > 0;
    public void SetUnlockNextbot(int id) => Store.SetInt(nextbotKey + id, 1);

    // ---- quests and bonuses -----------------------------------------------------------

    public void SaveLastQuest(int i) => Store.SetInt(oldQuestKey, i);
    /// <summary>Index of the side quest given last; -1 for none.</summary>
    public int GetLastQuest() => ReadInt(oldQuestKey, -1);
    public void ClearLastQuest() => Store.SetInt(oldQuestKey, -1);

    public bool GetBonus(string bonusId) => ReadInt(bonusKey + bonusId) == 1;
    public void SetBonus(string bonusId) => Store.SetInt(bonusKey + bonusId, 1);

    // ---- bots' skins and names --------------------------------------------------------

    /// <summary>
    /// The next bot skin from a bag of every human skin id, so bots of one level differ until
    /// the bag runs out. An asset with no skins gives the default skin 0.
    /// </summary>
    public int GetIdSkinOtherPlayer(DataTextureSkin dataTextureSkin)
    {
        if (listIdSkin.Count == 0)
        {
            int count = dataTextureSkin.skinTextures.Count;
            if (count == 0)
            {
                Log.Warning("DataTextureSkin has no skinTextures; bots keep skin 0");
                return 0;
            }
            for (int i = 0; i < count; i++)
            {
                listIdSkin.Add(i);
            }
        }
        return TakeRandom(listIdSkin);
    }

    public void ClearListIdSkin() => listIdSkin.Clear();

    /// <summary>The next bot nickname, without repeats until every name was handed out.</summary>
    public string GetName()
    {
        if (listNamePlayer.Count == 0)
        {
            listNamePlayer.AddRange(NameGenerator.Names);
        }
        return TakeRandom(listNamePlayer);
    }

    static T TakeRandom<T>(List<T> bag)
    {
        int index = GameRandom.Shared.Range(0, bag.Count - 1);
        var item = bag[index];
        bag.RemoveAt(index);
        return item;
    }
}
