/*
 * Checks that ScreenIcons hands out one shared sprite per name, even while Prepare runs beside
 * eight parallel passes of Get calls, and null for an unknown name.
 */
using HuntHouse.Engine.UI;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

public class ScreenIconsTests
{
    [Fact]
    public async Task IconsDrawnFromManyThreadsAtOnceAreOneSpritePerName()
    {
        string[] names = ["gear", "skull", "home", "retry", "crown", "heart"];
        var seen = new Sprite?[8, names.Length];
        var prepare = Task.Run(ScreenIcons.Prepare);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < names.Length; i++)
            {
                // Each pass starts at a different name, so the passes ask for the icons in
                // different orders.
                seen[t, i] = ScreenIcons.Get(names[(i + t) % names.Length]);
            }
        });
        await prepare;
        for (int i = 0; i < names.Length; i++)
        {
            var kept = ScreenIcons.Get(names[i]);
            Assert.NotNull(kept);
            for (int t = 0; t < 8; t++)
            {
                // Undoes the shift: for name 1 and pass 3 the slot is (1 - 3 + 6) % 6 = 4, and (4
                // + 3) % 6 = 1 again. Adding the length keeps the index from going negative.
                Assert.Same(kept, seen[t, (i - t % names.Length + names.Length) % names.Length]);
            }
        }
        Assert.Same(ScreenIcons.Vignette, ScreenIcons.Vignette);
        Assert.Null(ScreenIcons.Get("no such icon"));
    }
}
