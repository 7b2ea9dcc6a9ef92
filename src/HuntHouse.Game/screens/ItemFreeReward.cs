/*
 * Sets up one milestone marker from a RewardEndGame: its number, icon, background colour and place
 * along the bar.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>A milestone on the wheel's spin bar: its spin count, its item, lit once reached.</summary>
public sealed class ItemFreeReward : Component
{
    public const float FullSpins = 20f;

    public Image? icon;
    public Text? txtNumberSpin;
    public Image? imgBg;
    public float WidthBar = 737f;

    public void Init(RewardEndGame milestone)
    {
        if (txtNumberSpin != null)
        {
            txtNumberSpin.Value = milestone.NumberWin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Lighting follows ownership of the reward, not a spin count; without a GameManager the
        // marker stays dim.
        bool owned = GameManager.Instance?.Rewards.IsOwned(milestone) ?? false;
        if (imgBg != null)
        {
            imgBg.Color = owned ? ScreenColors.Gold : new Color(1f, 1f, 1f, 0.35f);
        }
        if (icon != null)
        {
            icon.Sprite = ScreenIcons.ForItem(milestone.Type, milestone.Id);
        }
        if (GetComponent<RectTransform>() is { } rt)
        {
            // A milestone at 5 spins sits at 737 * 5 / 20 = 184.25; from 20 spins up it stays at
            // the bar's end.
            rt.AnchoredPosition = new System.Numerics.Vector2(WidthBar * Math.Min(milestone.NumberWin / FullSpins, 1f), 10f);
        }
    }
}
