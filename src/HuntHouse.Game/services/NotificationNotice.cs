/*
 * Shows one reminder at a time on a card that is built once and reused. Build makes the canvas and
 * the card, fills the component's fields and switches the card off; Show writes the texts and runs
 * a tween sequence that ends by switching the card off again. The card's active state is what
 * tells whether a notice is showing. A Show during another replaces its texts and starts the slide
 * over.
 */
using System.Numerics;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Services;

/// <summary>The in-game face of a delivered reminder: a card that slides down from the top, stays a few seconds and slides away.</summary>
public sealed class NotificationNotice : Component
{
    public const int SortingOrder = 870;
    public const float StaySeconds = 4f;

    public RectTransform? card;
    public Text? txtTitle;
    public Text? txtContent;

    public bool IsShowing => card != null && card.GameObject.ActiveSelf;

    public void Show(string title, string text)
    {
        if (card == null)
        {
            return;
        }
        if (txtTitle != null)
        {
            txtTitle.Value = title;
        }
        if (txtContent != null)
        {
            txtContent.Value = text;
        }
        // The lambdas below hold this local, so a running sequence stays with the card it started
        // on even if the field changes.
        var rt = card;
        rt.GameObject.SetActive(true);
        // Stops the sequence of an earlier Show, found by the target set below. Left running, its
        // last callback would hide the new notice early.
        Tween.Kill(rt);
        rt.AnchoredPosition = new Vector2(0f, 260f);
        // 0.45 s in, 4 s at rest and 0.35 s out make 4.8 s, counted without the time scale, so a
        // paused game does not hold the card.
        Tween.Sequence()
            .Append(Tween.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, new Vector2(0f, -40f), 0.45f).SetEase(Ease.OutBack))
            .AppendInterval(StaySeconds)
            .Append(Tween.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, new Vector2(0f, 260f), 0.35f).SetEase(Ease.InQuad))
            .AppendCallback(() => rt.GameObject.SetActive(false))
            .SetIgnoreTimeScale()
            .SetTarget(rt)
            .SetLink(rt.GameObject);
    }

    public void Hide() => card?.GameObject.SetActive(false);

    /// <summary>Builds the notice, hidden, in <paramref name="scene"/>.</summary>
    public static NotificationNotice Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(null, "NotificationNotice", SortingOrder, scene);
        var card = ScreenKit.Node(canvas.Transform, "Card", ScreenKit.Top, new Vector2(0f, 260f), new Vector2(1100f, 200f));
        ScreenKit.Panel(card, new Color(0.98f, 0.98f, 1f), new Color(0.86f, 0.88f, 0.96f), 36f, ScreenColors.PanelRim, 5f);
        var icon = ScreenKit.Node(card.Transform, "Icon", ScreenKit.Left, new Vector2(30f, 0f), new Vector2(130f, 130f));
        ScreenKit.Panel(icon, ScreenColors.KillerRed, new Color(0.6f, 0.08f, 0.16f), 30f, null, 0f, false);
        ScreenKit.Icon(icon.Transform, "Glyph", ScreenIcons.Skull, ScreenColors.TextLight, ScreenKit.Center, Vector2.Zero, new Vector2(90f, 90f));
        var title = ScreenKit.Label(card.Transform, "Title", "", 46f, new Color(0.1f, 0.1f, 0.22f), ScreenKit.TopLeft, new Vector2(190f, -24f), new Vector2(870f, 60f));
        title.Alignment = TextAnchor.MiddleLeft;
        var text = ScreenKit.Label(card.Transform, "Content", "", 36f, new Color(0.25f, 0.27f, 0.4f), ScreenKit.TopLeft, new Vector2(190f, -86f), new Vector2(870f, 90f), 0f, bold: false);
        text.Alignment = TextAnchor.UpperLeft;
        text.Wrap = true;
        var notice = canvas.GameObject.AddComponent<NotificationNotice>();
        notice.card = card;
        notice.txtTitle = title;
        notice.txtContent = text;
        // The canvas object that carries the component stays active, so Show has just the card to
        // switch on.
        card.GameObject.SetActive(false);
        return notice;
    }
}
