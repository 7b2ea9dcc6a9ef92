/*
 * Keeps one borrowed bot under a hatch and pays out when it dies. Update waits until the level has
 * loaded, then once borrows the bot, parks it at the hiding spot and adds a TeaserAction to the
 * in-game phase; from then on that action decides when the bot sleeps or shows up. The two share
 * the bot's CanDie flag, lowered here and raised by the action for a taunt. OnDestroy undoes the
 * setup and hands the bot back.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A bot under a hatch that pops up now and then to taunt; it never attacks. Killed while
/// up, it pays <see cref="coinAmount"/> coins and scatters its pickups evenly around itself.
/// </summary>
public sealed class Teaser : Component
{
    public const float ScatterDistance = 4f;

    public float timeStayOnGround = 2f;
    public float chanceToShowUp = 0.5f;
    public float timeSleep = 2f;
    public int coinAmount = 20;
    public GameObject? coinFX;
    public PortalOpener? portalOpener;
    public Transform? hidingSpot;
    public List<string> collectibleParameters = [];
    public TeaserAction? teaserAction;
    public bool isApplicationExiting;

    public Character? Character { get; private set; }
    /// <summary>Times it was killed and paid out.</summary>
    public int Payouts { get; private set; }
    bool setUp;

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        if (setUp || hidingSpot == null || host == null || host.IsLevelLoading)
        {
            return;
        }
        // Set before the borrow, so a host with no bot to lend is asked once and not on each later
        // frame.
        setUp = true;
        // Borrowed once the level is whole: the level that lends it is made after its objects.
        Character = host.BorrowBot();
        if (Character == null)
        {
            return;
        }
        Character.GameObject.SetActive(true);
        Character.Renew(true);
            Character.OnDie += OnCharacterDie;

        var roles = Enum.GetValues<Role>();
        Character.skinChanger?.ChangeWeapon(roles[GameRandom.Shared.Range(0, roles.Length - 1)]);
        Character.BeginReTransform();
        Character.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        Character.skinChanger?.Init(false);
        Character.SetPosition(hidingSpot.Position);
        Character.CanDie = false;
        if (host.PhaseState(GameState.IN_GAME) is { } inGame)
        {
            teaserAction = new TeaserAction(this, inGame);
            inGame.AddAction(teaserAction);
        }
    }

    void OnCharacterDie(Character dead, Character? killer)
    {
        if (dead != Character)
        {
            return;
        }
        Payouts++;
        coinFX?.SetActive(true);
        var host = ILevelObjectHost.Current;
        host?.AddGold(coinAmount);
        int n = collectibleParameters.Count;
        // Gold is already paid by now; an empty list or a loading level cancels only the pickups.
        if (n == 0 || host == null || host.IsLevelLoading)
        {
            return;
        }
        float angle = GameRandom.Shared.Range(0f, 360f);
        var at = Character!.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var name = collectibleParameters[i];
            // One random start angle and a step of 360 / n: four names give a step of 90 degrees.
            // A skipped name still uses up its index, so the others keep their places.
            var aim = at + DropRing.Direction(angle, 360f / n, i) * ScatterDistance;
            // The aimed point has to snap to the nav mesh within SnapDistance, or that pickup is
            // not dropped.
            if (string.IsNullOrEmpty(name) || (name == DropRing.KeyName && host.IsKeyCollected) || !NavMesh.SamplePosition(aim, out var hit, DropRing.SnapDistance))
            {
                continue;
            }
            host.DropCollectible(name, at, hit.Position, true);
        }
    }

    protected override void OnDestroy()
    {
        if (isApplicationExiting || World.IsQuitting)
        {
            return;
        }
        if (teaserAction != null)
        {
            teaserAction.GetOwner().RemoveAction(teaserAction);
        }
        if (Character != null && !Character.IsDestroyed)
        {
            // Unhooked before the return, so a later death of the bot elsewhere does not pay out
            // here.
            Character.OnDie -= OnCharacterDie;
            Character.EndReTransform();
            ILevelObjectHost.Current?.ReturnBot(Character);
        }
    }
}
