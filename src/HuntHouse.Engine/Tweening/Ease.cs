namespace HuntHouse.Engine.Tweening;

/// <summary>
/// The shape of a tween over its normalised time. Tweens default to <see cref="OutQuad"/>
/// (fast start, soft landing: what most UI and camera moves want); sequences default to
/// <see cref="Linear"/> so their timeline runs as built.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    /// <summary>Blinks between 0 and 1; the ease's first parameter is the number of flashes (odd, so it ends at 1).</summary>
    Flash,
}
