namespace HuntHouse.Game.Weapons;

// Minimal declaration so branch chars compiles before branch weapons lands; weapons owns this file.
public class RaycastWeapon : Weapon
{
    public int CurrentBulletCount { get; set; }
    public int MaxBulletCount { get; set; } = 1;
    public GunData Data { get; set; } = new();
    public void ReloadMagazine(int bonus) { }
}
