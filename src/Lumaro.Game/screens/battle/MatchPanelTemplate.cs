/*
 * Builds the matching screen in code and hands its parts to the MatchPanel component, whose
 * RefreshUI and SelectSong later switch them on and off. The matching view and the song's symbol
 * share one area of the frame and take turns there, so only the matching view is left active here;
 * the symbol, "VS", the name and its background start hidden.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Screens.Battle;

/// <summary>The template "UIPanel/MatchPanel": the four slots in a row, the matching ring with the seconds in it,
/// the song's reveal, "VS" and the song's name.</summary>
public static class MatchPanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("MatchPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<MatchPanel>();
        PanelKit.Picture(PanelKit.Stretch("mask", root), PanelStyle.DeepDim);
        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(680, 900));
        PanelFit.To(root, 940);
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.deAvatar = Resources.Load<Sprite>("Avatar/default");
        var band = PanelKit.Box("titleBar", frame, new Vector2(0, 398), new Vector2(652, 78), PanelStyle.Inset, 26);
        band.raycastTarget = false;
        PanelKit.FitLabel("title", band.transform, "Online Battle", PanelStyle.HeadingSize + 4, PanelStyle.Gold, Vector2.Zero, new Vector2(500, 64), bold: true);

        panel.persons = new BattleSlotView[4];
        // Slots are 156 wide and 164 apart, which leaves 8 between them: x runs -246, -82, 82,
        // 246. The outer edges at 324 either way stay inside the frame's 340.
        for (int i = 0; i < 4; i++)
            panel.persons[i] = BattleSlots.Slot("person" + i, frame, new Vector2(-246 + i * 164, 220), 156, 116, "Waiting...");

        panel.vsSkeleton = PanelKit.Picture("vsSkeleton", frame, "badge_vs", new Vector2(0, 40), new Vector2(150, 150)).gameObject;
        panel.vsSkeleton.SetActive(false);

        var matching = PanelKit.Rect("matchSkeleton", frame, new Vector2(0, -110), new Vector2(220, 260));
        var ring = PanelKit.Rect("ring", matching, new Vector2(0, 20), new Vector2(170, 170));
        var arc = ring.gameObject.AddComponent<RingGraphic>();
        arc.thickness = 10;
        arc.color = PanelStyle.Accent;
        arc.raycastTarget = false;
        var pulse = ring.gameObject.AddComponent<PulseLoop>();
        pulse.scale = 1.12f;
        pulse.period = 0.5f;
        PanelKit.Label("label", matching, "Matching...", PanelStyle.BodySize, PanelStyle.Body, new Vector2(0, -110), new Vector2(300, 40), bold: true);
        panel.matchSkeleton = matching.gameObject;
        // Centred on the ring, which sits 20 above the centre of its parent at -110 and so also at
        // -90. It is a child of the frame, not of matchSkeleton, so the panel has to switch it
        // separately.
        panel.timeText = PanelKit.Label("timeText", frame, "0", 60, Color.white, new Vector2(0, -90), new Vector2(160, 80), bold: true);

        var song = PanelKit.Picture("songSkeleton", frame, "icon_music", new Vector2(0, -110), new Vector2(150, 150), PanelStyle.Gold);
        var songPulse = song.gameObject.AddComponent<PulseLoop>();
        songPulse.scale = 1.15f;
        songPulse.period = 0.4f;
        panel.songSkeleton = song.gameObject;
        song.gameObject.SetActive(false);

        var nameBg = PanelKit.Box("songNameBg", frame, new Vector2(0, -300), new Vector2(560, 76), PanelStyle.Pill, 38);
        nameBg.raycastTarget = false;
        panel.songNameBg = nameBg.gameObject;
        nameBg.gameObject.SetActive(false);
        var line = PanelKit.Rect("songLine", frame, new Vector2(0, -300), new Vector2(480, 60));
        // The width of 440 also limits how far SelectSong moves the icon: at most to -220 - 40 =
        // -260, where its left edge at -278 is still within the background's 280.
        panel.songText = PanelKit.FitLabel("songText", line, "", PanelStyle.BodySize, Color.white, Vector2.Zero, new Vector2(440, 56), bold: true);
        panel.songText.gameObject.SetActive(false);
        // A child of the name, so it shows and hides with it.
        panel.songIcon = PanelKit.Picture("songIcon", panel.songText.transform, "icon_music", new Vector2(-200, 0), new Vector2(36, 36)).rectTransform;
        PanelKit.Label("hint", frame, "Race three players on the same song!", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, -390), new Vector2(620, 40));
        return root.gameObject;
    }
}
