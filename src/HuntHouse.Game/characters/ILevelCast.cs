namespace HuntHouse.Game.Characters;

/// <summary>
/// The running level's cast as the things on its map see it: pickups that flee and weapon
/// pickups that look for their taker ask this rather than the level manager.
/// </summary>
public interface ILevelCast
{
    Character[] Characters { get; }
    Character? Player { get; }
    CastGrid CastGrid { get; }
    float MapSize { get; }
}
