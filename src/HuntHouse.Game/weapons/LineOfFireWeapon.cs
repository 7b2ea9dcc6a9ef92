using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// A weapon that fires along a line at its hit frame whether or not anything is in it (guns,
/// the bow): it hurts the characters and breaks the objects of the last pass, or shows an
/// empty shot when there were none.
/// </summary>
public abstract class LineOfFireWeapon(Character character) : Weapon(character)
{
    public readonly List<Character> Characters = [];
    public readonly HashSet<Character> TargetedCharacters = [];
    public readonly Dictionary<GameObject, Vector3> BreakableObjects = [];

    public override bool HasTargetInRange() => Characters.Count > 0 || BreakableObjects.Count > 0;

    public sealed override void OnAttackFrame()
    {
        base.OnAttackFrame();
        if (Characters.Count == 0 && BreakableObjects.Count == 0)
        {
            ShootEmpty();
            return;
        }
        KillAllInRange();
        DestroyBreakableObjects();
    }

    /// <summary>A miss: the shot flies the length of the reach.</summary>
    public abstract void ShootEmpty();

    public abstract void KillAllInRange();

    public abstract void DestroyBreakableObjects();
}
