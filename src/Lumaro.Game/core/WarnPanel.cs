/*
 * Builds a notice dialog in code and wires its two buttons to one close action. Build assembles
 * the tree and fills in the component's fields, Awake then stores the seen flag and attaches the
 * listeners, and Close hands the hiding to UIManager.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Core;

/// <summary>A one-time notice: made once, it records that the player has seen it; both its buttons close it.</summary>
public sealed class WarnPanel : UIBase
{
    public Button? closeBtn;
    public Button? acceptBtn;

    protected override void Awake()
    {
        // Stored on waking, not on a click, so the notice counts as seen whichever button closes
        // it.
        PlayerSettings.SetAcceptWarning(1);
        closeBtn?.onClick.AddListener(Close);
        acceptBtn?.onClick.AddListener(Close);
    }

    private static void Close()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // Hiding goes through the manager, not OnHide directly, so its stack of back-key panels
        // stays in step.
        UIManager.Instance.HidePanel(UIManager.UIType.WARNING, true);
    }

    /// <summary>The template "UIPanel/WarningPanel".</summary>
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("WarningPanel", parent);
        // Kept inactive while being assembled: Awake reads the button fields once and skips null
        // ones, so waking before they are set would leave both buttons without Close.
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        PanelKit.Picture(PanelKit.Stretch("mask", root), PanelStyle.NoticeMask);
        var frame = PanelKit.Rect("bg", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580, 520));
        PanelKit.RoundPicture(frame, PanelStyle.NoticeFrame, 32);
        PanelKit.Label(PanelKit.Rect("title", frame, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(500, 60)), "Notice", 44, PanelStyle.NoticeTitle, bold: true);
        var body = PanelKit.Label(PanelKit.Rect("content", frame, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(480, 220)),
            "Playing for a long time tires the eyes and hands. Rest for a few minutes every hour, and keep the volume at a comfortable level.",
            28, PanelStyle.NoticeBody);
        body.lineSpacing = 1.15f;
        // The callbacks are empty because Awake adds Close.
        var accept = PanelKit.TextButton("acceptBtn", frame, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 86), "OK", PanelStyle.NoticeAccept, () => { });
        var close = PanelKit.TextButton("closeBtn", frame, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(60, 60), "X", PanelStyle.NoticeClose, () => { });
        var panel = root.gameObject.AddComponent<WarnPanel>();
        // Only the frame scales on show and hide; the mask, its sibling, just fades with the
        // group.
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.acceptBtn = accept;
        panel.closeBtn = close;
        root.gameObject.SetActive(true);
        return root.gameObject;
    }
}
