/*
 * Choices held by Image.Type and Image.FillMethod, which default to the zero members.
 */
namespace HuntHouse.Engine.UI;

public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Filled = 2,
}

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 2,
}
