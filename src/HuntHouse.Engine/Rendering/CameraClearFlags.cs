namespace HuntHouse.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth; the scene's sky fills the background.</summary>
    Skybox = 0,
    /// <summary>Colour and depth; the background is the camera's background colour.</summary>
    SolidColor = 1,
    /// <summary>Depth only, so this camera draws over what earlier cameras drew (the weapon view).</summary>
    Depth = 2,
    /// <summary>Nothing is cleared.</summary>
    Nothing = 3,
}
