/*
 * Builds the energy dialog's tree and binds it to a LifeShop component, which is added first
 * because the buttons call its methods. The counters and the time label are stored in the
 * component's fields, and its refresh methods fill them later.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/LifeShopPanel": the energy state, the balance and the two offers.</summary>
public static class LifeShopTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("LifeShopPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<LifeShop>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(520, 600), "Energy", panel.CloseClick, out _);
        PanelFit.To(root, 660);
        panel.bgform = frame;
        panel.canvasGroup = group;

        panel.coinText = PanelKit.Counter("coin", frame, "icon_coin", new Vector2(-110, 160), 200);
        PanelKit.Button("coinShopBtn", frame, "+", new Vector2(20, 160), new Vector2(48, 48), PanelStyle.Coin, panel.CoinShop);
        // Starts with the same text that RefreshLife writes, so the counter reads correctly even
        // before the first refresh.
        panel.lifeText = PanelKit.Counter("life", frame, "icon_energy", new Vector2(130, 160), 150, GameStrings.unlimited);
        PanelKit.Picture("energy", frame, "icon_energy", new Vector2(0, 40), new Vector2(120, 120));
        // This label spans y from -58 to -22 and the note below it from -80 to -40, so they would
        // overlap; LifeShop.Update keeps the label hidden.
        panel.timeText = PanelKit.Label("timeText", frame, "", PanelStyle.BodySize, PanelStyle.Muted, new Vector2(0, -40), new Vector2(300, 36));
        PanelKit.FitLabel("note", frame, "Runs never cost energy.", PanelStyle.BodySize, PanelStyle.Body, new Vector2(0, -60), new Vector2(440, 40));
        PanelKit.Button("videoBtn", frame, "\u25B6  Refill", new Vector2(-120, -190), new Vector2(210, 80), PanelStyle.Video, () => panel.BuyClick(0));
        // Both offers go to BuyClick, with 0 for the video and 1 for the coins, and both end in
        // the same tip.
        PanelKit.Button("coinBtn", frame, "Buy", new Vector2(120, -190), new Vector2(210, 80), PanelStyle.Coin, () => panel.BuyClick(1));
        return root.gameObject;
    }
}
