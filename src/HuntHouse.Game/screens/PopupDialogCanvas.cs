using System.Numerics;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The one message box of the run ("No Video!", "No Internet!" ...): a text and an OK
/// button over a dimmed screen. The component sits on an always-active root so its
/// instance is reachable while the box is hidden.
/// </summary>
[Singleton("Popup/PopupDialogCanvas", true)]
public sealed class PopupDialogCanvas : Singleton<PopupDialogCanvas>
{
    /// <summary>
    /// Passed to the canvas as its sorting order; screens that must appear above or below the
    /// message need a value relative to 900.
    /// </summary>
    public const int SortingOrder = 900;

    public GameObject? root;
    public RectTransform? panel;
    public Text? txtContent;
    public Button? btnClose;
    public bool isShow;

    /// <summary>
    /// There is no queue: a second call while the box is open replaces the text and plays the
    /// pop-in again.
    /// </summary>
    public void Show(string txt)
    {
        if (txtContent != null)
        {
            txtContent.Value = txt;
        }
        isShow = true;
        root?.SetActive(true);
        if (panel != null)
        {
            ScreenKit.PopIn(panel, 0.3f);
        }
    }

    public void Hide()
    {
        isShow = false;
        root?.SetActive(false);
    }

    /// <summary>Builds the message box, hidden, in <paramref name="scene"/>.</summary>
    public static PopupDialogCanvas Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(null, "PopupDialogCanvas", SortingOrder, scene);
        var rootRect = ScreenKit.Fill(canvas.Transform, "Root");
        ScreenKit.Dim(rootRect.Transform, ScreenColors.DimBackground);
        var panel = ScreenKit.Node(rootRect.Transform, "Panel", ScreenKit.Center, Vector2.Zero, new Vector2(860f, 480f));
        ScreenKit.Panel(panel, ScreenColors.PanelTop, ScreenColors.PanelBottom, 44f, ScreenColors.PanelRim, 6f);
        var header = ScreenKit.Node(panel.Transform, "Header", ScreenKit.Top, new Vector2(0f, 34f), new Vector2(420f, 92f));
        ScreenKit.Panel(header, ScreenColors.Orange.Top, ScreenColors.Orange.Bottom, 46f, ScreenColors.Orange.Rim, 5f);
        ScreenKit.Label(ScreenKit.Node(header.Transform, "Title").Stretch(), "NOTICE", 52f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        var content = ScreenKit.Label(panel.Transform, "Content", "", 68f, ScreenColors.TextLight, ScreenKit.Center, new Vector2(0f, 50f), new Vector2(760f, 170f), 4f);
        content.Wrap = true;
        // Short notices keep the big type; a longer one about the save shrinks to fit.
        content.BestFit = true;
        content.MinFontSize = 30f;
        var close = ScreenKit.Button(panel.Transform, "BtnClose", "OK", ScreenColors.Green, ScreenKit.Bottom, new Vector2(0f, 50f), new Vector2(360f, 130f));
        rootRect.GameObject.SetActive(false);
        var dialog = canvas.GameObject.AddComponent<PopupDialogCanvas>();
        dialog.root = rootRect.GameObject;
        dialog.panel = panel;
        dialog.txtContent = content;
        dialog.btnClose = close;
        close.OnClick.AddListener(dialog.Hide);
        return dialog;
    }
}
