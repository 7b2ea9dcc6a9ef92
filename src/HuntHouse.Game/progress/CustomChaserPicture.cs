using HuntHouse.Engine.Imaging;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The player's own chaser picture: checked and decoded by the safe decoder, saved as
/// "SavedIcon.png" in the data folder, kept as the last chaser picture and worn. The file is
/// replaced whole (written beside it, then renamed over it), so a failed save keeps the old one.
/// </summary>
public static class CustomChaserPicture
{
    /// <summary>The picture at <paramref name="path"/>, or why it cannot be used; nothing is changed.</summary>
    public static bool TryLoad(string path, out ImageData? image, out byte[]? bytes, out string error) =>
        SafeImageDecoder.TryLoadFile(path, SaveSystem.MaxIconSide, out image, out bytes, out error);

    public static string SavedPath => DataDirectory.Current + SaveSystem.SavedIconFile;

    /// <summary>Saves the checked bytes and puts the picture into use, replacing a custom one already in use.</summary>
    public static void Use(PlayerDataManager data, ImageData image, byte[] bytes)
    {
        string path = SavedPath;
        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(bytes);
            file.Flush(true);
        }
        File.Move(temporary, path, overwrite: true);
        var list = ChaserImages.List;
        var picture = ChaserImage.Centred(image);
        bool replacing = data.GetUsingCustomImage() && list.Count > 0;
        if (replacing)
        {
            list[^1] = picture;
        }
        else
        {
            list.Add(picture);
        }
        data.Transact(() =>
        {
            data.SetUsingCustomImage();
            data.SetEquipNextbot(list.Count - 1);
        });
    }

    /// <summary>Takes the custom picture out of use; the saved file stays until a new one replaces it.</summary>
    public static void Remove(PlayerDataManager data)
    {
        if (data.GetUsingCustomImage() && ChaserImages.List.Count > 0)
        {
            ChaserImages.List.RemoveAt(ChaserImages.List.Count - 1);
        }
        data.Transact(() =>
        {
            data.SetEquipNextbot(-1);
            data.UnsetUsingCustomImage();
        });
    }
}
