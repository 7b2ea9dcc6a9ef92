using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The daily gift, in cycles of three: one at once, a second 5 minutes later, a third 10
/// minutes after that; a new cycle 24 hours after the second (or the first, when the second
/// was never taken). Saved as JSON under "DailyGift". A clock moved back never opens a gift:
/// a gift time in the future is taken as now, so the wait starts again from the new clock.
/// </summary>
[Serializable]
public sealed class DailyGift
{
    public const string Key = "DailyGift";
    public const int SecondWait = 300;
    public const int ThirdWait = 600;
    public const int CycleSeconds = 86400;

    public SerializeDateTime firstOpen = new();
    public SerializeDateTime secondOpen = new();
    public SerializeDateTime thirdOpen = new();
    public int OpenTime;

    /// <summary>
    /// The saved record; a new one (nothing taken) when the key holds 2 characters or fewer.
    /// A record that does not parse, or holds a date no calendar has, is kept aside by the store.
    /// </summary>
    public static DailyGift Load(PlayerDataManager data)
    {
        string text = data.GetDailyGiftText();
        if (text.Length <= 2)
        {
            return new DailyGift();
        }
        try
        {
            var gift = JsonUtility.FromJson<DailyGift>(text) ?? throw new FormatException("the record is empty");
            if (gift.OpenTime is < 0 or > 3)
            {
                throw new FormatException($"OpenTime {gift.OpenTime} is outside 0 to 3");
            }
            if (gift.OpenTime >= 1)
            {
                _ = gift.firstOpen.ToDatetime();
            }
            if (gift.OpenTime >= 2)
            {
                _ = gift.secondOpen.ToDatetime();
            }
            if (gift.OpenTime == 3)
            {
                _ = gift.thirdOpen.ToDatetime();
            }
            return gift;
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            data.KeepAside(Key, text, e.Message);
            return new DailyGift();
        }
    }

    public bool IsAvailable()
    {
        switch (OpenTime)
        {
            case 0:
                return true;
            case 1:
                if (Elapsed(firstOpen) >= CycleSeconds)
                {
                    OpenTime = 0;
                    return true;
                }
                return Elapsed(firstOpen) >= SecondWait;
            default:
                if (Elapsed(secondOpen) >= CycleSeconds)
                {
                    OpenTime = 0;
                    return true;
                }
                return OpenTime == 2 ? Elapsed(secondOpen) >= ThirdWait : Elapsed(thirdOpen) >= CycleSeconds;
        }
    }

    /// <summary>Takes the gift: stamps the current time for this gift of the cycle and saves.</summary>
    public void Open(PlayerDataManager data)
    {
        var now = new SerializeDateTime(WallClock.Now);
        switch (OpenTime)
        {
            case 0:
                firstOpen = now;
                OpenTime++;
                break;
            case 1:
                secondOpen = now;
                OpenTime++;
                break;
            case 2:
                thirdOpen = now;
                OpenTime++;
                break;
            default:
                OpenTime = 1;
                break;
        }
        Save(data);
    }

    /// <summary>Seconds until the next gift, 0 when one is waiting.</summary>
    public long TimeToNextOpen()
    {
        long wait = OpenTime switch
        {
            0 => 0,
            1 => SecondWait - Elapsed(firstOpen),
            2 => ThirdWait - Elapsed(secondOpen),
            _ => CycleSeconds - Elapsed(thirdOpen),
        };
        return Math.Clamp(wait, 0, 1_000_000_000);
    }

    public void Save(PlayerDataManager data) => data.SetDailyGiftText(JsonUtility.ToJson(this));

    /// <summary>Whole seconds since <paramref name="stamp"/>; a stamp ahead of the clock is moved back to now.</summary>
    static long Elapsed(SerializeDateTime stamp)
    {
        var now = WallClock.Now;
        var then = stamp.ToDatetime();
        if (then > now)
        {
            stamp.CopyFrom(now);
            return 0;
        }
        return (long)(now - then).TotalSeconds;
    }
}
