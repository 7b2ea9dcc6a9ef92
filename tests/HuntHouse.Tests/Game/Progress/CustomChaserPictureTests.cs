/*
 * Carries the chosen chaser picture through loading, saving and restoring, using real files in a
 * temporary folder and a headless screen world. Tests write a file with Write, hand it to Take or
 * to the picker component, then compare the picture list, the saved flag and the bytes on disk.
 * The fixture has to exist before DataDirectory is pointed at the folder, and Dispose ends the
 * fixture before it deletes that folder.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Services;
using HuntHouse.Tests.Engine.Imaging;
using HuntHouse.Tests.Engine.Storage;
using HuntHouse.Tests.Game.Screens;

namespace HuntHouse.Tests.Game.Progress;

/// <summary>The custom chaser picture: replaced in place, restored at the next start, and refused whole when the file is bad.</summary>
public sealed class CustomChaserPictureTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly ScreenFixture ui;

    public CustomChaserPictureTests()
    {
        ui = new ScreenFixture();
        // Inside the fixture's world, so tests side by side keep their own folders.
        DataDirectory.Current = folder.Path;
    }

    public void Dispose()
    {
        ui.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Equal arguments encode to equal bytes, so a test can encode the same picture again and
    /// compare it with the saved file.
    /// </summary>
    static byte[] Png(int w, int h, byte red) => TestPng.Encode(w, h, (x, y) => (red, 0, 0, 255));

    string Write(string name, byte[] bytes)
    {
        string path = folder.File(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Fails with the loader's own error text when a picture is refused; past that assertion image
    /// and bytes are set, which is what the null-forgiving marks rely on.
    /// </summary>
    void Take(string path)
    {
        Assert.True(CustomChaserPicture.TryLoad(path, out var image, out var bytes, out string error), error);
        CustomChaserPicture.Use(PlayerDataManager.Instance!, image!, bytes!);
    }

    [Fact]
    public void ASecondPictureReplacesTheFirstInPlaceAndComesBackAtTheNextStart()
    {
        var data = PlayerDataManager.Instance!;
        // Counted first because the list may already hold built-in pictures: the first custom one
        // adds an entry, the second must not.
        int before = ChaserImages.List.Count;
        Take(Write("first.png", Png(40, 20, 10)));
        Assert.Equal(before + 1, ChaserImages.List.Count);
        Take(Write("second.png", Png(30, 30, 200)));
        Assert.Equal(before + 1, ChaserImages.List.Count);
        Assert.Equal(30, ChaserImages.List[^1].Image.Width);
        Assert.True(data.GetUsingCustomImage());
        Assert.Equal(ChaserImages.List.Count - 1, data.GetEquipNextbot());
        Assert.Equal(Png(30, 30, 200), File.ReadAllBytes(CustomChaserPicture.SavedPath));
        // A leftover .tmp file would mean the save did not finish its write.
        Assert.False(File.Exists(CustomChaserPicture.SavedPath + ".tmp"));

        // The next start: a new world on the same store and folder restores it as the last picture.
        var store = KeyValueStore.Current;
        using var next = new HeadlessRunner();
        // Store and folder are set again after the new runner exists and before any component is
        // added, so the restore reads what the first world saved.
        KeyValueStore.Current = store;
        DataDirectory.Current = folder.Path;
        using (next.World.BeginConstruction())
        {
            var master = new GameObject("PlayerDataManager");
            master.AddComponent<PlayerDataManager>();
            master.AddComponent<SaveSystem>();
        }
        next.Step();
        var restored = Assert.Single(ChaserImages.List);
        Assert.Equal((30, 30), (restored.Image.Width, restored.Image.Height));
        // The pivot is the centre of the picture, 30 / 2 = 15 on both axes.
        Assert.Equal((15f, 15f), (restored.Pivot.X, restored.Pivot.Y));
    }

    [Theory]
    [InlineData("empty.png", 0)]
    [InlineData("truncated.png", 1)]
    [InlineData("not-an-image.png", 2)]
    [InlineData("vanished.png", 3)]
    public void ABadFileIsRefusedOnScreenAndChangesNothing(string name, int hazard)
    {
        var data = PlayerDataManager.Instance!;
        Take(Write("good.png", Png(20, 20, 90)));
        byte[] saved = File.ReadAllBytes(CustomChaserPicture.SavedPath);
        int coins = data.GetGold();
        var dialog = PopupDialogCanvas.Build(ui.Run.World.ActiveScene);
        byte[] good = Png(50, 50, 1);
        // Hazard 1 keeps the first half of a valid PNG, and the last case writes nothing, so its
        // path names no file.
        string path = hazard switch
        {
            0 => Write(name, []),
            1 => Write(name, good[..(good.Length / 2)]),
            2 => Write(name, "hello, this is text"u8.ToArray()),
            _ => folder.File(name),
        };

        ui.Ui.GetComponent<LoadImages>()!.TakePicture(path);
        // TakePicture delivers its result through the main thread queue, so the queue is drained
        // before the dialog is checked.
        MainThreadCompletions.Drain(TimeSpan.FromSeconds(20));

        Assert.True(dialog.isShow);
        Assert.StartsWith(LoadImages.Refused, dialog.txtContent!.Value);
        // The player sees the refusal without the path of the folder on disk.
        Assert.DoesNotContain(folder.Path, dialog.txtContent.Value);
        Assert.Equal(saved, File.ReadAllBytes(CustomChaserPicture.SavedPath));
        Assert.Equal(coins, data.GetGold());
        Assert.True(data.GetUsingCustomImage());
        Assert.Equal(20, ChaserImages.List[^1].Image.Width);
    }
}
