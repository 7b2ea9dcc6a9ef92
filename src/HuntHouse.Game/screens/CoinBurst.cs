using System.Globalization;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Coins earned fly as a burst to the coin counter: from the win screen's coin for the
/// level's reward, from the middle of the view for coins found in play. The lobby's counter
/// is the target when it is on screen; otherwise a counter of our own shows while they fly
/// and counts them in. The coins are made once and reused; real time, so pauses and the
/// slow-motion finish do not hold them.
/// </summary>
public sealed class CoinBurst : Component
{
    public const float FlightSeconds = 0.7f;
    public const float StaggerSeconds = 0.05f;
    /// <summary>How long our own counter stays after the last coin lands.</summary>
    public const float WalletLingerSeconds = 1.2f;
    const float soundInterval = 0.05f;

    /// <summary>The full-screen space the coins fly in: a coin's anchored position is its canvas point.</summary>
    public RectTransform? space;
    public RectTransform[] coins = [];
    public RectTransform? wallet;
    public RectTransform? walletCoin;
    public Text? txtWallet;
    /// <summary>The lobby's coin (the real counter) and the win screen's coin (where the reward starts).</summary>
    public RectTransform? lobbyCoin;
    public RectTransform? winCoin;

    float[] delays = [];
    float[] ages = [];
    Vector2[] starts = [];
    int flying;
    int lastGold = -1;
    int shownGold, targetGold, coinsLeft;
    float walletLeft;
    /// <summary>The counter's coin swells as each coin lands and settles back.</summary>
    float walletPulse;
    float lastSoundAt = float.NegativeInfinity;
    PlayerDataManager? subscribed;
    Action<TypeItem>? goldChanged;

    /// <summary>Coins in the air now.</summary>
    public int Flying => flying;
    /// <summary>The number our own counter shows.</summary>
    public int ShownGold => shownGold;
    public bool WalletShowing => wallet != null && wallet.GameObject.ActiveSelf;

    /// <summary>A few coins for a small amount, up to all of them for a level's reward.</summary>
    public int CoinsFor(int amount) => Math.Clamp(amount / 10, 3, coins.Length);

    protected override void Awake()
    {
        delays = new float[coins.Length];
        ages = new float[coins.Length];
        starts = new Vector2[coins.Length];
        goldChanged = OnItemChanged;
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i].GameObject.SetActive(false);
        }
        wallet?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null && goldChanged != null)
        {
            subscribed.actionUITop -= goldChanged;
        }
    }

    void Subscribe()
    {
        var data = PlayerDataManager.Instance;
        if (data == subscribed || goldChanged == null)
        {
            return;
        }
        if (subscribed != null)
        {
            subscribed.actionUITop -= goldChanged;
        }
        subscribed = data;
        if (data != null)
        {
            data.actionUITop += goldChanged;
            lastGold = data.GetGold();
        }
    }

    void OnItemChanged(TypeItem type)
    {
        if (type != TypeItem.Coin || subscribed == null || IsDestroyed)
        {
            return;
        }
        int gold = subscribed.GetGold();
        if (lastGold >= 0 && gold > lastGold)
        {
            Burst(lastGold, gold);
        }
        lastGold = gold;
    }

    /// <summary>Sends the coins of a rise from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Burst(int from, int to)
    {
        if (coins.Length == 0 || space == null)
        {
            return;
        }
        int n = CoinsFor(to - from);
        // A burst on top of one still flying takes over its count.
        shownGold = flying > 0 ? shownGold : from;
        targetGold = to;
        coinsLeft = n;
        Vector2 origin = winCoin != null && winCoin.GameObject.ActiveInHierarchy && winCoin.IsLaidOut
            ? winCoin.CanvasPoint(new Vector2(0.5f, 0.5f))
            : space.CanvasPoint(new Vector2(0.5f, 0.42f));
        for (int i = 0; i < n; i++)
        {
            // Spread around the source by the golden angle so the coins do not start on top of each other.
            float angle = i * 2.39996f;
            float radius = 30f + 12f * (i % 5);
            starts[i] = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            delays[i] = i * StaggerSeconds;
            ages[i] = 0f;
            coins[i].GameObject.SetActive(true);
            coins[i].AnchoredPosition = starts[i];
            coins[i].Scale = Vector2.Zero;
        }
        for (int i = n; i < coins.Length; i++)
        {
            coins[i].GameObject.SetActive(false);
        }
        flying = n;
        if (!LobbyCounterShowing)
        {
            ShowWallet();
        }
    }

    bool LobbyCounterShowing => lobbyCoin != null && lobbyCoin.GameObject.ActiveInHierarchy && lobbyCoin.IsLaidOut;

    void ShowWallet()
    {
        if (wallet == null)
        {
            return;
        }
        wallet.GameObject.SetActive(true);
        walletLeft = WalletLingerSeconds;
        WriteWallet();
    }

    void WriteWallet()
    {
        if (txtWallet != null)
        {
            txtWallet.Value = shownGold.ToString(CultureInfo.InvariantCulture);
        }
    }

    Vector2 Target()
    {
        if (LobbyCounterShowing)
        {
            return lobbyCoin!.CanvasPoint(new Vector2(0.5f, 0.5f));
        }
        if (walletCoin != null && walletCoin.IsLaidOut)
        {
            return walletCoin.CanvasPoint(new Vector2(0.5f, 0.5f));
        }
        return space!.CanvasPoint(new Vector2(0.9f, 0.9f));
    }

    protected override void Update()
    {
        Subscribe();
        float dt = Engine.Timing.Time.UnscaledDeltaTime;
        if (WalletShowing && LobbyCounterShowing)
        {
            wallet!.GameObject.SetActive(false);
        }
        if (walletPulse > 0f && walletCoin != null)
        {
            walletPulse = MathF.Max(walletPulse - dt / 0.15f, 0f);
            float s = 1f + 0.35f * walletPulse;
            walletCoin.Scale = new Vector2(s, s);
        }
        if (flying > 0 && space != null)
        {
            Fly(dt);
        }
        else if (WalletShowing)
        {
            walletLeft -= dt;
            if (walletLeft <= 0f)
            {
                wallet!.GameObject.SetActive(false);
            }
        }
    }

    void Fly(float dt)
    {
        Vector2 target = Target();
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            if (!coin.GameObject.ActiveSelf)
            {
                continue;
            }
            ages[i] += dt;
            float t = (ages[i] - delays[i]) / FlightSeconds;
            if (t < 0f)
            {
                continue;
            }
            if (t >= 1f)
            {
                coin.GameObject.SetActive(false);
                Arrive();
                continue;
            }
            // A pop out, then an arc that speeds up into the counter.
            float pop = MathF.Min(t / 0.15f, 1f);
            float k = t * t;
            Vector2 start = starts[i];
            Vector2 bend = (start + target) * 0.5f + new Vector2(-(target.Y - start.Y), target.X - start.X) * 0.25f;
            Vector2 p = (1f - k) * (1f - k) * start + 2f * (1f - k) * k * bend + k * k * target;
            coin.AnchoredPosition = p;
            float s = pop * (1f - 0.35f * k);
            coin.Scale = new Vector2(s, s);
        }
    }

    void Arrive()
    {
        flying--;
        coinsLeft--;
        // Each coin carries its share; the last one makes the count exact.
        int remaining = targetGold - shownGold;
        shownGold = coinsLeft <= 0 ? targetGold : shownGold + remaining / (coinsLeft + 1);
        if (WalletShowing)
        {
            WriteWallet();
            walletLeft = WalletLingerSeconds;
            walletPulse = 1f;
        }
        float now = Engine.Timing.Time.UnscaledTime;
        if (now - lastSoundAt >= soundInterval)
        {
            lastSoundAt = now;
            SoundManager.Instance?.PlaySoundCoinArrive();
        }
    }
}
