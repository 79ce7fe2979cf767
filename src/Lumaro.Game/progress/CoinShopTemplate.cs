/*
 * Builds the coin dialog as an object tree and returns its root, with a CoinShop component on it
 * that holds the behaviour. The component is added before the dialog and its buttons because their
 * callbacks are methods of it, and its fields are filled as the widgets are made.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/CoinShopPanel": a small dialog with the balance and the video offer.</summary>
public static class CoinShopTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("CoinShopPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<CoinShop>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(520, 560), "Coins", panel.CloseClick, out _);
        PanelFit.To(root, 620);
        panel.bgform = frame;
        panel.canvasGroup = group;

        panel.coinText = PanelKit.Counter("coin", frame, "icon_coin", new Vector2(0, 130), 260, out var icon);
        // The counter's own icon is the target, so the coins of a reward fly to the balance they
        // raise.
        panel.coinObj = icon.gameObject;
        PanelKit.Picture("coinPile", frame, "icon_coin", new Vector2(0, 10), new Vector2(120, 120));
        PanelKit.FitLabel("offer", frame, "Watch a video to get " + GameConfig.addVideoCoin + " coins", PanelStyle.BodySize, PanelStyle.Body,
            new Vector2(0, -90), new Vector2(440, 40));
        // This caption, the offer above and the payout read the same constant, so the promised
        // amount matches the paid one.
        PanelKit.Button("videoBtn", frame, "\u25B6  +" + GameConfig.addVideoCoin, new Vector2(0, -180), new Vector2(280, 86), PanelStyle.Video,
            () => panel.BuyClick(0));
        return root.gameObject;
    }
}
