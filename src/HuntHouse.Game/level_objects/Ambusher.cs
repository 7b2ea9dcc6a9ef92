using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A bot that lives under a hatch: it peeks out, drops back into hiding, and jumps out at
/// anyone who comes close. It borrows a pooled bot outside the level's cast and drives it
/// with its own small machine, hung on the in-game phase so it only runs in play. Its blow
/// takes <see cref="BlowShare"/> of the health of whoever is still within the attack radius.
/// </summary>
public sealed class Ambusher : Component
{
    /// <summary>Share of its target's full health one jump-out blow takes.</summary>
    public const float BlowShare = 0.5f;

    public float checkRadius = 10f;
    public float checkMinTime = 1f;
    public Transform? checkPosition;
    public float ambushRadius = 5f;
    public float ambushMaxTime = 5f;
    public Transform? hidingSpot;
    public float attackDelayTime = 0.3f;
    public float attackTime = 2f;
    public PortalOpener? portalOpener;
    public AmbusherAction? ambusherAction;
    public bool isApplicationExiting;

    public Character? Character { get; private set; }
    /// <summary>Whom the last jump-out was aimed at.</summary>
    public Character? LastTarget { get; set; }
    bool setUp;

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        if (setUp || hidingSpot == null || host == null || host.IsLevelLoading)
        {
            return;
        }
        setUp = true;
        // Borrowed once the level is whole: the level that lends it is made after its objects.
        Character = host.BorrowBot();
        if (Character == null)
        {
            return;
        }
        Character.GameObject.SetActive(true);
        Character.Renew(true);

        var roles = Enum.GetValues<Role>();
        var role = roles[GameRandom.Shared.Range(0, roles.Length - 1)];
        Character.skinChanger?.ChangeWeapon(role);
        Character.SetRole(role);
        Character.BeginReTransform();
        // The spot never moves, so the bot stays beside it rather than under it: a pooled
        // character must not go down with the level's objects when the level unloads.
        Character.skinChanger?.Init(false);
        Character.SetPosition(hidingSpot.Position);
        Character.CanDie = false;
        Character.aliveAnimator?.SetBool(LevelObjectAnimation.IsTauntAfterAttack, true);
        if (host.PhaseState(GameState.IN_GAME) is { } inGame)
        {
            ambusherAction = new AmbusherAction(this, inGame);
            inGame.AddAction(ambusherAction);
        }
    }

    /// <summary>The first living character other than its own within <paramref name="radius"/> of the hatch.</summary>
    public Character? FindTarget(float radius)
    {
        var host = ILevelObjectHost.Current;
        if (host == null)
        {
            return null;
        }
        var me = Transform.Position;
        var characters = host.LevelCharacters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c != null && c != Character && c.IsAlive && System.Numerics.Vector3.Distance(c.Transform.Position, me) <= radius)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The jump-out blow: the attack, and the hurt to whoever is still in reach.</summary>
    public void Strike(Character? target)
    {
        if (Character == null)
        {
            return;
        }
        Character.Attack();
        if (target != null && target.IsAlive && target.CanDie && target.health != null
            && System.Numerics.Vector3.Distance(target.Transform.Position, Transform.Position) <= ambushRadius)
        {
            target.health.TakeDamage(target.health.MaxHealth * BlowShare, Character.GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (isApplicationExiting || World.IsQuitting)
        {
            return;
        }
        if (ambusherAction != null)
        {
            ambusherAction.GetOwner().RemoveAction(ambusherAction);
        }
        if (Character != null && !Character.IsDestroyed)
        {
            Character.EndReTransform();
            ILevelObjectHost.Current?.ReturnBot(Character);
        }
    }
}
