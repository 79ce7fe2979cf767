/*
 * Builds the trial offer as one tree of objects and returns its root. The TrialPanel component
 * goes on the root first, so the video button and the decline text can be bound to its handlers;
 * its own fields are filled last, once the objects they point at exist. Title, picture and text
 * follow the catalogue entry for GameConfig.trialThemeID, so that entry has to exist.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay.Look;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/TrialPanel": the trial theme's picture, the video button and the decline text.</summary>
public static class TrialPanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("TrialPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<TrialPanel>();
        PanelKit.Dimmer(root);
        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(600, 720));
        PanelFit.To(root, 780);
        var theme = ThemeCatalogue.Find(GameConfig.trialThemeID)!;
        PanelKit.FitLabel("title", frame, "Try " + theme.Title + "!", PanelStyle.TitleSize - 6, PanelStyle.Gold, new Vector2(0, 290), new Vector2(540, 64), bold: true);
        CardPicture.Draw(frame, new Vector2(0, 110), new Vector2(300, 240), ThemePalettes.For(theme.Id));
        PanelKit.Label("content", frame, "Watch a video to play your next runs in the " + theme.Title + " theme.", PanelStyle.BodySize, PanelStyle.Body,
            new Vector2(0, -90), new Vector2(520, 100)).lineSpacing = 1.15f;
        PanelKit.Button("videoBtn", frame, "Watch video", new Vector2(0, -200), new Vector2(360, PanelStyle.ButtonHeight), PanelStyle.Video, panel.VideoBtnClic);
        var no = PanelKit.Label("noText", frame, "No, thanks", PanelStyle.BodySize, PanelStyle.Muted, new Vector2(0, -300), new Vector2(300, 60));
        // The text doubles as a button, so it has to be a raycast target or taps would never reach
        // CancelClick.
        no.raycastTarget = true;
        no.gameObject.AddComponent<Button>().onClick.AddListener(panel.CancelClick);
        // RefreshUI returns early while this is null, and the fade-in would not run.
        panel.noText = no;

        panel.bgform = frame;
        panel.canvasGroup = group;
        return root.gameObject;
    }
}
