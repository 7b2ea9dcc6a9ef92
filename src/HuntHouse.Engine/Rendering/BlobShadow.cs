namespace HuntHouse.Engine.Rendering;

/// <summary>
/// A soft dark disc drawn at this object's position, lying in the plane its up axis is the
/// normal of. Put it on a child at the feet; the game moves it onto the ground when the
/// owner is in the air and fades it by <see cref="Opacity"/>.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.45f;
    /// <summary>0 hides the shadow, 1 is the darkest.</summary>
    public float Opacity { get; set; } = 0.55f;

    protected internal override void OnEnable() => RenderRegistry.For(World).Shadows.Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(World).Shadows.RemoveFromEnd(this);
}
