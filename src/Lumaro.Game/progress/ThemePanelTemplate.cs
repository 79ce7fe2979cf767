/*
 * Builds the theme screen and fills the ThemePanel's view with the parts it updates at run time.
 * Build adds the panel component first, since the dialog, buttons and cards all bind to it, then
 * lays out the header, the cards and the detail area. It ends with ShowUI(null) to put the detail
 * area in its empty state. FilledBar is shared with ThemeItemTemplate, so both star bars look and
 * fill alike.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/ThemePanel": the coin balance and the in-use count, the seven cards in two columns,
/// and the detail area of the highlighted card.</summary>
public static class ThemePanelTemplate
{
    private static readonly Vector2 barSize = new(420, 30);

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("ThemePanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<ThemePanel>();
        var frame = PanelKit.Dialog(root, new Vector2(0, -10), new Vector2(660, 1140), "Themes", panel.CloseClick, out _);
        PanelFit.To(root, 1190);
        var v = panel.view;

        v.coinText = PanelKit.Counter("coin", frame, "icon_coin", new Vector2(-170, 440), 220);
        // The counter returns its text, so the pill around it is reached through the text's
        // parent.
        var pill = v.coinText.transform.parent!.gameObject;
        // Must be on for the pill to receive the taps that its button handles.
        pill.GetComponent<RoundedBox>()!.raycastTarget = true;
        pill.AddComponent<Button>().onClick.AddListener(panel.CoinBtnClick);
        pill.AddComponent<PressScale>();
        v.countText = PanelKit.FitLabel("selectCount", frame, "In use: 2", PanelStyle.BodySize, PanelStyle.Body, new Vector2(170, 440), new Vector2(260, 44));

        for (int i = 0; i < ThemeCatalogue.All.Length; i++)
        {
            // Even indexes go left and odd ones right, and i / 2 is a whole-number row. Index 5
            // lands at (155, -26) and index 6 at (-155, -204), alone in the last row. A step of
            // 178 leaves 14 between cards 164 high.
            var pos = new Vector2(i % 2 == 0 ? -155 : 155, 330 - 178 * (i / 2));
            panel.items.Add(ThemeItemTemplate.Build(frame, pos, ThemeCatalogue.All[i], panel));
        }

        v.tipText = PanelKit.FitLabel("tipText", frame, "", PanelStyle.SmallSize, PanelStyle.Body, new Vector2(0, -330), new Vector2(600, 56));
        var starArea = PanelKit.Rect("starArea", frame, new Vector2(0, -410), new Vector2(600, 110));
        v.starArea = starArea.gameObject;
        v.starTitle = PanelKit.FitLabel("starTitle", starArea, "", PanelStyle.SmallSize, PanelStyle.StarText, new Vector2(-40, 30), new Vector2(420, 40), bold: true);
        v.bonusText = PanelKit.FitLabel("bonusText", starArea, "", PanelStyle.SmallSize, PanelStyle.Green, new Vector2(220, 30), new Vector2(120, 40), bold: true);
        // Four units larger than the bar on each side, which gives it a rim.
        PanelKit.Box("barTrack", starArea, new Vector2(0, -18), barSize + new Vector2(8, 8), PanelStyle.Track, 17).raycastTarget = false;
        v.starFill = FilledBar(starArea, new Vector2(0, -18), barSize, PanelStyle.Star);
        v.starCount = PanelKit.FitLabel("starCount", starArea, "", PanelStyle.CaptionSize, PanelStyle.DarkText, new Vector2(0, -18), new Vector2(200, 28), bold: true);
        // The star at the left end of the bar is also where the flying stars land.
        var target = PanelKit.Picture("starAni", starArea, "icon_star", new Vector2(-230, -18), new Vector2(44, 44));
        v.starTarget = target.transform;

        // Overlaps the star area on purpose of space: ShowUI shows this button for coin themes and
        // the area for star themes, not both.
        v.coinBtn = PanelKit.Button("coinBtn", frame, "0", new Vector2(0, -420), new Vector2(320, PanelStyle.ButtonHeight), PanelStyle.Coin,
            panel.CoinBtnUnlockClick, PanelStyle.DarkText);
        v.coinBtnText = PanelKit.Caption(v.coinBtn);
        v.videoBtn = PanelKit.Button("videoBtn", frame, "Video: +3 stars", new Vector2(0, -510), new Vector2(340, PanelStyle.ButtonHeight), PanelStyle.Video,
            panel.VideoBtnClick);
        // Created after the cards and the detail area in the same frame, so they fly above them,
        // and they take no taps. ThemePanel reuses these three for each reward.
        for (int i = 0; i < 3; i++)
        {
            var star = PanelKit.Picture("flyStar" + i, frame, "icon_star", Vector2.Zero, new Vector2(48, 48));
            star.raycastTarget = false;
            star.gameObject.SetActive(false);
            v.stars.Add(star);
        }
        // Has to follow the assignments to the view, because ShowUI skips parts that are null and
        // would leave the buttons and star area visible.
        panel.ShowUI(null);

        panel.bgform = frame;
        panel.canvasGroup = group;
        return root.gameObject;
    }

    /// <summary>
    /// The sprite is made at full size and the horizontal fill cuts it, so the rounded ends are not
    /// squeezed at low values. The bar starts empty, and fillAmount from 0 to 1 sets the visible
    /// share.
    /// </summary>
    internal static Image FilledBar(Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var bar = PanelKit.Rect("fill", parent, position, size).gameObject.AddComponent<Image>();
        bar.sprite = PanelSprites.Rounded(size, size.Y / 2);
        bar.color = color;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        return bar;
    }
}
