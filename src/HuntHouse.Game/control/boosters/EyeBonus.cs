/*
 * Runs a timed see-through effect from a bonus panel. Apply turns the vision on, dims and locks
 * the panel and starts the countdown; Update counts it down and calls Show, which unlocks the
 * panel for another use. OnEnd cuts a running effect short and slides the panel out.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>Ten seconds of seeing the enemies through walls, counted down on the panel.</summary>
public sealed class EyeBonus : Bonus
{
    public const float Seconds = 10f;
    static readonly Color dimmed = new(0.2f, 0.2f, 0.2f);

    public Image? imgIcon;
    public Text? txtTime;
    public bool isActive;
    public float time;

    public override string GetId() => "Eye";

    public override void OnStart() => Show();

    public override void Show()
    {
        base.Show();
        // Apply hides the badge, so it is set again here from the stored state each time the panel
        // comes back.
        SetupAds();
        if (imgIcon != null)
        {
            imgIcon.Color = Color.White;
        }
        txtTime?.GameObject.SetActive(false);
        if (button != null)
        {
            button.Interactable = true;
        }
    }

    public override void Apply()
    {
        SetVision(true);
        isActive = true;
        time = Seconds;
        if (imgIcon != null)
        {
            imgIcon.Color = dimmed;
        }
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }
        txtTime?.GameObject.SetActive(true);
        if (button != null)
        {
            button.Interactable = false;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!isActive)
        {
            return;
        }
        if (txtTime != null)
        {
            // Written before the frame's time is taken off, so the count starts at 10; rounding
            // makes it read 0 during about the last half second.
            txtTime.Value = time.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        }
        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            isActive = false;
            SetVision(false);
            Show();
        }
    }

    public override void OnEnd()
    {
        if (isActive)
        {
            // Cleared so that Update cannot reach zero later and slide the panel back in after the
            // level's end.
            isActive = false;
            SetVision(false);
        }
        Hide();
    }

    void SetVision(bool on)
    {
        var settings = RenderSettings.For(World);
        // A layer of -1 means nothing is seen through walls.
        int wanted = on ? GameLayers.Enemy : -1;
        if (settings.SeeThroughLayer != wanted)
        {
            settings.SeeThroughLayer = wanted;
        }
    }
}
