/*
 * Hands control from a coroutine to the frame update through one shared field, value. Init resets
 * value and starts Sweep, which raises it with the game clock and moves the cursor and fill to
 * match. Update waits until the screen is shown and value has reached 1, then reloads, plays the
 * sound, clears value and closes. Build creates the node tree and wires the fields, and it must
 * run before Init can move anything.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The reload mini-game: a cursor sweeps a bar for one second; when it reaches the end the
/// player's gun reloads and the screen closes.
/// </summary>
public sealed class ReloadGun : UICanvas
{
    public const float WIDTH = 966f;
    public const float SweepSeconds = 1f;

    public Image? cursor;
    public Image? progressImage;
    public RectTransform? leftSpot;
    public RectTransform? rightSpot;
    /// <summary>
    /// Share of the sweep completed. It can end slightly above 1, because the last frame seldom
    /// lands exactly on SweepSeconds, so readers test for 1 or more rather than equality.
    /// </summary>
    public float value;
    public Image? bonusSection;
    public float range = 1f;

    public void Init()
    {
        value = 0f;
        MoveCursor(0f);
        // An earlier sweep is stopped first. Otherwise two coroutines would write value in turn
        // and the cursor would jump between them.
        StopAllCoroutines();
        StartCoroutine(Sweep());
    }

    IEnumerator Sweep()
    {
        float elapsed = 0f;
        while (elapsed < SweepSeconds)
        {
            yield return null;
            elapsed += World.Clock.DeltaTime;
            value = elapsed / SweepSeconds;
            MoveCursor(Math.Clamp(value, 0f, 1f));
            SetProgress(value);
        }
        // With frames of 0.4 s, value runs 0.4, 0.8, 1.2. The loop then ends without another
        // yield, so the fill stretched to 1.2 is cut back to full in the same step.
        SetProgress(1f);
        MoveCursor(1f);
    }

    protected override void Update()
    {
        if (!isShow || value < 1f)
        {
            return;
        }
        var player = LevelManager.Instance?.Player;
        if (player != null && IsGunner(player))
        {
            (player.CharacterWeaponManager?.Weapon as RaycastWeapon)?.ReloadMagazine(0f);
        }
        // The sound depends only on the player having an audio source, not on the role check
        // above.
        if (player?.audioSource != null && SoundManager.Instance is { } sounds)
        {
            sounds.PlayGunReloadSound(player.audioSource);
        }
        // Cleared before closing so that the finished sweep triggers one reload, not one per
        // frame.
        value = 0f;
        OnBackPressed();
    }

    public static bool IsGunner(Character character) => EnumUti.IsGunner(character.Role);

    void MoveCursor(float t)
    {
        if (cursor == null || leftSpot == null || rightSpot == null)
        {
            return;
        }
        cursor.RectTransform.AnchoredPosition = Vector2.Lerp(leftSpot.AnchoredPosition, rightSpot.AnchoredPosition, t);
    }

    void SetProgress(float t)
    {
        if (progressImage != null)
        {
            progressImage.RectTransform.Scale = new Vector2(t, 1f);
        }
    }

    /// <summary>Lays the screen out under <paramref name="parent"/>: a bar, its fill, the two spots and the cursor.</summary>
    public static ReloadGun Build(Transform parent)
    {
        var root = ScreenKit.Fill(parent, "ReloadGun");
        var screen = root.GameObject.AddComponent<ReloadGun>();
        var bar = ScreenKit.Node(root.Transform, "Bar", ScreenKit.Center, new Vector2(0f, -260f), new Vector2(WIDTH, 64f));
        ScreenKit.Panel(bar, new Color(0.12f, 0.12f, 0.14f, 0.85f), new Color(0.08f, 0.08f, 0.1f, 0.85f), 20f, shadow: false);
        var fill = ScreenKit.Node(bar.Transform, "Progress", ScreenKit.Left, Vector2.Zero, new Vector2(WIDTH, 64f));
        // A left-edge pivot makes the fill's horizontal scale grow it rightwards instead of from
        // its middle.
        fill.Pivot = new Vector2(0f, 0.5f);
        screen.progressImage = ScreenKit.Panel(fill, new Color(0.98f, 0.78f, 0.25f), new Color(0.95f, 0.55f, 0.15f), 20f, shadow: false);
        var bonus = ScreenKit.Node(bar.Transform, "Bonus", ScreenKit.Right, new Vector2(-120f, 0f), new Vector2(160f, 64f));
        screen.bonusSection = ScreenKit.Panel(bonus, new Color(0.4f, 0.85f, 0.4f, 0.6f), new Color(0.3f, 0.7f, 0.3f, 0.6f), 0f, shadow: false);
        // The spots sit at -483 and +483, half of WIDTH either side of the bar's centre, so the
        // cursor's path follows the bar's ends.
        screen.leftSpot = ScreenKit.Node(bar.Transform, "LeftSpot", ScreenKit.Center, new Vector2(-WIDTH / 2f, 0f), Vector2.One);
        screen.rightSpot = ScreenKit.Node(bar.Transform, "RightSpot", ScreenKit.Center, new Vector2(WIDTH / 2f, 0f), Vector2.One);
        var cursorNode = ScreenKit.Node(bar.Transform, "Cursor", ScreenKit.Center, screen.leftSpot.AnchoredPosition, new Vector2(18f, 96f));
        screen.cursor = ScreenKit.Panel(cursorNode, Color.White, new Color(0.85f, 0.85f, 0.85f), 6f, shadow: false);
        screen.progressImage.RectTransform.Scale = new Vector2(0f, 1f);
        root.GameObject.SetActive(false);
        return screen;
    }
}
