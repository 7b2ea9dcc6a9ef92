using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>
/// See enemies through walls for the rest of the level: the renderer draws them as
/// coloured silhouettes over the geometry while the enemy layer is the see-through layer.
/// </summary>
public sealed class VisionButton : Booster
{
    protected override string? FreeKey => "BoosterVision";
    protected override string SuggestionKey => "VisionSuggestion";
    public override string Placement => "video_vision";
    protected override float Cooldown => 0f;

    public bool IsVisionActive => RenderSettings.For(World).SeeThroughLayer == GameLayers.Enemy;

    protected override bool CanApply() => base.CanApply() && !IsVisionActive;

    protected override void Effect() => Activate();

    public void Activate()
    {
        RenderSettings.For(World).SeeThroughLayer = GameLayers.Enemy;
        EventBroker.Instance?.EmitShowEnemy();
        LevelManager.Instance?.ResetTimeShowAd();
    }

    /// <summary>Back to plain rendering at the level's end.</summary>
    public void HideEnemies()
    {
        if (!IsVisionActive)
        {
            return;
        }
        RenderSettings.For(World).SeeThroughLayer = -1;
        EventBroker.Instance?.EmitHideEnemy();
    }
}
