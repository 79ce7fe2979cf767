/*
 * Builds the leaderboard dialog and its rows, and fills the fields RankPanel works with. Build
 * lays out the title line, podium and scroll area, then attaches a RankListView whose prefab is a
 * row kept under an inactive object. Podium places and rows both record their parts in a
 * RankRowView, so the code that fills them needs no search by name. Row also serves callers that
 * want a smaller row or one without a RankItem.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>The template "UIPanel/RankPanel": a tall dialog with the song's name, a podium of three and the list.</summary>
public static class RankPanelTemplate
{
    /// <summary>
    /// Used for the full-size row and for the list's itemSizeDelta, so the list's idea of a row
    /// matches what Row builds.
    /// </summary>
    public static readonly Vector2 RowSize = new(600, 96);

    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("RankPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<RankPanel>();
        var frame = PanelKit.Dialog(root, new Vector2(0, -10), new Vector2(660, 1140), "Leaderboard", panel.CloseClick, out _);
        PanelFit.To(root, 1190);
        panel.bgform = frame;
        panel.canvasGroup = group;
        // RankPanel does not load this itself; it is the picture for the player's own podium place
        // and for unknown avatar names.
        panel.deAvatar = Resources.Load<Sprite>("Avatar/default");

        panel.songNameText = PanelKit.FitLabel("songName", frame, "", PanelStyle.BodySize, Color.white, new Vector2(20, 408), new Vector2(460, 40), bold: true);
        panel.musicIcon = PanelKit.Picture("musicIcon", frame, "icon_music", new Vector2(-220, 408), new Vector2(36, 36)).rectTransform;

        // Podium: first in the middle and highest, second on the left, third on the right.
        var podium = PanelKit.Rect("podium", frame, new Vector2(0, 200), new Vector2(620, 330));
        (float x, float h)[] places = { (0, 150), (-205, 110), (205, 84) };
        panel.personItems = new GameObject[3];
        panel.podium = new RankRowView[3];
        for (int i = 0; i < 3; i++)
        {
            var (x, h) = places[i];
            // The podium area is 330 high, so -165 is its lower edge, and adding h / 2 stands each
            // block on it. The first block, 150 high, is centred at -90 and reaches up to -15.
            var block = PanelKit.Box("block" + i, podium, new Vector2(x, -165 + h / 2), new Vector2(190, h), i == 0 ? PanelStyle.Gold.WithAlpha(0.85f)
                : i == 1 ? PanelStyle.Silver : PanelStyle.Bronze, 16);
            block.raycastTarget = false;
            PanelKit.Picture("medal", block.transform, "medal_" + (i + 1), new Vector2(0, 0), new Vector2(54, 54));
            // The person stands on the block: 84 above its top is just under half of the 170
            // height. For first place the centre is -165 + 150 + 84 = 69, so the area runs from
            // -16 to 154 and stays within the podium's upper edge at 165.
            var person = PanelKit.Rect("person" + i, podium, new Vector2(x, -165 + h + 84), new Vector2(200, 170));
            // A radius of half the side makes the box a circle, and the 92 wide picture leaves a
            // rim of 4 units around it.
            var mask = PanelKit.Box("avatar_mask", person, new Vector2(0, 30), new Vector2(100, 100), PanelStyle.FrameEdge, 50);
            mask.raycastTarget = false;
            var view = person.gameObject.AddComponent<RankRowView>();
            // The star only fills the place until RefreshTopRank sets the real avatar.
            view.avatar = PanelKit.Picture("avatar", mask.transform, "icon_star", Vector2.Zero, new Vector2(92, 92));
            view.player = PanelKit.FitLabel("Text_name", person, "", 24, PanelStyle.Others, new Vector2(0, -38), new Vector2(196, 32), bold: true, minSize: 14);
            view.score = PanelKit.FitLabel("Text_score", person, "", 20, Color.white, new Vector2(0, -66), new Vector2(196, 28), minSize: 12);
            panel.personItems[i] = person.gameObject;
            panel.podium[i] = view;
        }

        var content = PanelKit.ScrollArea("scrollView", frame, new Vector2(0, -270), new Vector2(620, 580), out var scroll);
        var templates = new GameObject("Templates", root);
        // Keeps the prefab row from appearing in the dialog next to its copies.
        templates.SetActive(false);
        var list = content.gameObject.AddComponent<RankListView>();
        list.itemPrefab = Row(templates.transform).gameObject;
        list.scrollView = (RectTransform)scroll.viewport!;
        list.itemSizeDelta = RowSize;
        // Passes scroll movement on to the list, which could not otherwise tell when its rows need
        // recycling; the reported position is not used.
        scroll.onValueChanged.AddListener(_ => list.OnDrag());
        panel.rankListView = list;
        panel.scrollView = (RectTransform)scroll.transform;
        // An empty marker whose position RankPanel.Start reads. It sits at the scroll area's lower
        // edge, -270 - 290 = -560, so the two should move together.
        panel.bottom = PanelKit.Rect("bottom", frame, new Vector2(0, -560), new Vector2(620, 10));
        return root.gameObject;
    }

    /// <summary>A leaderboard row; <paramref name="compact"/> rows (the results screen's board) are 60 high.</summary>
    public static RankRowView Row(Transform parent, string name = "rankItem", bool withComponent = true, bool compact = false)
    {
        // The compact height of 62 is set separately from k, which scales the contents: 96 * 0.7
        // would give 67.2.
        var size = compact ? new Vector2(600, 62) : RowSize;
        float k = compact ? 0.7f : 1f;
        var row = PanelKit.Rect(name, parent, Vector2.Zero, size);
        // Equal anchors at the parent's top centre keep the row's size fixed and measure its
        // position from the top of the list.
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
        var view = row.gameObject.AddComponent<RankRowView>();
        view.background = PanelKit.Box("bg", row, Vector2.Zero, size - new Vector2(8, compact ? 6 : 10), PanelStyle.Row, 20 * k);
        view.background.raycastTarget = false;
        // Medal and number share the same spot at -250, since RankItem shows only one of them.
        view.medal = PanelKit.Picture("Image_rank", row, "medal_1", new Vector2(-250, 0), new Vector2(58 * k));
        view.place = PanelKit.FitLabel("Text_rank", row, "4", (int)(30 * k), PanelStyle.Body, new Vector2(-250, 0), new Vector2(70, 40 * k), bold: true, minSize: 14);
        var mask = PanelKit.Box("avatar_mask", row, new Vector2(-180, 0), new Vector2(68 * k), PanelStyle.FrameEdge, 34 * k);
        mask.raycastTarget = false;
        view.avatar = PanelKit.Picture("avatar", mask.transform, "icon_star", Vector2.Zero, new Vector2(62 * k));
        // The cast drops the fraction: a compact row gets 26 * 0.7 + 2 = 20.2, so size 20, and a
        // full row gets 28.
        view.player = PanelKit.FitLabel("Text_name", row, "", (int)(26 * k + 2), PanelStyle.Others, new Vector2(-10, 0), new Vector2(250, 36 * k), bold: true,
            alignment: TextAnchor.MiddleLeft, minSize: 14);
        view.score = PanelKit.FitLabel("Text_score", row, "", (int)(24 * k + 2), Color.white, new Vector2(200, 0), new Vector2(170, 34 * k),
            alignment: TextAnchor.MiddleRight, minSize: 12);
        // Added last because RankItem.Bind copies the view's fields only once, possibly as early
        // as Awake, so they must be filled by then. Without the component the caller fills the row
        // through the returned view.
        if (withComponent) row.gameObject.AddComponent<RankItem>();
        return view;
    }
}
