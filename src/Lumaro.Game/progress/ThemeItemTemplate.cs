/*
 * Assembles one theme card and connects it to its ThemeItem, whose view receives the parts that
 * change later. The select, coin and video buttons and the star bar share one spot, and
 * ThemeItem.UnlockUI decides which of them is visible. ThemePanelTemplate calls Build once for
 * each theme of the catalogue.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay.Look;

namespace Lumaro.Game.Progress;

/// <summary>One theme card: its picture (drawn from the theme's own colours), title, lock and buttons.</summary>
public static class ThemeItemTemplate
{
    private static readonly Vector2 size = new(296, 164), button = new(160, 56);

    public static ThemeItem Build(Transform parent, Vector2 position, ThemeDefinition theme, ThemePanel panel)
    {
        // A gold box 10 units larger than the card and made before it, so it lies behind and shows
        // as a 5 unit rim. It is a sibling of the card and starts hidden until ThemeItem.ShowLight
        // turns it on.
        var light = PanelKit.Box("light", parent, position, size + new Vector2(10, 10), PanelStyle.Gold, 24);
        light.raycastTarget = false;
        light.gameObject.SetActive(false);
        var card = PanelKit.Box("theme" + theme.Id, parent, position, size, PanelStyle.Row, 20);
        var item = card.gameObject.AddComponent<ThemeItem>();
        // Theme and panel are set before the handlers can run, as the handlers read both.
        item.theme = theme;
        item.root = panel;
        card.gameObject.AddComponent<Button>().onClick.AddListener(item.BtnCheck);
        var v = item.view;
        v.light = light.gameObject;

        CardPicture.Draw(card.transform, new Vector2(-82, 0), new Vector2(112, 140), ThemePalettes.For(theme.Id));
        // Same place and size as the picture and added after it, so the shade darkens the picture;
        // the lock comes next and stays on top of the shade.
        var shade = PanelKit.Box("bgImage", card.transform, new Vector2(-82, 0), new Vector2(112, 140), PanelStyle.DeepDim, 12);
        shade.raycastTarget = false;
        v.bgImage = shade;
        v.lockMark = PanelKit.Picture("lock", card.transform, "icon_lock", new Vector2(-82, 0), new Vector2(52, 52)).gameObject;

        // Centre of the right column. At 160 wide it covers x -20 to 140, clear of the picture,
        // which ends at -26.
        var right = new Vector2(60, 0);
        v.title = PanelKit.FitLabel("title", card.transform, theme.Title, PanelStyle.BodySize, Color.white, right + new Vector2(0, 40), new Vector2(160, 44), bold: true);
        var low = right + new Vector2(0, -34);
        v.selectBtn = PanelKit.Button("selectBtn", card.transform, "Use", low, button, PanelStyle.Neutral, item.Select, fontSize: PanelStyle.SmallSize);
        v.selectText = PanelKit.Caption(v.selectBtn);
        v.selectImage = v.selectBtn.GetComponent<RoundedBox>();
        v.selectOn = PanelStyle.Primary;
        v.selectOff = PanelStyle.Neutral;
        // The captions "0" and "0/0" hold until UnlockUI writes the real price or count.
        v.coinBtn = PanelKit.Button("coinBtn", card.transform, "0", low, button, PanelStyle.Coin, () => item.UnlockBtnClick(0), PanelStyle.DarkText, PanelStyle.SmallSize);
        v.coinText = PanelKit.Caption(v.coinBtn);
        v.videoBtn = PanelKit.Button("videoBtn", card.transform, "0/0", low, button, PanelStyle.Video, () => item.UnlockBtnClick(1), fontSize: PanelStyle.SmallSize);
        v.videoText = PanelKit.Caption(v.videoBtn);

        var bar = PanelKit.Rect("starBar", card.transform, low, button);
        v.starBar = bar.gameObject;
        PanelKit.Box("track", bar, Vector2.Zero, new Vector2(160, 30), PanelStyle.Track, 15).raycastTarget = false;
        // Smaller than the 160 by 30 track, which leaves a rim of 4 units at the ends and 3 above
        // and below.
        v.starFill = ThemePanelTemplate.FilledBar(bar, Vector2.Zero, new Vector2(152, 24), PanelStyle.Star);
        v.starText = PanelKit.FitLabel("starText", bar, "", PanelStyle.CaptionSize, Color.white, Vector2.Zero, new Vector2(150, 26), bold: true);
        return item;
    }
}
