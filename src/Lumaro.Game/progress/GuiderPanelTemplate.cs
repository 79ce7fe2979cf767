/*
 * Builds the guide panel's tree: a title and hint, the picture the clip plays in, two ring effects
 * over it, the opt-out box and the closing button. The GuiderPanel component is added first so
 * that the buttons can call it, and it receives the finished parts in one GuiderPanelView at the
 * end. From then on the panel drives the video and the rings itself; nothing here starts playback.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/GuiderPanel": the guide video with its two touch effects, the "don't show again"
/// box and the button that closes it.</summary>
public static class GuiderPanelTemplate
{
    /// <summary>
    /// The ring positions below are measured within this size: y = -164 in a picture 480 high lies
    /// 76 units above its lower edge at -240, so a change of size moves the rings off the drawn
    /// finger.
    /// </summary>
    public static readonly Vector2 VideoSize = new(360, 480);
    /// <summary>Where the finger lands and where it lifts, in the video's units from its centre (the clip draws them there).</summary>
    public static readonly Vector2 TouchAt = new(0, -164), ReleaseAt = new(0, -164);

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("GuiderPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<GuiderPanel>();
        PanelKit.Dimmer(root);
        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(560, 820));
        PanelFit.To(root, 880);
        PanelKit.FitLabel("title", frame, "How to play", PanelStyle.TitleSize - 6, PanelStyle.Gold, new Vector2(0, 360), new Vector2(500, 60), bold: true);
        PanelKit.FitLabel("content", frame, "Drag to steer. Lift your finger to jump over a gap!", PanelStyle.SmallSize, PanelStyle.Body,
            new Vector2(0, 305), new Vector2(500, 44));

        var videoRect = PanelKit.Rect("videoImage", frame, new Vector2(0, 40), VideoSize);
        var videoImage = PanelKit.Picture(videoRect, Color.white);
        var player = root.gameObject.AddComponent<VideoPlayer>();
        // Both rings are children of the picture's rectangle, so their positions count from its
        // centre and they move with it.
        var touch = Effect("Fx_guide_dianji", videoRect, TouchAt, PanelStyle.Accent);
        var release = Effect("Fx_guide_songsho", videoRect, ReleaseAt, PanelStyle.Gold);

        var box = PanelKit.Box("checkBtn", frame, new Vector2(-150, -250), new Vector2(44, 44), PanelStyle.Inset, 8);
        var boxButton = box.gameObject.AddComponent<Button>();
        boxButton.onClick.AddListener(panel.CheckBtn);
        var mark = PanelKit.Box("checkMark", box.transform, Vector2.Zero, new Vector2(26, 26), PanelStyle.Primary, 5);
        var label = PanelKit.Label("checkText", frame, "Don't show again", PanelStyle.SmallSize, PanelStyle.Body, new Vector2(40, -250), new Vector2(300, 44), alignment: TextAnchor.MiddleLeft);
        // The caption gets its own button with the same listener, so a click on the words toggles
        // the choice just as the small box does.
        label.raycastTarget = true;
        label.gameObject.AddComponent<Button>().onClick.AddListener(panel.CheckBtn);
        var ok = PanelKit.Button("okBtn", frame, "Got it", new Vector2(0, -340), new Vector2(300, PanelStyle.ButtonHeight), PanelStyle.Primary, panel.AcceptTouch);

        // RefreshUI and OnHide use these parts without a null check, so the view must be complete
        // before the panel is first shown or hidden.
        panel.view = new GuiderPanelView { video = player, videoImage = videoImage, touchFx = touch, releaseFx = release, checkMark = mark.gameObject,
            checkBtn = boxButton, okBtn = ok };
        touch.SetActive(false);
        release.SetActive(false);
        panel.bgform = frame;
        panel.canvasGroup = group;
        return root.gameObject;
    }

    /// <summary>
    /// Makes a closed ring, 110 units wide. The panel's Restart scales it from 0.4 to 1.3, so on
    /// screen it grows from 44 to 143 units.
    /// </summary>
    private static GameObject Effect(string name, Transform video, Vector2 at, Color color)
    {
        var rt = PanelKit.Rect(name, video, at, new Vector2(110, 110));
        var ring = rt.gameObject.AddComponent<RingGraphic>();
        ring.color = color;
        ring.thickness = 8;
        ring.fillAmount = 1;
        return rt.gameObject;
    }
}
