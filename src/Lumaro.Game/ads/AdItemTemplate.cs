using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Ads;

/// <summary>A promoted-app tile as wide as a song row: icon at the left, name and description, a Get button; or a
/// compact one with no room for a button, the whole tile opening the store page.</summary>
public static class AdItemTemplate
{
    public static AdItem Build(Transform parent, Vector2 size)
    {
        var box = PanelKit.Box("AdItem", parent, Vector2.Zero, size, PanelStyle.Inset, 24);
        var icon = AppIconTemplate.Build(box.transform, new Vector2(0.5f, 0.5f), new Vector2(-size.X / 2 + 70, 8));
        icon.isInitData = false;
        icon.isShowName = false;
        icon.transform.localScale = new Vector3(0.72f);
        icon.gameObject.SetActive(true);
        var name = PanelKit.FitLabel("title", box.transform, "", PanelStyle.BodySize, PanelStyle.Title, new Vector2(-20, 20), new Vector2(330, 40),
            alignment: TextAnchor.MiddleLeft, bold: true);
        var info = PanelKit.FitLabel("Info", box.transform, "", 20, PanelStyle.Muted, new Vector2(-20, -20), new Vector2(330, 34), alignment: TextAnchor.MiddleLeft);
        var item = box.gameObject.AddComponent<AdItem>();
        item.icon = icon;
        item.nameText = name;
        item.infoText = info;
        // Bound by the tile itself at its start: a row copied from this template must call its own copy.
        item.getBtn = PanelKit.Button("getBtn", box.transform, "GET", new Vector2(size.X / 2 - 80, 0), new Vector2(120, 64), PanelStyle.Primary, () => { }, fontSize: 26);
        return item;
    }

    public static AdItem BuildCompact(Transform parent, Vector2 position, Vector2 size)
    {
        var box = PanelKit.Box("adItem", parent, position, size, PanelStyle.Inset, 20);
        float side = size.Y - 8;
        var icon = AppIconTemplate.Build(box.transform, new Vector2(0.5f, 0.5f), new Vector2(-size.X / 2 + 4 + side / 2, 0));
        icon.isInitData = false;
        icon.isShowName = false;
        icon.isShowAD = false;
        icon.isShowNewIcon = false;
        // The icon's tile is 150 x 180 around a 140 picture standing 14 above its middle.
        icon.transform.localScale = new Vector3(side / 140f);
        ((RectTransform)icon.transform).anchoredPosition -= new Vector2(0, 14 * side / 140f);
        icon.gameObject.SetActive(true);
        float textX = -size.X / 2 + side + 12, textWidth = size.X - side - 20;
        var name = PanelKit.FitLabel("title", box.transform, "", 22, PanelStyle.Title, new Vector2(textX + textWidth / 2, 12), new Vector2(textWidth, 28),
            alignment: TextAnchor.MiddleLeft, bold: true, minSize: 14);
        var info = PanelKit.FitLabel("Info", box.transform, "", 16, PanelStyle.Muted, new Vector2(textX + textWidth / 2, -14), new Vector2(textWidth, 24),
            alignment: TextAnchor.MiddleLeft, minSize: 10);
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = box;
        var item = box.gameObject.AddComponent<AdItem>();
        item.icon = icon;
        item.nameText = name;
        item.infoText = info;
        item.getBtn = button;
        return item;
    }
}
