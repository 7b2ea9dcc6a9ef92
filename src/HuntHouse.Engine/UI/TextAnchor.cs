/*
 * Nine text anchors numbered row by row, so value / 3 is the row.
 */
namespace HuntHouse.Engine.UI;

public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
