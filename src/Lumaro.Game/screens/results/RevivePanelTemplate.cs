/*
 * Builds the revive panel's object tree in code and returns its root. The RevivePanel component
 * goes on the root first, so that the tap trigger and the buttons can be bound to its methods as
 * they are made; its fields are filled in last, once the controls exist. From then on RevivePanel
 * drives what is shown: RefreshUI resets texts and buttons, and its countdown updates the ring and
 * the number.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Screens.Results;

/// <summary>The template "UIPanel/RevivePanel": the countdown ring in a framed card, the revive buttons under it,
/// the player's coins on top and the give-up text below the card.</summary>
public static class RevivePanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("RevivePanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<RevivePanel>();
        // Any tap that reaches the panel itself rather than a button hurries the countdown.
        root.gameObject.AddComponent<EventTrigger>().AddListener(EventTriggerType.PointerClick, _ => panel.TouchClick());
        PanelKit.Dimmer(root);

        var frame = PanelKit.Frame(root, new Vector2(0, 60), new Vector2(600, 720));
        PanelKit.Label("title", frame, "Continue?", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 290), new Vector2(520, 70), bold: true);

        var coins = PanelKit.Box("coins", frame, new Vector2(0, 212), new Vector2(220, 56), PanelStyle.Inset, 28);
        coins.raycastTarget = false;
        PanelKit.Box("icon", coins.transform, new Vector2(-76, 0), new Vector2(36, 36), PanelStyle.Coin, 18).raycastTarget = false;
        var coinText = PanelKit.Label("coinText", coins.transform, "0", PanelStyle.BodySize, Color.white, new Vector2(18, 0), new Vector2(140, 44),
            bold: true);

        var ringTrack = PanelKit.Rect("ring", frame, new Vector2(0, 20), new Vector2(270, 270)).gameObject.AddComponent<RingGraphic>();
        ringTrack.color = PanelStyle.Track;
        ringTrack.thickness = 18;
        ringTrack.raycastTarget = false;
        // Shares the track's centre, size and thickness, so the two rings must be changed
        // together. RevivePanel sets its fillAmount to the share of time left: 2 of 5 seconds
        // gives 0.4.
        var fill = PanelKit.Rect("fillImage", frame, new Vector2(0, 20), new Vector2(270, 270)).gameObject.AddComponent<RingGraphic>();
        fill.color = PanelStyle.Accent;
        fill.thickness = 18;
        fill.raycastTarget = false;
        var timeText = PanelKit.Label("timeText", frame, "5", 120, Color.white, new Vector2(0, 26), new Vector2(220, 140), bold: true);
        PanelKit.Label("hint", frame, "Tap to hurry", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, -148), new Vector2(400, 36));

        // The three revive buttons share one position. RefreshUI keeps them from overlapping: it
        // shows the free or the video one and hides the coin one.
        var free = PanelKit.Button("freeBtn", frame, "Revive free", new Vector2(0, -240), new Vector2(440, PanelStyle.ButtonHeight),
            PanelStyle.Primary, panel.FreeBtnClick);
        var video = PanelKit.Button("videoBtn", frame, "\u25B6  Watch a video", new Vector2(0, -240), new Vector2(440, PanelStyle.ButtonHeight),
            PanelStyle.Video, panel.VideoBtnClic);
        var coin = PanelKit.Button("coinBtn", frame, "Revive", new Vector2(0, -240), new Vector2(440, PanelStyle.ButtonHeight),
            PanelStyle.Coin, panel.CoinBtnClick, PanelStyle.DarkText);
        // Moves the caption left to make room for the price, which spans 40 to 180 from the centre
        // of a button reaching 220.
        PanelKit.Caption(coin).rectTransform.anchoredPosition = new Vector2(-60, 0);
        var price = PanelKit.Label("revivecoinText", coin.transform, "-" + GameConfig.reviveCoin, PanelStyle.ButtonTextSize, PanelStyle.DarkText,
            new Vector2(110, 0), new Vector2(140, 60), bold: true);

        // A child of the root, not the frame, whose lower edge is at 60 - 360 = -300. Hidden by
        // RefreshUI until EndCountdown shows it.
        var cancel = PanelKit.Label("cancelText", root, "No thanks", PanelStyle.HeadingSize, PanelStyle.Body, new Vector2(0, -390), new Vector2(320, 80));
        // The label is the button's only graphic, so it has to take the taps itself.
        cancel.raycastTarget = true;
        var cancelButton = cancel.gameObject.AddComponent<Button>();
        cancelButton.onClick.AddListener(panel.CancelClick);

        // RevivePanel skips null controls, so a forgotten assignment raises no error there; that
        // part just stops updating.
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.freeBtn = free.gameObject;
        panel.videoBtn = video.gameObject;
        panel.coinBtn = coin.gameObject;
        panel.cancelText = cancel.gameObject;
        panel.fillImage = fill.gameObject;
        panel.timeText = timeText;
        panel.coinText = coinText;
        panel.revivecoinText = price;
        return root.gameObject;
    }
}
