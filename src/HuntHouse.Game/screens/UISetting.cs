using HuntHouse.Engine.Logging;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>The settings panel: music and sound switches and the store page.</summary>
public sealed class UISetting : UICanvas
{
    /// <summary>The game's package id, from which the store page link is built.</summary>
    public const string PackageIdentifier = "com.hunthouse.game";

    public Button? btnMusic;
    public GameObject? bgMusic;
    public Text? txtMusic;
    public Button? btnSound;
    public GameObject? bgSound;
    public Text? txtSound;
    public Button? btnRateUs;
    public Button? btnClose;
    public RectTransform? panel;

    /// <summary>Opens the store page; the desktop sets how a link is opened.</summary>
    public static Action<string>? OpenUrl;

    protected override void Awake()
    {
        btnMusic?.OnClick.AddListener(ToggleMusic);
        btnSound?.OnClick.AddListener(ToggleSound);
        btnRateUs?.OnClick.AddListener(Rate);
        btnClose?.OnClick.AddListener(Close);
        RestoreSettings();
    }

    public void RestoreSettings()
    {
        var data = PlayerDataManager.Instance;
        SetMusic(data?.GetMusicSetting() ?? true);
        SetSound(data?.GetSoundSetting() ?? true);
    }

    public void ToggleMusic() => SetMusic(!(PlayerDataManager.Instance?.GetMusicSetting() ?? true));

    public void SetMusic(bool isOn)
    {
        if (txtMusic != null)
        {
            txtMusic.Value = isOn ? "Music On" : "Music Off";
        }
        bgMusic?.SetActive(isOn);
        GameManager.Instance?.ToggleMusic(isOn);
        SoundManager.Instance?.PlaySoundButton();
        SoundManager.Instance?.SettingMusic(isOn);
    }

    public void ToggleSound() => SetSound(!(PlayerDataManager.Instance?.GetSoundSetting() ?? true));

    public void SetSound(bool isOn)
    {
        if (txtSound != null)
        {
            txtSound.Value = isOn ? "Sound On" : "Sound Off";
        }
        bgSound?.SetActive(isOn);
        GameManager.Instance?.ToggleSound(isOn);
        SoundManager.Instance?.PlaySoundButton();
        SoundManager.Instance?.SettingFxSound(isOn);
    }

    /// <summary>Asks for stars first: five of them go on to the store page (<see cref="Services.PopupRateGame"/>).</summary>
    public void Rate()
    {
        SoundManager.Instance?.PlaySoundButton();
        var prompt = Services.PopupRateGame.Instance;
        if (prompt == null)
        {
            Log.Warning("Rate: no rating prompt in this scene");
            return;
        }
        Log.Info("Rate: rating prompt opened");
        prompt.Show();
    }

    public void Open()
    {
        Show(true, true);
        if (panel != null)
        {
            ScreenKit.PopIn(panel, 0.3f);
        }
        SoundManager.Instance?.PlaySoundButton();
    }

    public void Close()
    {
        Show(false, true);
        GameManager.Instance?.Resume();
        SoundManager.Instance?.PlaySoundButton();
    }
}
