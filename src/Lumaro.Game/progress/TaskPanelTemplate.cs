/*
 * Builds the task screen as a tree of objects and hands its parts to the components that run it.
 * Build adds the TaskPanel first, because the close button and the tabs bind to its methods, then
 * fills its fields with the counters, tabs, red dots and list. Row makes one task row, which Build
 * parks under an inactive holder and gives to the TaskListView as its item prefab. Nothing here
 * reads task data: texts such as "0/0" are starting values.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>The template "UIPanel/TaskPanel": the balance and energy, the two tabs and the task list.</summary>
public static class TaskPanelTemplate
{
    /// <summary>
    /// Used both to build the pattern row and as the list's item size, so the two stay equal when
    /// it changes.
    /// </summary>
    public static readonly Vector2 RowSize = new(600, 140);
    public const float BarWidth = 300;

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("TaskPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<TaskPanel>();
        // The component has to exist by now, since the dialog takes its CloseClick as the close
        // handler.
        var frame = PanelKit.Dialog(root, new Vector2(0, -10), new Vector2(660, 1100), "Tasks", panel.CloseClick, out _);
        PanelFit.To(root, 1150);
        panel.bgform = frame;
        panel.canvasGroup = group;

        panel.coinText = PanelKit.Counter("coin", frame, "icon_coin", new Vector2(-120, 400), 220, out var coinIcon);
        panel.coinObj = coinIcon.gameObject;
        panel.lifeText = PanelKit.Counter("life", frame, "icon_energy", new Vector2(130, 400), 160, GameStrings.unlimited);
        panel.timeText = PanelKit.Label("timeText", frame, "", 20, PanelStyle.Muted, new Vector2(130, 360), new Vector2(160, 24));

        var strip = PanelKit.Box("tabs", frame, new Vector2(0, 310), new Vector2(600, 84), PanelStyle.Tab, 30);
        strip.raycastTarget = false;
        // Both arrays are indexed by tab type, not by place on the screen: 0 is achievements, 1 is
        // daily.
        panel.tabImages = new Image[2];
        panel.tabTexts = new Text[2];
        (int type, string caption, float x)[] tabs = { (0, "Achievements", 150), (1, "Daily", -150) };
        // Type 0 comes first but sits on the right at x 150. With a width of 288 the tabs cover
        // -294 to -6 and 6 to 294 of the 600 wide strip.
        foreach (var (type, caption, x) in tabs)
        {
            var rt = PanelKit.Rect(type == 0 ? "achiveTab" : "dailyTab", strip.transform, new Vector2(x, 0), new Vector2(288, 70));
            panel.tabImages[type] = PanelKit.RoundPicture(rt, Color.white, 26);
            // The loop variable is new in each pass, so each handler keeps its own type.
            rt.gameObject.AddComponent<Button>().onClick.AddListener(() => panel.ShowType(type));
            panel.tabTexts[type] = PanelKit.FitLabel("Text", rt, caption, PanelStyle.BodySize, Color.white, Vector2.Zero, new Vector2(250, 56), bold: true);
            var dot = PanelKit.Dot(rt, new Vector2(130, 26));
            if (type == 0) panel.achiveRed = dot; else panel.dailyRed = dot;
        }

        var content = PanelKit.ScrollArea("scrollView", frame, new Vector2(0, -140), new Vector2(620, 780), out var scroll);
        var templates = new GameObject("Templates", root);
        // Switched off before the row is built under it, so the pattern row does not show up as a
        // task of its own.
        templates.SetActive(false);
        var list = content.gameObject.AddComponent<TaskListView>();
        list.itemPrefab = Row(templates.transform).gameObject;
        list.scrollView = (RectTransform)scroll.viewport!;
        list.itemSizeDelta = RowSize;
        // The scroll position itself is ignored; the event just tells the list that it has moved.
        scroll.onValueChanged.AddListener(_ => list.OnDrag());
        panel.taskListView = list;
        return root.gameObject;
    }

    /// <summary>
    /// Offsets are taken from the row's centre, so x runs from -300 to 300: the icon disc covers
    /// -282 to -190, the bar -185 to 115 and the claim button 183 to 293.
    /// </summary>
    public static TaskItem Row(Transform parent)
    {
        var row = PanelKit.Rect("taskItem", parent, Vector2.Zero, RowSize);
        // Anchored to the top centre of its parent, so a row's position counts from the top edge
        // of the content.
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
        var item = row.gameObject.AddComponent<TaskItem>();
        PanelKit.Box("bg", row, Vector2.Zero, RowSize - new Vector2(8, 12), PanelStyle.Row, 22).raycastTarget = false;
        var iconBack = PanelKit.Box("iconBg", row, new Vector2(-236, 0), new Vector2(92, 92), PanelStyle.Inset, 46);
        iconBack.raycastTarget = false;
        item.icon = PanelKit.Picture("icon", iconBack.transform, "icon_music", Vector2.Zero, new Vector2(60, 60));
        item.describeText = PanelKit.FitLabel("describe", row, "", 26, Color.white, new Vector2(-20, 30), new Vector2(330, 40), bold: true,
            alignment: TextAnchor.MiddleLeft, minSize: 14);
        var track = PanelKit.Box("bar", row, new Vector2(-35, -22), new Vector2(BarWidth, 26), PanelStyle.ProgressTrack, 13);
        track.raycastTarget = false;
        var fill = PanelKit.Rect("fill", track.transform, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(BarWidth, 26));
        // With the pivot on the left edge, a change of width moves the right end alone and the bar
        // grows from left to right.
        fill.pivot = new Vector2(0, 0.5f);
        item.progressImage = PanelKit.RoundPicture(fill, PanelStyle.ProgressFill, 13);
        item.progressFill = fill;
        // The full width goes along with the fill, so that the item can work out a partial width:
        // half done would be 150 of 300.
        item.progressWidth = BarWidth;
        item.progressText = PanelKit.FitLabel("progress", track.transform, "0/0", 20, Color.white, Vector2.Zero, new Vector2(BarWidth - 20, 24),
            bold: true, minSize: 12);
        item.rewardIcon = PanelKit.Picture("rewardIcon", row, "icon_coin", new Vector2(150, -22), new Vector2(34, 34));
        item.rewardText = PanelKit.FitLabel("reward", row, "0", 24, PanelStyle.Gold, new Vector2(150, 16), new Vector2(70, 30), bold: true, minSize: 12);
        item.getBtn = PanelKit.Button("getBtn", row, "Claim", new Vector2(238, 0), new Vector2(110, 64), PanelStyle.Primary, static () => { }, fontSize: 24);
        item.getBtnImage = item.getBtn.targetGraphic;
        var done = PanelKit.Picture("complete", row, "icon_check", new Vector2(238, 0), new Vector2(60, 60), PanelStyle.Green);
        item.completeMark = done.gameObject;
        // These four arrays are picked from by index, so their order matters. The first two hold
        // colours, despite the field names, and the others hold sprites.
        item.btnSp = new[] { PanelStyle.Neutral, PanelStyle.Primary };
        item.progressSp = new[] { PanelStyle.ProgressFill, PanelStyle.Green };
        item.rewardSp = new[] { PanelKit.Sprite("icon_coin"), PanelKit.Sprite("icon_energy") };
        item.iconSp = new[] { "icon_lock", "icon_music", "icon_video", "icon_heart_on", "star_on", "crown_on" }.Select(PanelKit.Sprite).ToArray();
        return item;
    }
}
