/*
 * Builds the daily reward dialog in code and connects it to a DailyPanel. Build adds that
 * component before the dialog, because the close button and both reward buttons take its methods
 * as handlers, and then fills the fields it reads later. Chest assembles the chest from plain
 * boxes and hands the body, lid and glow to ChestAnimation.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>The template "UIPanel/DailyPanel": the balance, the chest, the video offer and, a second later, the plain collect.</summary>
public static class DailyPanelTemplate
{
    private static readonly Color Wood = new(0.55f, 0.3f, 0.16f), WoodDark = new(0.38f, 0.2f, 0.1f), Light = new(1f, 0.9f, 0.5f, 0.3f);

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("DailyPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<DailyPanel>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(600, 820), "Daily Reward", panel.CloseClick, out _);
        PanelFit.To(root, 880);
        panel.bgform = frame;
        panel.canvasGroup = group;

        panel.balanceText = PanelKit.Counter("coin", frame, "icon_coin", new Vector2(0, 270), 240, out var icon);
        // The counter's icon is the target the collected coins fly to.
        panel.coinObj = icon.gameObject;
        panel.box = Chest(frame, new Vector2(0, 50));
        // RefreshUI replaces this text with DailyPanel.GetCoin, but the captions "Get 400" and
        // "Collect 200" below are fixed, so a change of DailyPanel.coin needs them edited too.
        panel.coinText = PanelKit.FitLabel("coinText", frame, "+200", PanelStyle.HeadingSize + 8, PanelStyle.Gold, new Vector2(0, -120),
            new Vector2(300, 60), bold: true);
        PanelKit.Button("videoBtn", frame, "\u25B6  Get 400", new Vector2(0, -220), new Vector2(320, 90), PanelStyle.Video, panel.VideoBtnClic);
        // The button's whole object is kept, not its label, so that DailyPanel can hide and show
        // it.
        panel.cancelText = PanelKit.Button("cancelBtn", frame, "Collect 200", new Vector2(0, -325), new Vector2(260, 70), PanelStyle.Neutral,
            panel.CancelClick).gameObject;
        return root.gameObject;
    }

    private static ChestAnimation Chest(Transform parent, Vector2 position)
    {
        var area = PanelKit.Rect("box", parent, position, new Vector2(260, 240));
        var chest = area.gameObject.AddComponent<ChestAnimation>();
        // Made before the body, so it comes first among the siblings and lies behind the chest.
        var glow = PanelKit.Box("glow", area, new Vector2(0, 30), new Vector2(300, 300), Light, 150);
        glow.raycastTarget = false;
        var body = PanelKit.Rect("body", area, Vector2.Zero, new Vector2(240, 230));
        Part(body, "base", new Vector2(0, -40), new Vector2(220, 120), Wood, 14);
        Part(body, "band", new Vector2(0, -40), new Vector2(220, 18), PanelStyle.Gold, 6);
        Part(body, "lock", new Vector2(0, -22), new Vector2(36, 44), PanelStyle.Gold, 8);
        Part(body, "keyhole", new Vector2(0, -26), new Vector2(8, 16), WoodDark, 3);
        // The lid is a child of the body and so follows its movement. Its rim is centred at 52 -
        // 30 = 22 and covers 14 to 30, which overlaps the base's top edge at -40 + 60 = 20 and
        // leaves no gap while closed.
        var lid = PanelKit.Rect("lid", body, new Vector2(0, 52), new Vector2(232, 80));
        Part(lid, "top", Vector2.Zero, new Vector2(232, 76), WoodDark, 30);
        Part(lid, "rim", new Vector2(0, -30), new Vector2(232, 16), PanelStyle.Gold, 6);
        chest.body = body;
        chest.lid = lid;
        chest.glow = glow.rectTransform;
        return chest;
    }

    /// <summary>
    /// The boxes are decoration, so they are taken out of hit testing.
    /// </summary>
    private static void Part(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius) =>
        PanelKit.Box(name, parent, position, size, color, radius).raycastTarget = false;
}
