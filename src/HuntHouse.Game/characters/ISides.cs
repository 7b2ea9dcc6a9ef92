namespace HuntHouse.Game.Characters;

/// <summary>The level's rules on who fights whom, as characters and weapons ask them.</summary>
public interface ISides
{
    /// <summary>The side of a character outside every side (a bystander, or no rules at all).</summary>
    const int NoSide = -1;

    bool IsAlly(Character a, Character b);

    int SideOf(Character c);
}
