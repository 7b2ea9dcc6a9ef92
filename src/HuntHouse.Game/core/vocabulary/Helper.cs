using System.Globalization;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Saved key names, rewarded video placements and small text and time helpers.</summary>
public static class Helper
{
    // Store keys; the player data store owns their formats.
    public const string DataLevel = "DataLevel";
    public const string DataMaxLevelReached = "DataMaxLevelReached";
    public const string Stats = "Stats";
    public const string DataTypeSkin = "DataTypeSkin";
    public const string DataEquipSkin = "DataEquipSkin";
    public const string DataNumberWatchVideo = "DataNumberWatchVideo";
    public const string GOLD = "GOLD";
    public const string KEY = "KEY";
    public const string CurrentRewardEndGame = "CurrentRewardEndGame";
    public const string ProcessReceiveEndGame = "ProcessReceiveEndGame";
    public const string SoundSetting = "SoundSetting";
    public const string MusicSetting = "MusicSetting";
    public const string VibrateSetting = "VibrateSetting";

    // Rewarded video placements.
#pragma warning disable IDE1006 // named as the game names them
    public const string video_shop_hat = "video_shop_hat";
    public const string video_shop_skin = "video_shop_skin";
    public const string video_shop_pet = "video_shop_pet";
    public const string video_reward_end_game = "video_reward_end_game";
    public const string video_reward_chest_key = "video_reward_chest_key";
    public const string video_reward_lucky_wheel = "video_reward_lucky_wheel";
    public const string video_reward_revive = "video_reward_revive";
    public const string video_reward_x3_gold_end_game = "video_x3_gold_end_game";
    public const string video_reward_choose_role = "video_reward_choose_role";
    public const string video_reward_gift_box = "video_reward_gift_box";
    /// <summary>Format text: {0} is the upgraded stat.</summary>
    public const string video_reward_upgrade = "video_reward_upgrade_{0}";
    public const string video_vision = "video_vision";
    public const string video_buff_magazine = "video_buff_magazine";
    public const string video_speed = "video_speed";
    public const string video_freeze = "video_freeze";
#pragma warning restore IDE1006

    /// <summary>"05:07", or "05M 07S" when <paramref name="isSpaceSpecial"/>.</summary>
    public static string FormatTime(int minute, int second, bool isSpaceSpecial) =>
        Format(minute, second, isSpaceSpecial ? "M " : ":", isSpaceSpecial ? "S" : "");

    /// <summary>"05:07", or "05H 07M" when <paramref name="isSpaceSpecial"/>.</summary>
    public static string FormatTimeIgnorSecond(int hour, int minute, bool isSpaceSpecial) =>
        Format(hour, minute, isSpaceSpecial ? "H " : ":", isSpaceSpecial ? "M" : "");

    static string Format(int major, int minor, string separator, string suffix) =>
        string.Concat(TwoDigits(major), separator, TwoDigits(minor), suffix);

    static string TwoDigits(int value) =>
        value < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A uniform coin reward from 100 to 249.</summary>
    public static int GetRandomGoldReward() => GameRandom.Shared.Range(100, 249);

    /// <summary>
    /// Whether a stored local date-time lies on an earlier day than now: at least one whole
    /// day has passed since midnight of its date. Empty or unreadable texts count as a new
    /// day, so a damaged record never locks a daily reward away. Writers should store
    /// <see cref="DateTime.ToString(string)"/> with "o"; any invariant-culture date-time reads.
    /// </summary>
    public static bool CheckNewDay(string? stringTimeCheck, bool isUnbiasedTime)
    {
        _ = isUnbiasedTime;
        if (string.IsNullOrEmpty(stringTimeCheck))
        {
            return true;
        }
        if (!DateTime.TryParse(stringTimeCheck, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            return true;
        }
        return (WallClock.Now - stored.Date).TotalDays >= 1.0;
    }

    /// <summary>Sets the layer of an object and of all its descendants.</summary>
    public static void SetLayerRecursively(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetLayerRecursively(children[i].GameObject, layer);
        }
    }
}
