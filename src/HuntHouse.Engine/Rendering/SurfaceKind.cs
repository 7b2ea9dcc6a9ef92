namespace HuntHouse.Engine.Rendering;

/// <summary>
/// What a static surface is made of; each kind has a tile in <see cref="SurfaceTextures"/>'s
/// atlas, laid on the surface in world units so neighbouring boxes line up.
/// </summary>
public enum SurfaceKind
{
    Plain = 0,
    Plaster = 1,
    WoodFloor = 2,
    Tiles = 3,
    Carpet = 4,
    Brick = 5,
    Concrete = 6,
    Grass = 7,
}
