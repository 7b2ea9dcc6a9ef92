namespace HuntHouse.Desktop.Rendering;

/// <summary>What an item icon shows; its id is the value of the matching game enumeration.</summary>
public enum IconKind
{
    Hat,
    Skin,
    Pet,
    Skill,
    Weapon,
    Role,
}
