/*
 * Covers how SaveSystem brings the custom picture back when it starts and takes it out when it is
 * destroyed. Each test prepares SavedIcon.png and the CustomSprite flag, lets StartSaveSystem add
 * the component and run one step, then examines ChaserImages.List and the log. Store, data folder
 * and picture list are reached through static members, so the constructor sets them and Dispose
 * puts the store back and empties the list.
 */
using System.Numerics;
using HuntHouse.Engine.Imaging;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine;
using HuntHouse.Game.Progress;
using HuntHouse.Tests.Engine.Imaging;
using HuntHouse.Tests.Engine.Storage;

namespace HuntHouse.Tests.Game.Progress;

public sealed class SaveSystemTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();
    /// <summary>
    /// Fields are initialised from top to bottom, so this holds the store from before the runner
    /// was made, and Dispose can restore it.
    /// </summary>
    readonly IKeyValueStore previousStore = KeyValueStore.Current;
    readonly MemoryKeyValueStore store = new();
    readonly HeadlessRunner run = new();

    public SaveSystemTests()
    {
        DataDirectory.Current = folder.Path;
        KeyValueStore.Current = store;
        Log.AddSink(log);
        ChaserImages.List.Clear();
    }

    public void Dispose()
    {
        // The runner goes first, while the store, the list and the folder are still there for
        // anything it does on shutdown.
        run.Dispose();
        Log.RemoveSink(log);
        KeyValueStore.Current = previousStore;
        ChaserImages.List.Clear();
        folder.Dispose();
    }

    string IconPath => folder.Path + "/SavedIcon.png";

    SaveSystem StartSaveSystem()
    {
        var saveSystem = new GameObject("SaveSystem").AddComponent<SaveSystem>();
        // Adding the component is not enough; the tests look at the list after this step, when its
        // start has run.
        run.Step();
        return saveSystem;
    }

    [Fact]
    public void RestoresTheSavedPictureScaledAndCentredThenTakesItBackOnDestroy()
    {
        var other = ChaserImage.Centred(new ImageData(1, 1, new byte[4]));
        ChaserImages.List.Add(other);
        // 2049 by 1000 is over the size kept in memory and comes back as 1024 by 500, with the
        // proportions held and the pivot at half of each.
        File.WriteAllBytes(IconPath, TestPng.Encode(2049, 1000, (x, y) => (10, 20, 30, 255)));
        store.SetInt("CustomSprite", 1);

        var saveSystem = StartSaveSystem();

        Assert.Equal(2, ChaserImages.List.Count);
        var restored = ChaserImages.List[^1];
        Assert.Equal((1024, 500), (restored.Image.Width, restored.Image.Height));
        Assert.Equal(new Vector2(512, 250), restored.Pivot);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);

        run.World.Destroy(saveSystem.GameObject);
        run.Step();
        // Only the restored picture leaves; the entry that was there before must be the same
        // object as at the start.
        Assert.Same(other, Assert.Single(ChaserImages.List));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    [InlineData("truncated")]
    public void AnUnreadablePictureIsLoggedAndLeavesTheListAlone(string damage)
    {
        var other = ChaserImage.Centred(new ImageData(1, 1, new byte[4]));
        ChaserImages.List.Add(other);
        // The "missing" case has no branch, so the flag is set while no file exists.
        if (damage == "not a picture")
        {
            File.WriteAllText(IconPath, "these are not pixels");
        }
        else if (damage == "truncated")
        {
            // The first 70 bytes keep the start of a real PNG but not all of its data.
            File.WriteAllBytes(IconPath, TestPng.Encode(64, 64, (x, y) => (1, 2, 3, 255))[..70]);
        }
        store.SetInt("CustomSprite", 1);

        var saveSystem = StartSaveSystem();

        Assert.Contains(log.Lines, l => l.Message == "Couldn't load texture from " + IconPath);
        Assert.Same(other, Assert.Single(ChaserImages.List));
        // The flag is still set, but what is last in the list is not ours to remove.
        run.World.Destroy(saveSystem.GameObject);
        run.Step();
        Assert.Same(other, Assert.Single(ChaserImages.List));
    }

    [Fact]
    public void WithoutTheFlagNothingIsLoaded()
    {
        File.WriteAllBytes(IconPath, TestPng.Encode(8, 8, (x, y) => (1, 2, 3, 255)));
        // The picture on disk is valid, so an empty list and log show that the flag alone decides,
        // without even a warning.
        store.SetInt("CustomSprite", 0);

        StartSaveSystem();

        Assert.Empty(ChaserImages.List);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ClearingTheFlagBeforeDestroyKeepsTheList()
    {
        File.WriteAllBytes(IconPath, TestPng.Encode(8, 8, (x, y) => (1, 2, 3, 255)));
        store.SetInt("CustomSprite", 1);
        var saveSystem = StartSaveSystem();
        Assert.Single(ChaserImages.List);

        // The remove button has already taken the picture out and cleared the flag.
        store.SetInt("CustomSprite", 0);
        ChaserImages.List.RemoveAt(0);
        var picked = ChaserImage.Centred(new ImageData(1, 1, new byte[4]));
        // The new picture sits last, just where the restored one was; with the flag at 0,
        // destroying the component must not remove it.
        ChaserImages.List.Add(picked);
        run.World.Destroy(saveSystem.GameObject);
        run.Step();

        Assert.Same(picked, Assert.Single(ChaserImages.List));
    }
}
