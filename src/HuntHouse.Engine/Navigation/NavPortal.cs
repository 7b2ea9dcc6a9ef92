namespace HuntHouse.Engine.Navigation;

/// <summary>
/// The shared edge from one rectangle into a neighbour, with its ends named as seen when
/// walking through it (left and right), and its middle for the search's distance costs.
/// </summary>
internal struct NavPortal
{
    public int To;
    public float LeftX, LeftZ, RightX, RightZ;
    public float MidX, MidY, MidZ;
}
