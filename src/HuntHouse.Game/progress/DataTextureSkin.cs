namespace HuntHouse.Game.Progress;

/// <summary>
/// The skin texture asset. The store only counts the human skins to deal bot skins; the
/// killer textures and the invisible material are added, and the entries typed as
/// textures, with the skins code.
/// </summary>
public sealed class DataTextureSkin
{
    /// <summary>Texture names of the human-template skins, by skin id.</summary>
    public List<string> skinTextures = [];
}
