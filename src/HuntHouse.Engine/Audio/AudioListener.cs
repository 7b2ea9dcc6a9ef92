namespace HuntHouse.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. The most recently enabled listener is the
/// one heard; with none, 3D sources play as if they were 2D.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioMixer.Of(World).AddListener(this);

    protected internal override void OnDisable() => AudioMixer.Of(World).RemoveListener(this);
}
