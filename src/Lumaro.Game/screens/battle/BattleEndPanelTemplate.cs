/*
 * Builds the battle result dialog in code and connects it to its BattleEndPanel. Build adds the
 * panel component before the dialog and buttons, because they take its click methods, and then
 * fills the panel's fields as the parts are made. Row makes one participant's row and returns its
 * view and, for the first three places, a medal. The medals and the final label are gathered in
 * settlementObjs and hidden together at the end, so a new dialog starts in its unsettled state.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Screens.Battle;

/// <summary>The template "UIPanel/BattleEndPanel": a dialog with the song's name, four ranked rows with their rematch
/// bubbles, the "Updating." line, the countdown tip, and rematch and new match buttons.</summary>
public static class BattleEndPanelTemplate
{
    private static readonly Vector2 rowSize = new(600, 100);

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("BattleEndPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<BattleEndPanel>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(680, 960), "Battle Result", panel.CloseClick, out _);
        PanelFit.To(root, 1000);
        // The kit's dialog makes its close button; the panel is handed it here, once.
        panel.closeBtn = frame.Find("closeBtn")?.gameObject.GetComponent<Button>();
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.deSp = Resources.Load<Sprite>("Avatar/default");

        var line = PanelKit.Rect("songLine", frame, new Vector2(0, 340), new Vector2(520, 50));
        panel.songText = PanelKit.FitLabel("songText", line, "", PanelStyle.BodySize, Color.white, new Vector2(20, 0), new Vector2(440, 46), bold: true);
        panel.songIcon = PanelKit.Picture("songIcon", line, "icon_music", new Vector2(-200, 0), new Vector2(36, 36)).rectTransform;

        panel.persons = new BattleSlotView[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows are 100 high and placed 110 apart, which leaves 10 between them: y runs 240,
            // 130, 20, -90. The last row ends at -140, clear of the status line at -190.
            var (row, medal) = Row(frame, i, new Vector2(0, 240 - i * 110));
            panel.persons[i] = row;
            if (medal != null) panel.settlementObjs.Add(medal);
        }

        panel.updateText = PanelKit.Label("updateText", frame, "Updating.", PanelStyle.BodySize, PanelStyle.Accent, new Vector2(0, -190), new Vector2(400, 44),
            bold: true);
        // Takes the same place as updateText, so the two would overlap if both were active; this
        // one starts hidden through settlementObjs.
        var final = PanelKit.Label("finalText", frame, "Final result", PanelStyle.BodySize, PanelStyle.Gold, new Vector2(0, -190), new Vector2(400, 44), bold: true);
        panel.settlementObjs.Add(final.gameObject);
        panel.againTipText = PanelKit.FitLabel("againTipText", frame, "", PanelStyle.SmallSize + 2, PanelStyle.Body, new Vector2(0, -250), new Vector2(600, 40));

        panel.againBtn = PanelKit.Button("againBtn", frame, "Rematch", new Vector2(-150, -360), new Vector2(270, 96), PanelStyle.Primary, panel.AgainClick);
        PanelKit.Button("matchBtn", frame, "New Match", new Vector2(150, -360), new Vector2(270, 96), PanelStyle.Video, panel.MatchClick);
        // Must come after the last Add: by now the list holds three medals and the final label,
        // and an entry added later would start visible.
        foreach (var go in panel.settlementObjs) go.SetActive(false);
        return root.gameObject;
    }

    private static (BattleSlotView row, GameObject? medal) Row(Transform parent, int place, Vector2 position)
    {
        var root = PanelKit.Rect("person" + place, parent, position, rowSize);
        PanelKit.Box("bg", root, Vector2.Zero, rowSize, PanelStyle.Row, 20).raycastTarget = false;
        PanelKit.Label("Text_rank", root, (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, PanelStyle.Body, new Vector2(-255, 0),
            new Vector2(60, 50), bold: true);
        // Places count from 0, so 0 to 2 get medal_1 to medal_3 on the spot of the rank number;
        // place 3 gets null and keeps only its number.
        GameObject? medal = place < 3 ? PanelKit.Picture("medal", root, "medal_" + (place + 1), new Vector2(-255, 0), new Vector2(60, 60)).gameObject : null;
        // A corner radius of 38, half the side of 76, makes the box a circle; the avatar of 70
        // leaves a rim of 3 around it.
        var mask = PanelKit.Box("avatar_mask", root, new Vector2(-180, 0), new Vector2(76), PanelStyle.FrameEdge, 38);
        mask.raycastTarget = false;
        var view = new BattleSlotView
        {
            root = root,
            avatar = PanelKit.Picture("avatar", mask.transform, "icon_star", Vector2.Zero, new Vector2(70)),
            name = PanelKit.FitLabel("Text_name", root, "", 28, PanelStyle.Body, new Vector2(-20, 0), new Vector2(230, 40), bold: true,
                alignment: TextAnchor.MiddleLeft, minSize: 14),
            text = PanelKit.FitLabel("Text_score", root, "0", 30, Color.white, new Vector2(195, 0), new Vector2(170, 40), bold: true, minSize: 14),
        };
        // The bubble spans y 24 to 60 while the row's upper edge is at 50, so it stands out by 10,
        // just the gap to the row above.
        var bubble = PanelKit.Box("Image_again", root, new Vector2(120, 42), new Vector2(130, 36), PanelStyle.NoticeAccept, 18);
        bubble.raycastTarget = false;
        PanelKit.Label("Text", bubble.transform, "Rematch!", 20, Color.white, Vector2.Zero, new Vector2(126, 32), bold: true);
        bubble.gameObject.SetActive(false);
        view.again = bubble.gameObject;
        return (view, medal);
    }
}
