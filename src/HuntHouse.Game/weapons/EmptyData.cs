namespace HuntHouse.Game.Weapons;

/// <summary>Role data of roles without weapon logic.</summary>
public sealed class EmptyData : RoleData;
