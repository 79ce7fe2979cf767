using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Ads;

/// <summary>A promoted-app tile as wide as a song row: icon at the left, name and description, a Get button.</summary>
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
}
