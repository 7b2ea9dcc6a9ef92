using HuntHouse.Engine.Storage;

namespace HuntHouse.Game.Progress;

/// <summary>A local date-time as a plain record, for dates saved inside JSON records.</summary>
[Serializable]
public sealed class SerializeDateTime
{
    public int day;
    public int month;
    public int year;
    public int second;
    public int minute;
    public int hour;

    public SerializeDateTime() { }

    public SerializeDateTime(DateTime dateTime) => CopyFrom(dateTime);

    public void CopyFrom(DateTime dateTime)
    {
        day = dateTime.Day;
        month = dateTime.Month;
        year = dateTime.Year;
        second = dateTime.Second;
        minute = dateTime.Minute;
        hour = dateTime.Hour;
    }

    /// <summary>The local date-time; throws <see cref="ArgumentOutOfRangeException"/> for fields no date has.</summary>
    public DateTime ToDatetime() => new(year, month, day, hour, minute, second, DateTimeKind.Local);

    public override string ToString() => JsonUtility.ToJson(this);
}
