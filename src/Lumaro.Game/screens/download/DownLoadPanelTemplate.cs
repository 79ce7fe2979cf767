using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu.Role;

namespace Lumaro.Game.Screens.Download;

/// <summary>The template "UIPanel/DownLoadPanel": a full-screen backdrop with the menu character standing over (or,
/// in a landscape window, beside) a card with the song's title, the rotating "Loading" text, the progress bar with
/// its percentage, a tip, and the retry button; the close button in the top right corner.</summary>
public static class DownLoadPanelTemplate
{
    public static readonly Vector2 BarSize = new(520, 34);
    /// <summary>The character's touch area, canvas units.</summary>
    public static readonly Vector2 RoleArea = new(300, 380);
    private const float frameHeight = 560;

    // Stacked on a portrait screen (the character over the card, the card low), side by side on a landscape one.
    private static void Place(Vector2 size, RectTransform frame, RectTransform role, RectTransform close)
    {
        float halfW = size.X / 2, halfH = size.Y / 2;
        if (ScreenLayout.IsLandscape(size))
        {
            frame.anchoredPosition = new Vector2(halfW / 2 - 40, -30);
            role.anchoredPosition = new Vector2(-halfW / 2 + 40, 0);
        }
        else
        {
            // A short canvas (a square window) brings the card nearer the bottom so the character still fits above it.
            float margin = Math.Clamp((size.Y - frameHeight - RoleArea.Y) / 3, 10, 70);
            float frameY = -halfH + margin + frameHeight / 2;
            frame.anchoredPosition = new Vector2(0, frameY);
            role.anchoredPosition = new Vector2(0, (frameY + frameHeight / 2 + halfH) / 2);
        }
        close.anchoredPosition = new Vector2(halfW - 70, halfH - 70);
    }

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
        var loading = PanelKit.Label("loadingText", frame, "Loading", PanelStyle.HeadingSize, PanelStyle.Accent, new Vector2(0, 110), new Vector2(400, 56),
            bold: true, alignment: TextAnchor.MiddleLeft);
        // Left-aligned so the word stays put while its dots come and go; placed so its longest form is centred.
        loading.text = "Loading...";
        loading.rectTransform.anchoredPosition = new Vector2(200 - loading.preferredWidth / 2, 110);
        loading.text = "Loading";

        var track = PanelKit.Box("barTrack", frame, new Vector2(0, 30), BarSize + new Vector2(10, 10), PanelStyle.Track, 22);
        track.raycastTarget = false;
        var barRect = PanelKit.Rect("imProgress", frame, new Vector2(0, 30), BarSize);
        var bar = barRect.gameObject.AddComponent<Image>();
        bar.sprite = PanelSprites.Rounded(BarSize, 17);
        bar.color = PanelStyle.Primary;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        var percent = PanelKit.Label("progressText", frame, "0%", PanelStyle.BodySize, Color.white, new Vector2(0, -22), new Vector2(200, 44), bold: true);

        var tip = PanelKit.Label("tipText", frame, DownLoadPanel.tips[0], PanelStyle.BodySize, PanelStyle.Body, new Vector2(0, -100), new Vector2(540, 110));
        tip.lineSpacing = 1.1f;

        var retry = PanelKit.Button("btnDown", frame, "Retry", new Vector2(0, -205), new Vector2(300, PanelStyle.ButtonHeight), PanelStyle.Primary, panel.Redownload);
        // The same mark as the settings panel's close button (a plain letter X read as text).
        var close = PanelKit.Button("closeBtn", root, "\u2715", new Vector2(290, 560), new Vector2(84, 84), PanelStyle.Neutral, panel.CloseClick, fontSize: 34);

        var role = PanelKit.Rect("roleTouch", root, new Vector2(0, 330), RoleArea);
        MainRoleTouch.WireTouchArea(role, () => panel.mainRole);
        var layout = root.gameObject.AddComponent<ScreenLayout>();
        layout.apply = size => Place(size, frame, role, (RectTransform)close.transform);

        panel.backdrop = back;
        panel.roleArea = role;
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
