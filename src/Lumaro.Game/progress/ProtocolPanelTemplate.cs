/*
 * Builds the terms notice and connects its four choices to a ProtocolPanel component, added first
 * because the buttons call its methods. The two links only open a page and leave the notice up,
 * accepting stores the consent and lets the run continue, and declining quits the application.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/ProtocolPanel": a short notice with links to the two texts, accept and decline.</summary>
public static class ProtocolPanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("ProtocolPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<ProtocolPanel>();
        PanelKit.Dimmer(root);

        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(600, 700));
        PanelKit.Label("title", frame, "Before you go on", PanelStyle.TitleSize - 6, PanelStyle.Gold, new Vector2(0, 280), new Vector2(540, 64), bold: true);
        var body = PanelKit.Label("content", frame,
            "Please read our Terms of Service and Privacy Policy. By tapping Accept you agree to them.",
            PanelStyle.BodySize, PanelStyle.Body, new Vector2(0, 150), new Vector2(500, 160));
        body.lineSpacing = 1.2f;
        // The link buttons take the inset background with accent-coloured text, which sets them
        // apart from the filled Accept button below.
        PanelKit.Button("termsBtn", frame, "Terms of Service", new Vector2(0, 20), new Vector2(420, 72), PanelStyle.Inset, panel.TermsTouch,
            PanelStyle.Accent, PanelStyle.BodySize);
        PanelKit.Button("policyBtn", frame, "Privacy Policy", new Vector2(0, -68), new Vector2(420, 72), PanelStyle.Inset, panel.PolicyTouch,
            PanelStyle.Accent, PanelStyle.BodySize);
        PanelKit.Button("acceptBtn", frame, "Accept", new Vector2(0, -190), new Vector2(440, PanelStyle.ButtonHeight), PanelStyle.Primary,
            panel.AcceptTouch);
        var decline = PanelKit.Label("closeBtn", frame, "Decline and quit", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, -290),
            new Vector2(320, 56));
        // Declining is a plain label and not a full button, so it must be made a raycast target
        // and given a Button of its own before it can take clicks.
        decline.raycastTarget = true;
        decline.gameObject.AddComponent<Button>().onClick.AddListener(panel.CloseClick);

        // The base panel's fields are filled last, once the frame and the group exist.
        panel.bgform = frame;
        panel.canvasGroup = group;
        return root.gameObject;
    }
}
