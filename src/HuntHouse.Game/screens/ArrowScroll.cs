namespace HuntHouse.Game.Screens;

/// <summary>
/// Where the arrows of a scrolling row of cards move its scroll value v (0 to 1): one card
/// per press, landing on a whole card, for a row of <c>count</c> cards showing <c>visible</c>.
/// </summary>
public static class ArrowScroll
{
    public static float LeftTarget(float v, int count, int visible)
    {
        int n = count - visible;
        return n <= 0 ? 0f : MathF.Max(MathF.Floor(v * n - 1f) / n, 0f);
    }

    public static float RightTarget(float v, int count, int visible)
    {
        int n = count - visible;
        return n <= 0 ? 1f : MathF.Min(MathF.Floor(v * n + 1f) / n, 1f);
    }
}
