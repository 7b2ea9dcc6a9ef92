using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The bar over one wounded bot. It hangs over the bot's head, turned to the camera (drawn
/// flat on the HUD at the head's place on screen, which is the same look for a bar that
/// always faces the camera); the player's own and the dead show none.
/// </summary>
public sealed class WorldspaceHealthBar : Component
{
    public Character? character;
    public Health? Health;
    public Image? HealthBarImage;
    public RectTransform? HealthBarPivot;
    /// <summary>Only a wounded bot shows its bar; a full one stays clean.</summary>
    public bool HideFullHealthBar = true;

    public bool IsShown => HealthBarPivot != null && HealthBarPivot.GameObject.ActiveSelf;

    /// <summary>Whether a bar shows for this owner at this fill.</summary>
    public static bool Shows(Character? owner, float fill, bool hideFull) =>
        owner != null && !owner.IsPlayer && owner.IsAlive && (!hideFull || (fill > 0f && fill < 1f));

    /// <summary>Follows <paramref name="owner"/>; <paramref name="screen"/> is its head on the HUD, null when off screen.</summary>
    public void Refresh(Character? owner, Vector2? screen)
    {
        character = owner;
        Health = owner?.health;
        float fill = Health?.GetRatio() ?? 0f;
        bool on = screen != null && Shows(owner, fill, HideFullHealthBar);
        if (HealthBarPivot == null)
        {
            return;
        }
        if (HealthBarPivot.GameObject.ActiveSelf != on)
        {
            HealthBarPivot.GameObject.SetActive(on);
        }
        if (!on)
        {
            return;
        }
        HealthBarPivot.AnchoredPosition = screen!.Value;
        if (HealthBarImage != null)
        {
            HealthBarImage.FillAmount = fill;
            HealthBarImage.Color = fill <= (Health?.CriticalHealthRatio ?? 0.3f) ? ScreenColors.Warning : ScreenColors.HealthGreen;
        }
    }
}
