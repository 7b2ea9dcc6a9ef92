/*
 * Times coin purchases against a SQLite store on disk, then the opening of the shop screen, all in
 * one headless world. Run creates a temporary folder, makes the store current before the game
 * objects are created, and buys 2000 items in a row. Only then does it build the screens and
 * measure the first open apart from twenty later ones. The folder is removed at the end even if a
 * step throws.
 */
using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Bench;

/// <summary>The shop: a purchase on the real store (coins and item in one commit), and opening the shop screen.</summary>
public sealed class ShopBenchmark : IBenchmark
{
    const double purchaseGoalUs = 2000;
    const double firstOpenGoalMs = 150;
    const double laterOpenGoalMs = 30;

    public string Name => "shop";
    public string Goal => "purchase p99 <= 2 ms; first shop open <= 150 ms, later opens <= 30 ms";

    public void Run()
    {
        string folder = Directory.CreateTempSubdirectory("hunthouse-bench-").FullName;
        try
        {
            using var run = new HeadlessRunner();
            // Declared inside the try block, so the store is disposed, and its file closed, before
            // the finally block deletes the folder.
            using var store = new SqliteKeyValueStore(Path.Combine(folder, "store.db"));
            KeyValueStore.Current = store;
            Input.State = new InputState { ScreenSize = new Vector2(1920, 1080) };
            GameManager game;
            using (run.World.BeginConstruction())
            {
                new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
                game = new GameObject("GameManager").AddComponent<GameManager>();
            }
            // Far more than the purchases can spend: 2000 items at 10 coins take 20,000, so none
            // is refused for lack of coins.
            game.Profile.AddGold(100_000_000, "bench");
            int next = 1000;
            var purchases = Measure.Samples(2000, () =>
            {
                // Each call uses a new id, so no purchase meets an item bought earlier in the run.
                var item = new DataShop { idSkin = next++, typeUnlock = TypeUnlockSkin.COIN, numberCoinUnlock = 10 };
                game.Shop.BuyWithCoins(ShopKind.Hat, item);
            });
            double p99 = Measure.Percentile(purchases, 0.99);
            Measure.Line("purchase p50", $"{Measure.Median(purchases):0.#} us", $"{purchaseGoalUs} us");
            Measure.Line("purchase p99", $"{p99:0.#} us ({p99 / purchaseGoalUs:0.###}x goal)", $"{purchaseGoalUs} us");

            var ui = ScreensBuilder.Build(run.World.ActiveScene);
            game.uiController = ui;
            run.Step();
            var shop = ui.ShopCharater!;
            // Measured alone because the first opening may carry one-time work that would hide
            // among the later ones.
            double first = Open(run, shop);
            var later = new double[20];
            for (int i = 0; i < later.Length; i++)
            {
                // Hiding the shop and stepping a frame happens outside the clock, so each timed
                // opening starts from a closed screen.
                shop.Show(false, true);
                run.Step();
                later[i] = Open(run, shop);
            }
            Array.Sort(later);
            Measure.Line("first shop open", $"{first:0.##} ms ({first / firstOpenGoalMs:0.###}x goal)", $"{firstOpenGoalMs} ms");
            // After the ascending sort the last entry is the slowest. With only 20 samples the
            // worst case is reported instead of a percentile.
            double worst = later[^1];
            Measure.Line("later shop open (worst of 20)", $"{worst:0.##} ms ({worst / laterOpenGoalMs:0.###}x goal)", $"{laterOpenGoalMs} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Opening and the frame that lays it out.</summary>
    static double Open(HeadlessRunner run, UICanvas shop)
    {
        // The clock covers both the call and the next frame, since work that Show leaves for that
        // frame is also part of what the player waits for.
        var clock = Stopwatch.StartNew();
        shop.Show(true, true);
        run.Step();
        return clock.Elapsed.TotalMilliseconds;
    }
}
