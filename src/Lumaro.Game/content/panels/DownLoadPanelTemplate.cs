/*
 * Builds the download card in code and hands its parts to the DownLoadPanel on its root.
 * ContentPanelTemplates registers Build as the template of the download screen. The panel
 * component is added before the card's contents because the two buttons bind to its Redownload and
 * CloseClick, and its fields are filled last, once the widgets exist. The panel null-checks those
 * widgets, so a forgotten assignment raises no error: that part just stops updating.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The template "UIPanel/DownLoadPanel": a full-screen card with the song's title, the rotating "Loading"
/// text, the progress bar with its percentage, a tip, and the retry and close buttons.</summary>
public static class DownLoadPanelTemplate
{
    public static readonly Vector2 BarSize = new(520, 34);

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("DownLoadPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<DownLoadPanel>();
        // Opaque: the panel stands between two screens and takes every touch.
        var back = PanelKit.Stretch("bg", root).gameObject.AddComponent<Image>();
        back.color = new Color(0.04f, 0.035f, 0.1f);

        var frame = PanelKit.Frame(root, new Vector2(0, -40), new Vector2(620, 560));
        PanelKit.Label("title", frame, "Get ready", PanelStyle.HeadingSize, PanelStyle.Muted, new Vector2(0, 222), new Vector2(560, 50));
        var song = PanelKit.Label("songText", frame, "", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 170), new Vector2(560, 70), bold: true);
        // Left-aligned so the word stays put while the panel's Update changes the number of dots.
        var loading = PanelKit.Label("loadingText", frame, "Loading", PanelStyle.HeadingSize, PanelStyle.Accent, new Vector2(0, 110), new Vector2(400, 56),
            bold: true, alignment: TextAnchor.MiddleLeft);
        loading.rectTransform.anchoredPosition = new Vector2(70, 110);

        // Ten units larger than the bar each way, 530 by 44, leaving a rim of 5; 22 and the bar's
        // 17 are half their heights.
        var track = PanelKit.Box("barTrack", frame, new Vector2(0, 30), BarSize + new Vector2(10, 10), PanelStyle.Track, 22);
        track.raycastTarget = false;
        var barRect = PanelKit.Rect("imProgress", frame, new Vector2(0, 30), BarSize);
        var bar = barRect.gameObject.AddComponent<Image>();
        bar.sprite = UiParts.Rounded(BarSize, 17);
        bar.color = PanelStyle.Primary;
        // SetProgress writes only fillAmount, so the bar depends on the Filled type: 0.25 shows
        // 130 of its 520 units.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        var percent = PanelKit.Label("progressText", frame, "0%", PanelStyle.BodySize, Color.white, new Vector2(0, -22), new Vector2(200, 44), bold: true);

        // RefreshUI swaps in a random tip, and a failure writes the two-line failText here.
        var tip = PanelKit.Label("tipText", frame, DownLoadPanel.tips[0], PanelStyle.BodySize, PanelStyle.Body, new Vector2(0, -100), new Vector2(540, 110));
        tip.lineSpacing = 1.1f;

        var retry = PanelKit.Button("btnDown", frame, "Retry", new Vector2(0, -205), new Vector2(300, PanelStyle.ButtonHeight), PanelStyle.Primary, panel.Redownload);
        // Child of the root, since y 560 lies far above the frame's top edge at 240.
        var close = PanelKit.Button("closeBtn", root, "X", new Vector2(290, 560), new Vector2(84, 84), PanelStyle.Neutral, panel.CloseClick);

        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.loadingText = loading;
        panel.songText = song;
        panel.progressText = percent;
        panel.imProgress = bar;
        panel.tipText = tip;
        panel.btnDown = retry;
        panel.closeBtn = close;
        return root.gameObject;
    }
}
