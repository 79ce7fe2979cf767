/*
 * Builds the settings card and connects its controls to a SettingPanel component, which owns the
 * behaviour and the stored values. Build keeps the root inactive while it creates the rows and
 * fills the panel's fields, re-anchors the card's parts with HangFromTop, and activates the root
 * last so that the panel wakes with everything in place. SettingRow makes the three slider rows,
 * DragArea puts a touch layer on each track, and Marker makes the preview's limits. Touches go
 * from these layers to the panel's drag handlers, which set the sliders and the knob in return.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>
/// The template "UIPanel/SetPanel": title and close button, the rating button (menu form), three rows of settings
/// (volumes, vibration, sensitivity with its preview) and restart and home (in-run form, where the rows rise into
/// the rating button's place).
/// </summary>
public static class SettingPanelTemplate
{
    /// <summary>
    /// Height of the touchable tracks, taller than the bar of 12 they hold; the fill and handle
    /// sizes in SettingRow are worked out from it.
    /// </summary>
    private const float trackHeight = 56f;

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("SetPanel", parent!);
        // Inactive until the fields are filled, because SettingPanel.Awake reads fixItems and
        // bgform. Were it to run at AddComponent, it would record no rows and a height of 0, and
        // SetIsGameing would then neither raise the rows nor shrink the card.
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<SettingPanel>();
        PanelKit.Dimmer(root);

        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(640, 920));
        // A short landscape window keeps a margin above and below the card.
        PanelFit.To(root, 1000);
        PanelKit.Label("title", frame, "Settings", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 398), new Vector2(400, 70), bold: true);
        PanelKit.Button("closeBtn", frame, "\u2715", new Vector2(262, 398), new Vector2(72, 72), PanelStyle.Neutral, panel.CloseClick, fontSize: 34);
        var options = OptionsView.Build(root);
        PanelKit.Button("optionsBtn", frame, "\u2699", new Vector2(-262, 398), new Vector2(72, 72), PanelStyle.Neutral, options.Open, fontSize: 34);
        var rate = PanelKit.Button("imageRate", frame, "\u2605  Rate us", new Vector2(0, 300), new Vector2(400, 84), PanelStyle.Gold, panel.RateForUs,
            PanelStyle.DarkText);

        // The row's top edge is at 113 + 100 = 213, below the rating button, which spans 258 to
        // 342. In the in-run form the rows rise by 126.8, which puts that edge at 339.8, so the
        // button must be hidden then.
        var audio = PanelKit.Rect("audioRow", frame, new Vector2(0, 113), new Vector2(580, 200));
        // The same handler serves the start and the moves, so the volume follows the finger from
        // the first drag event.
        panel.musicSlider = SettingRow(audio, "Music", 50, panel.OnMusicDrag, panel.OnMusicDrag);
        panel.soundSlider = SettingRow(audio, "Sound", -50, panel.OnSoundDrag, panel.OnSoundDrag);

        var shake = PanelKit.Rect("shakeRow", frame, new Vector2(0, -47), new Vector2(580, 90));
        // Vibration takes two handlers: the start of a drag is applied at once, while later moves
        // count only when they differ from the slider by more than 0.1.
        panel.shakeSlider = SettingRow(shake, "Vibration", 0, panel.OnShakeBeginDrag, panel.OnShakeDrag);

        var sens = PanelKit.Rect("sensitivityRow", frame, new Vector2(0, -227), new Vector2(580, 240));
        PanelKit.Label("label", sens, "Sensitivity", PanelStyle.BodySize, PanelStyle.Body, new Vector2(-150, 95), new Vector2(280, 44),
            alignment: TextAnchor.MiddleLeft);
        panel.sensitivityText = PanelKit.Label("sensitivityText", sens, "0.00", PanelStyle.BodySize, PanelStyle.Accent, new Vector2(220, 95),
            new Vector2(140, 44), bold: true, alignment: TextAnchor.MiddleRight);
        var track = PanelKit.Rect("sensitivityTrack", sens, new Vector2(0, 45), new Vector2(540, trackHeight));
        PanelKit.Box("bar", track, Vector2.Zero, new Vector2(540, 12), PanelStyle.Track, 6).raycastTarget = false;
        // Starts at the left end, the place of value 0. ShowSensitivity later sets x to
        // (sensitivity - 0.5) × 540, so 0.5 gives 0 and 1 gives 270.
        var knob = PanelKit.Box("sensitivityKnob", track, new Vector2(-270, 0), new Vector2(44, 44), PanelStyle.Knob, 22);
        knob.raycastTarget = false;
        DragArea(track, panel.OnSensitivityDrag, panel.OnSensitivityDrag);
        panel.sensitivityTrack = track;
        panel.sensitivityKnob = knob.rectTransform;

        var area = PanelKit.Box("moveArea", sens, new Vector2(0, -55), new Vector2(580, 130), PanelStyle.Inset, 24);
        // SettingPanel.Start takes the markers' local x as the figure's limits in place of its
        // defaults of -300 and 300. Markers and figure must therefore share one parent, or their
        // positions could not be compared.
        panel.moveMin = Marker(area.transform, "moveMin", -240);
        panel.moveMax = Marker(area.transform, "moveMax", 240);
        PanelKit.Label("hint", area.transform, "Drag here to try", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, -44), new Vector2(360, 32));
        var figure = PanelKit.Box("moveObj", area.transform, new Vector2(0, 8), new Vector2(64, 64), PanelStyle.Accent, 20);
        // Lets a drag that begins on the figure reach the area behind it, which holds the trigger.
        figure.raycastTarget = false;
        PanelKit.Label("arrows", figure.transform, "\u25C0\u25B6", 26, PanelStyle.Frame, Vector2.Zero, new Vector2(64, 40), bold: true);
        var areaTrigger = area.gameObject.AddComponent<EventTrigger>();
        areaTrigger.AddListener(EventTriggerType.InitializePotentialDrag, e => e.useDragThreshold = false);
        // The start only records the touch point; each move then shifts the figure by the distance
        // from the last point, so the figure does not jump to the finger.
        areaTrigger.AddListener(EventTriggerType.BeginDrag, panel.OnPreviewBeginDrag);
        areaTrigger.AddListener(EventTriggerType.Drag, panel.OnPreviewDrag);
        panel.moveArea = area.rectTransform;
        panel.moveObj = figure.rectTransform;

        panel.restartBtn = PanelKit.Button("restartBtn", frame, "Restart", new Vector2(-140, -360), new Vector2(250, PanelStyle.ButtonHeight),
            PanelStyle.Neutral, panel.RestartGame);
        panel.homeBtn = PanelKit.Button("homeBtn", frame, "Home", new Vector2(140, -360), new Vector2(250, PanelStyle.ButtonHeight),
            PanelStyle.Primary, panel.GoHome);

        // Has to follow the last part added to the frame, since it handles just the children
        // present, and precede the activation, since Awake records the rows' anchored positions.
        // Recorded against the old centre anchors, they would put the rows 460 too high once
        // SetIsGameing applied them.
        HangFromTop(frame);
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.imageRate = rate.gameObject;
        // These rows move together in SetIsGameing; a new row that should rise with them belongs
        // in this array.
        panel.fixItems = new[] { audio, shake, sens };
        root.gameObject.SetActive(true);
        return root.gameObject;
    }

    /// <summary>Anchors the card's parts to its top edge (same places), so the card can change height at its bottom.</summary>
    private static void HangFromTop(RectTransform frame)
    {
        // Distance from the card's centre to its top edge: 920 / 2 = 460.
        float half = frame.sizeDelta.Y / 2;
        for (int i = 0; i < frame.childCount; i++)
        {
            // Only parts anchored to the exact centre are converted, because the shift by half the
            // height is right for them alone; stretched or otherwise anchored children keep their
            // layout.
            if (frame.GetChild(i) is not RectTransform rt || rt.anchorMin != new Vector2(0.5f, 0.5f) || rt.anchorMax != rt.anchorMin) continue;
            var at = rt.anchoredPosition;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            // The same place measured from the top edge: the title at 398 above the centre becomes
            // 398 - 460 = -62.
            rt.anchoredPosition = at - new Vector2(0, half);
        }
    }

    /// <summary>A label on the left and a slider track on the right, at height <paramref name="y"/> in the row.</summary>
    private static Slider SettingRow(Transform row, string caption, float y, Action<PointerEventData> begin, Action<PointerEventData> drag)
    {
        PanelKit.Label(caption + "Label", row, caption, PanelStyle.BodySize, PanelStyle.Body, new Vector2(-200, y), new Vector2(180, 44),
            alignment: TextAnchor.MiddleLeft);
        var rt = PanelKit.Rect(caption.ToLowerInvariant() + "Slider", row, new Vector2(90, y), new Vector2(360, trackHeight));
        PanelKit.Box("bar", rt, Vector2.Zero, new Vector2(360, 12), PanelStyle.Track, 6).raycastTarget = false;
        var fillArea = PanelKit.Stretch("Fill Area", rt);
        // On a stretched rect the size is added to the parent's: 56 + (12 - 56) = 12, which makes
        // the fill as high as the bar.
        fillArea.sizeDelta = new Vector2(0, 12 - trackHeight);
        var fill = PanelKit.Stretch("Fill", fillArea).gameObject.AddComponent<RoundedBox>();
        fill.color = PanelStyle.Accent;
        fill.radius = 6;
        fill.raycastTarget = false;
        var handleArea = PanelKit.Stretch("Handle Slide Area", rt);
        var handle = PanelKit.Stretch("Handle", handleArea).gameObject.AddComponent<RoundedBox>();
        // The height comes to 56 + (44 - 56) = 44, equal to the width, and the radius of 22 rounds
        // the square into a circle.
        handle.rectTransform.sizeDelta = new Vector2(44, 44 - trackHeight);
        handle.color = PanelStyle.Knob;
        handle.radius = 22;
        handle.raycastTarget = false;
        // Bar, fill and handle ignore raycasts, so touches on the track land on this layer.
        DragArea(rt, begin, drag);
        // The panel reads touches itself (see the drag handlers); the slider only shows the value.
        var slider = rt.gameObject.AddComponent<Slider>();
        // The slider places these two rects from its value, so setting the value is enough to
        // redraw the row.
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        return slider;
    }

    /// <summary>A transparent touch layer over a track that reports the start of a drag and every move.</summary>
    private static void DragArea(RectTransform track, Action<PointerEventData> begin, Action<PointerEventData> drag)
    {
        // An Image is added because the trigger needs a graphic to be hit; its clear colour keeps
        // it unseen.
        var hit = PanelKit.Stretch("touch", track).gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var trigger = hit.gameObject.AddComponent<EventTrigger>();
        // Without the threshold a drag begins with the first small movement, so fine adjustments
        // are not swallowed.
        trigger.AddListener(EventTriggerType.InitializePotentialDrag, e => e.useDragThreshold = false);
        trigger.AddListener(EventTriggerType.BeginDrag, begin);
        trigger.AddListener(EventTriggerType.Drag, drag);
    }

    private static RectTransform Marker(Transform area, string name, float x)
    {
        // At y 8 the marker is level with the preview figure.
        var m = PanelKit.Box(name, area, new Vector2(x, 8), new Vector2(6, 80), PanelStyle.Muted, 3);
        m.raycastTarget = false;
        return m.rectTransform;
    }
}
