/*
 * Builds the fighters and gun data shared by the weapon tests, with whatever a test does not pass
 * in set to fixed defaults.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Tests.Game.Weapons;

/// <summary>Bare fighters for weapon tests: a character with health, a capsule and role data, on the character layer.</summary>
public static class WeaponFixture
{
    public static Character Fighter(Role role, RoleData data, Vector3 at, bool isPlayer = false, float health = 100f)
    {
        var go = new GameObject(role.ToString()) { Layer = GameLayers.Player };
        go.Transform.Position = at;
        var hp = go.AddComponent<Health>();
        hp.MaxHealth = health;
        hp.CurrentHealth = health;
        var capsule = go.AddComponent<SphereCollider>();
        // The body is a small sphere, so it extends a weapon's reach by only 0.1 and tests can
        // place targets close to an edge.
        capsule.Radius = 0.1f;
        var character = go.AddComponent<Character>();
        character.role = role;
        character.dataRole = data;
        character.isPlayer = isPlayer;
        // Both flags are set by hand so that the fighter starts alive and a hit can kill it.
        character.IsAlive = true;
        character.CanDie = true;
        return character;
    }

    public static GunData Gun(float damage = 10f, int magazine = 10) => new() { damage = damage, magazine = magazine, range = 30f };
}
