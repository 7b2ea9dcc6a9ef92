/*
 * Asks for consent and stores the answer. IsChecked is the way in: it looks up whether the
 * question was offered before and, if not, records the offer and opens the popup. Either button
 * then writes its answer and closes the popup through Show. The offer and the answer have separate
 * keys, so IsChecked does not offer an unanswered popup again.
 */
using System.Numerics;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Services;

/// <summary>The privacy question: agree to personalised ads and analytics, or not. The answer is kept in "agreeGDPR".</summary>
public sealed class PopupGDPR : UICanvas
{
    public const int SortingOrder = 1100;
    /// <summary>
    /// Neither answer is 0, so a read that defaults to 0 can tell an unanswered question from both.
    /// </summary>
    public const int Agreed = 1;
    public const int Refused = 2;

    public RectTransform? panel;

    public void OnClickAgree()
    {
        KeyValueStore.Current.SetInt(ConsentKeys.AgreeGDPR, Agreed);
        Show(false, true);
    }

    public void OnClikNoAgree()
    {
        KeyValueStore.Current.SetInt(ConsentKeys.AgreeGDPR, Refused);
        Show(false, true);
    }

    /// <summary>True when the popup was offered before; otherwise records the offer, opens it and answers false.</summary>
    public bool IsChecked()
    {
        if (KeyValueStore.Current.GetInt(ConsentKeys.ShowGDPR, 0) == 1)
        {
            return true;
        }
        // Recorded before an answer is given: the first call finds 0, writes 1, opens the popup
        // and returns false; the next finds 1 and returns true.
        KeyValueStore.Current.SetInt(ConsentKeys.ShowGDPR, 1);
        Show(true, true);
        return false;
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        // The pop-in plays on opening alone; closing goes no further than the base behaviour.
        if (isShown && panel != null)
        {
            ScreenKit.PopIn(panel);
        }
    }

    /// <summary>Builds the popup, closed, in <paramref name="scene"/>.</summary>
    public static PopupGDPR Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(null, "PopupGDPR", SortingOrder, scene);
        ScreenKit.Dim(canvas.Transform, ScreenColors.DimBackground);
        var panel = ScreenKit.Node(canvas.Transform, "Panel", ScreenKit.Center, Vector2.Zero, new Vector2(1180f, 760f));
        ScreenKit.Panel(panel, ScreenColors.PanelTop, ScreenColors.PanelBottom, 48f, ScreenColors.PanelRim, 6f);
        var header = ScreenKit.Node(panel.Transform, "Header", ScreenKit.Top, new Vector2(0f, 40f), new Vector2(620f, 110f));
        ScreenKit.Panel(header, ScreenColors.Blue.Top, ScreenColors.Blue.Bottom, 55f, ScreenColors.Blue.Rim, 6f);
        ScreenKit.Label(ScreenKit.Node(header.Transform, "Title").Stretch(), "YOUR PRIVACY", 60f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        var body = ScreenKit.Label(panel.Transform, "Body",
            "We would like to use your data to show ads that suit you and to count how levels are played, so we can make the game better.\n\n<color=#FFD02A>You can play either way.</color>",
            46f, ScreenColors.TextLight, ScreenKit.Center, new Vector2(0f, 60f), new Vector2(1020f, 360f), 2f, bold: false);
        body.Wrap = true;
        var agree = ScreenKit.Button(panel.Transform, "BtnAgree", "AGREE", ScreenColors.Green, ScreenKit.Bottom, new Vector2(230f, 60f), new Vector2(440f, 140f));
        // Mirrors the agree button: centres at -230 and 230 are 460 apart, which leaves 20 between
        // two buttons 440 wide.
        var refuse = ScreenKit.Button(panel.Transform, "BtnNoAgree", "NO, THANKS", ScreenColors.Grey, ScreenKit.Bottom, new Vector2(-230f, 60f), new Vector2(440f, 140f), 54f);
        var popup = canvas.GameObject.AddComponent<PopupGDPR>();
        popup.panel = panel;
        agree.OnClick.AddListener(popup.OnClickAgree);
        refuse.OnClick.AddListener(popup.OnClikNoAgree);
        // Switched off directly, so building the popup runs nothing of Show.
        canvas.GameObject.SetActive(false);
        return popup;
    }
}
