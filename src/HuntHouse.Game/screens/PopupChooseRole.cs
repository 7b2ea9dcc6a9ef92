/*
 * Deals a deck of roles onto cards, scrolls through them and passes the player's decision on to
 * the level. Each opening advances the deck before the screen is shown, then puts the row back at
 * its start. Taking a card remembers it and plays a video, whose callback writes the role to the
 * level manager; declining clears the forced role, and both ways lead to the SHOW_ROLE state. The
 * scrollbar's value is the position that the arrows and tweens work with, and its change event
 * moves the row.
 */
using System.Collections;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Offers twelve roles as cards in a scrolling row; a card is taken by watching a rewarded
/// video, or the offer is declined with "No thanks" and the level's own role is kept.
/// </summary>
public sealed class PopupChooseRole : UICanvas
{
    public RoleChooserItem[] roleChooserItems = [];
    public Button? btNoThanks;
    public Scrollbar? scrollbar;
    public ScrollRect? scrollRect;
    public LayoutGroup? containerLayoutGroup;
    public GameObject? arrowLeft;
    public GameObject? arrowRight;
    /// <summary>
    /// Killed on hiding and before each new scroll, even if no arrow was ever pressed, so its
    /// default value has to accept Kill.
    /// </summary>
    public Tween currentTween;
    public RoleChooserItem? roleChosenItem;
    /// <summary>The deck; empty until the first opening, then kept for the whole run.</summary>
    public List<Role> choosableRoles = [];
    public RectTransform? panel;

    protected override void Start()
    {
        btNoThanks?.OnClick.AddListener(OnClickBtnNoThanks);
        scrollbar?.OnValueChanged.AddListener(OnScrollBarChangeValue);
        scrollRect?.OnValueChanged.AddListener(OnScrollMoved);
        arrowLeft?.GetComponent<Button>()?.OnClick.AddListener(OnClickBtnArrowLeft);
        arrowRight?.GetComponent<Button>()?.OnClick.AddListener(OnClickBtnArrowRight);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        if (isShown)
        {
            // Dealt before the base call, so the screen never appears with the previous opening's
            // cards.
            Deal();
        }
        base.Show(isShown, isHideMain);
        if (isShown)
        {
            StartCoroutine(ResetScroll());
            if (panel != null)
            {
                ScreenKit.PopIn(panel);
            }
        }
        else
        {
            currentTween.Kill();
        }
    }

    IEnumerator ResetScroll()
    {
        // One frame passes first, so that cards just switched on or off are laid out before the
        // row is moved.
        yield return null;
        SetScroll(0f);
    }

    /// <summary>Shuffles on the first opening, turns by four afterwards, and lays the deck on the cards.</summary>
    void Deal()
    {
        RoleDeck.Advance(choosableRoles, GameRandom.Shared);
        var data = GameManager.Instance?.DataLevel;
        int displayLevel = data?.displayLevel ?? 1;
        // True for display levels 6, 7, 14, 15, 22 and so on. It runs after the deck has advanced,
        // so that the turn cannot undo it.
        if (displayLevel % 8 is 6 or 7)
        {
            RoleDeck.PushBirdsBack(choosableRoles);
        }
        // Tests the level field, not the display level, and does not repeat every eight. With
        // twelve roles, cards 10 and 11 are hidden by position, so the deck's order must be final
        // by now.
        bool hideLastTwo = data?.level is 6 or 7;
        for (int i = 0; i < roleChooserItems.Length; i++)
        {
            var card = roleChooserItems[i];
            bool inDeck = i < choosableRoles.Count;
            card.GameObject.SetActive(inDeck && !(hideLastTwo && i >= choosableRoles.Count - 2));
            if (inDeck)
            {
                card.Init(choosableRoles[i]);
            }
        }
    }

    public void OnRoleChosen(RoleChooserItem item)
    {
        // The video's callback brings only a number, so the card has to be remembered here until
        // then.
        roleChosenItem = item;
        ShowAd();
    }

    public void ShowAd() => ScreenAds.ShowDirect(OnVideoReward, "video_reward_choose_role");

    public void OnVideoReward(int x)
    {
        // The popup closes before the checks, so it is gone even when a loading level stops the
        // choice from being applied.
        Show(false, true);
        var gm = GameManager.Instance;
        if (gm == null || gm.IsLevelLoading || roleChosenItem == null)
        {
            return;
        }
        var levelManager = gm.CurrentLevelManager;
        if (levelManager != null)
        {
            // Role, weapon and flag are set before the state changes, so that whatever SHOW_ROLE
            // starts already finds them.
            levelManager.isForcePlayerRole = true;
            levelManager.playerRole = roleChosenItem.Role;
            levelManager.playerWeaponIndex = roleChosenItem.WeaponIndex;
        }
        gm.GameStateController.ChangeState(GameState.SHOW_ROLE);
        string evt = "choose_role_" + roleChosenItem.Role;
        Log.Info(evt);
        Analytics.LogEventByName(evt);
    }

    public void OnClickBtnNoThanks()
    {
        var gm = GameManager.Instance;
        // While a level loads the press is ignored and the popup stays open.
        if (gm == null || gm.IsLevelLoading)
        {
            return;
        }
        var levelManager = gm.CurrentLevelManager;
        if (levelManager != null)
        {
            levelManager.isForcePlayerRole = false;
        }
        gm.GameStateController.ChangeState(GameState.SHOW_ROLE);
        Show(false, true);
    }

    public void OnScrollBarChangeValue(float value)
    {
        // Moves the row to the bar's value; the write back raises no event, so this method does
        // not call itself again.
        if (scrollRect != null)
        {
            scrollRect.HorizontalNormalizedPosition = value;
            // The row echoes its position back into the bar before its layout has moved,
            // which left the bar a frame behind and the arrows stepping from a stale value.
            scrollbar?.SetValueWithoutNotify(value);
        }
        UpdateArrows(value);
    }

    void OnScrollMoved(System.Numerics.Vector2 position) => UpdateArrows(position.X);

    void UpdateArrows(float value)
    {
        // The margin of 0.01 hides an arrow even when scrolling stops just short of the end: at 0
        // only the right arrow shows, at 0.5 both, at 1 only the left.
        arrowLeft?.SetActive(value > 0.01f);
        arrowRight?.SetActive(value < 0.99f);
    }

    public void OnClickBtnArrowLeft() => ScrollTo(RoleDeck.LeftTarget(ScrollValue, choosableRoles.Count));

    public void OnClickBtnArrowRight() => ScrollTo(RoleDeck.RightTarget(ScrollValue, choosableRoles.Count));

    float ScrollValue => scrollbar?.Value ?? 0f;

    void ScrollTo(float target)
    {
        // Stops a scroll still under way, since two tweens would write different values to the
        // same bar.
        currentTween.Kill();
        if (scrollbar == null)
        {
            return;
        }
        var bar = scrollbar;
        // Each step sets the bar's value, and its change event carries the row and arrows along.
        // The tween ignores the time scale, so it also runs while the game is frozen, and it is
        // linked to this object's lifetime.
        currentTween = Tween.To(() => bar.Value, v => bar.Value = v, target, 0.4f).SetIgnoreTimeScale().SetLink(GameObject);
    }

    void SetScroll(float value)
    {
        if (scrollbar != null)
        {
            scrollbar.Value = value;
        }
        // Called directly as well, so the row and arrows are set even if there is no bar or its
        // value did not change.
        OnScrollBarChangeValue(value);
    }
}
