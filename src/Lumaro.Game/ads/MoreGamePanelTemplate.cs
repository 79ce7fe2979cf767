/*
 * Assembles the panel under an inactive root: dialog frame, scroll area, hint label, then the
 * MoreGamePanel component with its references. The root is activated only after every reference is
 * assigned.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Ads;

/// <summary>The template "UIPanel/MoreGamePanel": a dialog with the scrolled grid of the catalogue's apps.</summary>
public static class MoreGamePanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        // Declared early because the close button's lambda captures the variable; it sees the
        // component assigned further down.
        MoreGamePanel? panel = null;
        var root = PanelKit.Stretch("MoreGamePanel", parent);
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(700, 900), "MORE GAMES", () => panel?.CloseClick(), out _);
        var content = PanelKit.ScrollArea("scroll", frame, new Vector2(0, -50), new Vector2(680, 770), out _);
        PanelKit.Label("empty", frame, "More games are on their way.", 26, PanelStyle.Muted, new Vector2(0, -50), new Vector2(600, 40));
        panel = root.gameObject.AddComponent<MoreGamePanel>();
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.content = content;
        // Found by the label's name, so the two strings must match.
        panel.emptyHint = frame.Find("empty")!.gameObject;
        // Anchored to the top centre of the content, which IconPosition relies on for its centred
        // columns and negative Y.
        panel.iconPrefab = c => AppIconTemplate.Build(c, new Vector2(0.5f, 1), Vector2.Zero);
        root.gameObject.SetActive(true);
        return root.gameObject;
    }
}
