/*
 * Builds the rating dialog as an object tree and wires it to a RatePanel component. Build adds the
 * component before the widgets, because the close, exit, "Not now" and star callbacks bind to that
 * instance, and then hands the widgets over through the panel's view. Stars is run twice, filling
 * one list for the rating prompt and one for the exit question. The nodes overlap and the two
 * bottom controls share one position, so the panel must choose which of them to show.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/RatePanel": the rating prompt's stars and "Not now", or the exit question with its
/// stars (or a thank-you once rated) and the Exit button.</summary>
public static class RatePanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("RatePanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<RatePanel>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(600, 620), "Rate", panel.CloseClick, out var title);
        PanelFit.To(root, 680);
        var v = panel.view;
        v.title = title;
        // Found by name, so closeBtn stays null when the dialog has no direct match for
        // "closeBtn".
        v.closeBtn = frame.Find("closeBtn")?.gameObject;
        v.lit = PanelStyle.Star;
        v.unlit = PanelStyle.Track;

        v.exitText = PanelKit.Label("exitText", frame, "Leaving so soon? Your progress is saved.", PanelStyle.BodySize, PanelStyle.Body,
            new Vector2(0, 160), new Vector2(520, 80)).gameObject;

        var rate = PanelKit.Rect("rateNode", frame, new Vector2(0, 30), new Vector2(560, 240));
        v.rateNode = rate.gameObject;
        PanelKit.Label("rateText", rate, "Enjoying the game? Tap the stars to rate it!", PanelStyle.BodySize, PanelStyle.Body, new Vector2(0, 70), new Vector2(520, 90));
        Stars(rate, new Vector2(0, -30), panel, v.rateStars);

        var adExit = PanelKit.Rect("adExitNode", frame, new Vector2(0, -10), new Vector2(560, 200));
        v.adExitNode = adExit.gameObject;
        PanelKit.Label("rateText", adExit, "Before you go, would you rate us?", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, 50), new Vector2(520, 50));
        Stars(adExit, new Vector2(0, -20), panel, v.exitStars);

        var ad = PanelKit.Rect("adNode", frame, new Vector2(0, -10), new Vector2(560, 160));
        v.adNode = ad.gameObject;
        PanelKit.Label("thanks", ad, "Thanks for rating us. See you soon!", PanelStyle.BodySize, PanelStyle.Gold, Vector2.Zero, new Vector2(520, 80));

        v.exitBtn = PanelKit.Button("exitBtn", frame, "Exit", new Vector2(0, -200), new Vector2(300, PanelStyle.ButtonHeight), PanelStyle.Danger, panel.Exit).gameObject;
        var not = PanelKit.Label("notText", frame, "Not now", PanelStyle.BodySize, PanelStyle.Muted, new Vector2(0, -200), new Vector2(300, 64));
        // The label doubles as a button, so it has to catch raycasts itself for the Button added
        // next to receive clicks.
        not.raycastTarget = true;
        not.gameObject.AddComponent<Button>().onClick.AddListener(panel.NoNowClick);
        v.notText = not;

        panel.bgform = frame;
        panel.canvasGroup = group;
        return root.gameObject;
    }

    private static void Stars(Transform node, Vector2 centre, RatePanel panel, List<Button> into)
    {
        for (int i = 1; i <= 5; i++)
        {
            // Each lambda needs its own copy: a for loop shares one variable, so without it every
            // star would report 6, the value left after the loop.
            int num = i;
            // Star 3 sits on the centre and the others 96 apart, so star 1 is at -192 and star 5
            // at +192; at 84 wide they leave gaps of 12.
            var b = PanelKit.SpriteButton("Button" + i, node, "icon_star", centre + new Vector2((i - 3) * 96, 0), new Vector2(84, 84), () => panel.StarTouch(num));
            b.targetGraphic = b.GetComponent<Image>();
            into.Add(b);
        }
    }
}
