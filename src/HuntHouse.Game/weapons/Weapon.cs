namespace HuntHouse.Game.Weapons;

// Minimal declaration so branch chars compiles before branch weapons lands; weapons owns this file.
public abstract class Weapon
{
    public virtual bool CanAttack() => false;
    public virtual void OnUpdate() { }
    public virtual void CleanUp() { }
}
