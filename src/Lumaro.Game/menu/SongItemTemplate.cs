/*
 * Builds the object tree of one list row in code and records its parts in a SongItemView on the
 * root. The song card and the advertisement tile are siblings under that root, and
 * SongItem.InitData switches between them. Buttons get empty handlers here, which SongItem.Bind
 * replaces with the row's own. SongItem is added last, once the view is filled, because Bind reads
 * the view's fields.
 */
using Lumaro.Game.Ads;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Menu;

/// <summary>The song row: a framed card with the cover and its preview button, title, record, favourite, leaderboard
/// and play buttons; and the advertisement tile shown instead on advertisement rows.</summary>
public static class SongItemTemplate
{
    /// <summary>
    /// The width matches the 720 units from which SongListView.MoveAnimation slides rows in. The
    /// 688 by 128 card edge leaves 16 units free at each side and 6 above and below.
    /// </summary>
    public static readonly Vector2 RowSize = new(720, 140);

    public static GameObject Build(Transform parent)
    {
        var root = PanelKit.Rect("songItem", parent, Vector2.Zero, RowSize);
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 1);
        // Bind picks this source up for the preview, which starts it explicitly through PlayClip.
        root.gameObject.AddComponent<AudioSource>().playOnAwake = false;
        var view = root.gameObject.AddComponent<SongItemView>();

        var song = PanelKit.Stretch("song", root);
        view.song = song.gameObject;
        // The edge is 4 units larger than the background in both directions, which leaves a 2-unit
        // border showing all round.
        PanelKit.Box("edge", song, Vector2.Zero, new Vector2(688, 128), PanelStyle.RowEdge, 26).raycastTarget = false;
        PanelKit.Box("bg", song, Vector2.Zero, new Vector2(684, 124), PanelStyle.Row, 24).raycastTarget = false;

        var cover = PanelKit.Picture("cover", song, "default_cover", new Vector2(-270, 0), new Vector2(104, 104));
        cover.preserveAspect = false;
        view.cover = cover;
        // A fully transparent image as large as the cover takes the press for the preview button;
        // PlayMusic darkens it while the preview plays.
        var listen = PanelKit.Rect("listen", cover.transform, Vector2.Zero, new Vector2(104, 104)).gameObject.AddComponent<Image>();
        listen.color = new Color(0, 0, 0, 0);
        view.listenPicture = listen;
        view.listenButton = listen.gameObject.AddComponent<Button>();
        // Play and pause marks share one spot: centre 32 plus half of 40 gives 52, half the
        // cover's width, so they sit flush in its bottom right corner.
        var play = PanelKit.Box("play", listen.transform, new Vector2(32, -32), new Vector2(40, 40), PanelStyle.Video, 20);
        play.raycastTarget = false;
        PanelKit.Picture("icon", play.transform, "icon_play", new Vector2(2, 0), new Vector2(22, 22));
        view.listenMark = play.gameObject;
        var pause = PanelKit.Box("pause", listen.transform, new Vector2(32, -32), new Vector2(40, 40), PanelStyle.Danger, 20);
        pause.raycastTarget = false;
        PanelKit.Picture("icon", pause.transform, "icon_pause", Vector2.Zero, new Vector2(22, 22));
        // The pause mark and the notes must start hidden, because StopMusic returns early when no
        // preview plays and would not hide them.
        pause.gameObject.SetActive(false);
        view.pauseMark = pause.gameObject;
        var notes = PanelKit.Rect("notes", listen.transform, new Vector2(-8, 6), new Vector2(60, 50));
        notes.gameObject.AddComponent<EqualizerBars>();
        notes.gameObject.SetActive(false);
        view.notes = notes.gameObject;
        var badgeNew = PanelKit.Picture("new", cover.transform, "badge_new", new Vector2(-26, 42), new Vector2(66, 30));
        badgeNew.gameObject.SetActive(false);
        var badgeHot = PanelKit.Picture("hot", cover.transform, "badge_hot", new Vector2(-26, 42), new Vector2(66, 30));
        badgeHot.gameObject.SetActive(false);
        view.badgeNew = badgeNew.gameObject;
        view.badgeHot = badgeHot.gameObject;
        // Centre -14 less half of 90 puts the left edge at -59, the same as the new and hot badges
        // (-26 less 33).
        var badgeMine = PanelKit.Box("imported", cover.transform, new Vector2(-14, 42), new Vector2(90, 28), PanelStyle.Accent, 12);
        badgeMine.raycastTarget = false;
        PanelKit.FitLabel("text", badgeMine.transform, "imported", 16, PanelStyle.DarkText, Vector2.Zero, new Vector2(84, 26), bold: true, minSize: 12);
        badgeMine.gameObject.SetActive(false);
        view.badgeImported = badgeMine.gameObject;

        // Spans -203 to 63, between the cover's right edge at -218 and the favourite button's left
        // edge at 73.
        view.title = PanelKit.FitLabel("title", song, "", 30, Color.white, new Vector2(-70, 22), new Vector2(266, 40), bold: true,
            alignment: TextAnchor.MiddleLeft, minSize: 20);
        // Icons 34 wide stand at -40, 0 and 40, so they are 6 apart and cover -57 to 57 of the
        // 116-wide holder.
        var grade = PanelKit.Rect("grade", song, new Vector2(-144, -24), new Vector2(116, 36));
        var grades = new Image[3];
        for (int i = 0; i < 3; i++) grades[i] = PanelKit.Picture(i.ToString(System.Globalization.CultureInfo.InvariantCulture), grade, "star_off",
            new Vector2(-40 + 40 * i, 0), new Vector2(34, 34));
        (view.grade0, view.grade1, view.grade2) = (grades[0], grades[1], grades[2]);
        // This label and starUnlock overlap the record icons; both start hidden, and
        // PlayBtnRefresh hides them again on each refresh.
        var singer = PanelKit.Label("textSinger", song, "", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(-70, -24), new Vector2(266, 30));
        singer.gameObject.SetActive(false);
        view.singer = singer;
        var unlock = PanelKit.Label("starUnlock", song, "", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(-70, -24), new Vector2(266, 30));
        unlock.gameObject.SetActive(false);
        view.starUnlock = unlock;

        view.favButton = PanelKit.SpriteButton("favBtn", song, "icon_heart_off", new Vector2(100, 0), new Vector2(54, 54), static () => { });
        view.favPicture = view.favButton.gameObject.GetComponent<Image>()!;
        view.rankButton = PanelKit.SpriteButton("rankBtn", song, "icon_rank", new Vector2(168, 0), new Vector2(54, 54), static () => { });
        // An imported song has no board of its own: its remove button takes the leaderboard's place.
        var remove = PanelKit.Button("removeBtn", song, "Remove", new Vector2(168, 0), new Vector2(74, 54), PanelStyle.Danger, static () => { }, fontSize: 15);
        // The button is narrow: its caption may use the whole face rather than the kit's usual side padding.
        ((RectTransform)PanelKit.Caption(remove).transform).sizeDelta = new Vector2(70, 40);
        // Hidden until PlayBtnRefresh meets an imported song. At 74 wide it ends at 205, 3 units
        // short of the play button's left edge at 208.
        remove.gameObject.SetActive(false);
        view.removeButton = remove;
        // The buttons keep off the card's right edge by about the cover's margin on the left.
        var btn = PanelKit.Button("btnPlay", song, "", new Vector2(267, 0), new Vector2(118, 66), PanelStyle.Primary, static () => { });
        var caption = PanelKit.Caption(btn);
        caption.gameObject.name = "Text_value";
        caption.text = "Play";
        var lockIcon = PanelKit.Picture("Image", btn.transform, "icon_lock", new Vector2(-36, 0), new Vector2(30, 30));
        lockIcon.gameObject.SetActive(false);
        view.playButton = btn;
        view.playFace = btn.targetGraphic!;
        view.playCaption = caption;
        view.playLock = lockIcon.gameObject;

        // The tile has the size of the card's background, so a row looks equally large either way.
        // It starts hidden, leaving the song card as the default.
        var ad = PanelKit.Stretch("ad", root);
        view.adItem = AdItemTemplate.Build(ad, new Vector2(684, 124));
        ad.gameObject.SetActive(false);
        view.ad = ad.gameObject;

        // Must stay after the view's fields are set: Bind dereferences rankButton, singer and
        // starUnlock, and would fail on a view that is still empty.
        root.gameObject.AddComponent<SongItem>();
        return root.gameObject;
    }
}
