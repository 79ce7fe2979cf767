/*
 * Builds the tile by hand from PanelKit parts: a square background that is also the button, two
 * stacked pictures inside it, a name label and two marker boxes. Build then adds the AppIcon
 * component and hands it references to those parts. The tile is returned inactive, so the caller
 * sets the icon's index and options first and activates it last, as MoreGamePanel does.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Ads;

/// <summary>An app icon tile: picture and GIF, name under it, the "AD" and "NEW" markers; see <see cref="AppIcon"/>.</summary>
public static class AppIconTemplate
{
    public static readonly Vector2 Size = new(150, 180);

    public static AppIcon Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var rt = PanelKit.Rect("AppIcon", parent, anchor, position, Size);
        rt.gameObject.SetActive(false);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        var bg = PanelKit.Box("bg", rt, new Vector2(0, 14), new Vector2(140, 140), PanelStyle.Inset, 26);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        // Both pictures share one centred 124 by 124 place in the 140 square, leaving an 8 unit
        // rim of background. Neither takes raycasts, so a press reaches the background that
        // carries the button.
        var gif = PanelKit.Picture(PanelKit.Rect("gifImage", bg.transform, Vector2.Zero, new Vector2(124, 124)), Color.white);
        gif.raycastTarget = false;
        var icon = PanelKit.Picture(PanelKit.Rect("iconImage", bg.transform, Vector2.Zero, new Vector2(124, 124)), Color.white);
        icon.raycastTarget = false;
        var name = PanelKit.FitLabel("nameText", rt, "", 22, PanelStyle.Body, new Vector2(0, -76), new Vector2(150, 30));
        var ad = PanelKit.Box("adImage", rt, new Vector2(-52, 70), new Vector2(40, 24), PanelStyle.Pill, 8);
        PanelKit.Label("Text", ad.transform, "AD", 16, PanelStyle.Muted, Vector2.Zero, new Vector2(40, 24), bold: true);
        var isNew = PanelKit.Box("newIconImage", rt, new Vector2(50, 74), new Vector2(56, 26), PanelStyle.Danger, 12);
        PanelKit.Label("Text", isNew.transform, "NEW", 16, PanelStyle.Title, Vector2.Zero, new Vector2(56, 26), bold: true);
        var view = rt.gameObject.AddComponent<AppIcon>();
        view.group = group;
        view.button = button;
        view.iconImage = icon;
        view.gifImage = gif;
        view.nameText = name;
        view.adImage = ad.gameObject;
        view.newIconImage = isNew.gameObject;
        return view;
    }
}
