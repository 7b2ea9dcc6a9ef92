/*
 * Keeps the lobby's coin text and key icons in step with the player's data. Start subscribes to
 * actionUITop, writes the coins at once and draws the keys; later coin events go through
 * UpdateUIHaveAnim, which counts the text towards the new total and bounces the coin. tmpCoin
 * holds the number on screen, which WriteCoin updates at each step, so a count can start from
 * wherever the last one stands. OnDestroy removes the subscription and ends the tween.
 */
using System.Globalization;
using System.Numerics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>The lobby's top bar: the coin count, counted up or down with a bounce of the coin, and the chest keys.</summary>
public sealed class UiTop : Component
{
    public Text? txtGold;
    public Button? btnSetting;
    public RectTransform? transCoin;
    public List<Image> listImgKeys = [];
    public RectTransform? objKey;
    public Tween tweenCoin;
    public int tmpCoin;
    Action<TypeItem>? subscribed;

    protected override void Start()
    {
        btnSetting?.OnClick.AddListener(static () => { });
        var data = PlayerDataManager.Instance;
        if (data != null)
        {
            subscribed = UpdateUIHaveAnim;
            data.actionUITop += subscribed;
        }
        UpdateUiGold(TypeItem.Coin);
        UpdateLayoutKey(false);
    }

    protected override void OnDestroy()
    {
        var data = PlayerDataManager.Instance;
        if (data != null && subscribed != null)
        {
            data.actionUITop -= subscribed;
        }
        tweenCoin.Kill();
    }

    static int Coins => PlayerDataManager.Instance?.GetGold() ?? 0;

    public void UpdateUiGold(TypeItem type)
    {
        if (type != TypeItem.Coin)
        {
            return;
        }
        tmpCoin = Coins;
        if (txtGold != null)
        {
            txtGold.Value = tmpCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateUIHaveAnim(TypeItem type)
    {
        if (type != TypeItem.Coin)
        {
            return;
        }
        SetTextCoin(Coins);
        if (transCoin != null)
        {
            PlayAnimationScale(transCoin);
        }
    }

    /// <summary>One counting tween, made on first use and reused: from the number shown to <paramref name="coin"/> in 0.3 s of real time.</summary>
    public void SetTextCoin(int coin)
    {
        if (!tweenCoin.IsActive)
        {
            // SetAutoKill(false) keeps the finished tween active, so later calls take the else
            // branch. On completion the text is written again from the profile, which settles it
            // on the real total.
            tweenCoin = Tween.Virtual(tmpCoin, coin, 0.3f, WriteCoin).SetIgnoreTimeScale().SetAutoKill(false).OnComplete(ShowProfileCoins);
        }
        else
        {
            // A change in mid-count goes on from the number shown: at 130 on the way from 100 to
            // 200, a new total of 250 counts 130 to 250.
            tweenCoin.ChangeValues((float)tmpCoin, (float)coin).Restart();
        }
    }

    void WriteCoin(float value)
    {
        tmpCoin = (int)MathF.Round(value);
        if (txtGold != null)
        {
            txtGold.Value = tmpCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    void ShowProfileCoins() => UpdateUiGold(TypeItem.Coin);

    public static void PlayAnimationScale(RectTransform t)
    {
        // Ends a bounce still running on t, found by the target set below, so that two sequences
        // don't write its scale at once.
        Tween.Kill(t);
        Tween.Sequence()
            .Append(Tween.To(() => t.Scale, s => t.Scale = s, new Vector2(1.4f, 1.4f), 0.1f))
            .Append(Tween.To(() => t.Scale, s => t.Scale = s, Vector2.One, 0.05f))
            .SetIgnoreTimeScale().SetTarget(t).SetLink(t.GameObject);
    }

    public void UpdateLayoutKey(bool isAni)
    {
        UiMainLobby.SetKeyIcons(listImgKeys, PlayerDataManager.Instance?.GetKey() ?? 0);
        if (!isAni || objKey == null)
        {
            return;
        }
        var k = objKey;
        Tween.Kill(k);
        // Moves the key panel to y -50, holds it for a second and moves it to 135; without
        // SetIgnoreTimeScale this follows game time.
        Tween.Sequence()
            .Append(Tween.To(() => k.AnchoredPosition.Y, y => k.AnchoredPosition = new Vector2(k.AnchoredPosition.X, y), -50f, 1f))
            .AppendInterval(1f)
            .Append(Tween.To(() => k.AnchoredPosition.Y, y => k.AnchoredPosition = new Vector2(k.AnchoredPosition.X, y), 135f, 1f))
            .SetTarget(k).SetLink(k.GameObject);
    }
}
