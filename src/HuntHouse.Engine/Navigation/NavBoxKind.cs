namespace HuntHouse.Engine.Navigation;

/// <summary>What a box of level geometry means to the bake.</summary>
public enum NavBoxKind
{
    /// <summary>Floors, slabs, ramps and stair flights: their top face can be walked on when flat enough.</summary>
    Walkable,

    /// <summary>Walls, furniture and props: they take space but are never walked on.</summary>
    Blocker,
}
