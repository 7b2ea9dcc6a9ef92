namespace HuntHouse.Tests.Engine;

/// <summary>Layer numbers the engine tests use; the engine itself names only the built-in ones.</summary>
static class TestLayers
{
    public const int Player = 9;
    public const int BrokenPieces = 10;
    public const int Wall = 15;
    public const int Door = 16;
    public const int Collectibles = 19;
    public const int FPS = 20;
    public const int Enemy = 21;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= 1 << layer;
        }
        return mask;
    }
}
