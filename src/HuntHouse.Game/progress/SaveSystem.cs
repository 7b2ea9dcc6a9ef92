using HuntHouse.Engine.Imaging;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine;

namespace HuntHouse.Game.Progress;

/// <summary>Restores the player's custom chaser picture at start and takes it back out when the master scene goes.</summary>
public sealed class SaveSystem : Component
{
    public const string CustomSpriteKey = "CustomSprite";
    public const string SavedIconFile = "/SavedIcon.png";
    public const int MaxIconSide = 1024;

    ChaserImage? restored;

    protected override void Start()
    {
        if (KeyValueStore.Current.GetInt(CustomSpriteKey, 0) != 1)
        {
            return;
        }
        string path = DataDirectory.Current + SavedIconFile;
        if (!SafeImageDecoder.TryLoadFile(path, MaxIconSide, out var image, out string error))
        {
            Log.Error("Couldn't load texture from " + path);
            Log.Debug(error);
            return;
        }
        restored = ChaserImage.Centred(image);
        ChaserImages.List.Add(restored);
    }

    protected override void OnDestroy()
    {
        // Only take back what was put in: after a failed load the last entry is some other chaser's picture.
        var list = ChaserImages.List;
        if (restored != null && KeyValueStore.Current.GetInt(CustomSpriteKey, 0) == 1 && list.Count > 0)
        {
            list.RemoveAt(list.Count - 1);
        }
        restored = null;
    }
}
