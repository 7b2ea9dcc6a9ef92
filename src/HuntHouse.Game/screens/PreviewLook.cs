namespace HuntHouse.Game.Screens;

/// <summary>What the shop's preview shows: the player's skin, hat (0 none), pet (-1 none) and skill, turned by <see cref="Yaw"/> degrees.</summary>
public struct PreviewLook
{
    public int Skin;
    public int Hat;
    public int Pet;
    public int Skill;
    public float Yaw;
}
