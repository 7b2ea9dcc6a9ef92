using System.Globalization;

namespace HuntHouse.Game.Screens;

/// <summary>The rows' texts, made once for the places and scores a level can have.</summary>
public static class LeaderboardTexts
{
    const int made = 100;
    static readonly string[] ranks = Make(i => "#" + i.ToString(CultureInfo.InvariantCulture));
    static readonly string[] bare = Make(i => i.ToString(CultureInfo.InvariantCulture));
    static readonly string[] scales = Make(i => "x" + i.ToString(CultureInfo.InvariantCulture));

    static string[] Make(Func<int, string> text)
    {
        var texts = new string[made];
        for (int i = 0; i < made; i++)
        {
            texts[i] = text(i);
        }
        return texts;
    }

    public static string Rank(int rank) => rank is >= 0 and < made ? ranks[rank] : "#" + rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>The end-of-level form: "#" for the podium, the bare number below it.</summary>
    public static string EndgameRank(int rank) => rank is >= 1 and <= 3 ? Rank(rank) : rank is >= 0 and < made ? bare[rank] : rank.ToString(CultureInfo.InvariantCulture);

    public static string Scale(float scale) => scale >= 0f && scale < made && scale == MathF.Floor(scale)
        ? scales[(int)scale]
        : "x" + scale.ToString("0.##", CultureInfo.InvariantCulture);
}
