/*
 * Builds the main menu's object tree in code and hands each part MainView needs to its fields, so
 * the view finds its widgets wired when it starts. Build makes the root and two zero-size anchors
 * at the top and bottom edges, then each section method hangs its elements on them and binds the
 * buttons to MainView's click methods. Place then arranges three of those parts, the hero block,
 * the tabs and the list area, for the current canvas size. The positions set while building match
 * what Place computes for a 720 x 1280 canvas, so a change to one needs the same change in the
 * other.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Player;

namespace Lumaro.Game.Menu;

/// <summary>
/// The template "UIPanel/MainView" on the 720 x 1280 canvas: the counters along the top, the offered song (turning
/// cover, title, big play button) beside the menu character, the coin video, the four tabs, the song list and the
/// bottom bar with the other screens. The middle is left clear for the character drawn behind the interface.
/// </summary>
public static class MainViewTemplate
{
    // The top and bottom bars run across any window, however wide.
    private const float wideStrip = 6000;
    // Landscape: the list's column, the offered song's width with the character, the gaps.
    private const float listWidth = 720, heroWidth = 680, margin = 20;
    // Stacked: the top bar, the offered song under it down to the coin video, the tabs with their gap, the bottom bar,
    // and the list's height on the 720 x 1280 reference.
    private const float topBar = 100, heroHeight = 542, tabsBlock = 80, bottomBar = 140, stackedList = 418, minStackedScale = 0.45f;

    /// <summary>
    /// The view component is added before any section is built, because the section methods bind
    /// its click methods and fill its fields as they go.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("MainView", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var view = root.gameObject.AddComponent<MainView>();
        view.canvasGroup = group;
        var top = Anchored("top", root, new Vector2(0.5f, 1));
        var bottom = Anchored("bottom", root, new Vector2(0.5f, 0));

        TopBar(view, top);
        // The hero sits at the top anchor with no size, so at full scale its children use the same
        // coordinates as the top bar's. Scaling this one transform shrinks the whole block, and
        // MainView reads the same scale and position to size and place the character.
        var hero = PanelKit.Rect("hero", top, Vector2.Zero, Vector2.Zero);
        view.hero = hero;
        Hero(view, hero);
        Tabs(view, top);
        List(view, root, top, bottom);
        BottomBar(view, bottom);
        // MainView.Start calls Apply on this component. Place needs the hero, tabs and list area,
        // so it is hooked up after they exist.
        root.gameObject.AddComponent<ScreenLayout>().apply = size => Place(view, size);

        var music = root.gameObject.AddComponent<AudioSource>();
        // Playback is left to MainView, which starts the music when it is shown and sets the
        // volume in Start.
        music.playOnAwake = false;
        music.loop = true;
        view.audioSoure = music;
        view.bgmClip = Resources.Load<AudioClip>("Sounds/" + MusicName.bgm);
        view.deSongPic = PanelKit.Sprite("default_cover");
        // The order matters: MainView.RefreshNow takes index 1, the lock, while the player has too
        // few stars for battles, and index 0 otherwise.
        view.onlineBtnSp = new[] { PanelKit.Sprite("icon_battle"), PanelKit.Sprite("icon_lock") };
        return root.gameObject;
    }

    /// <summary>Stacked on a portrait screen; on a landscape one the offered song and the character take the left half
    /// and the tabs with the list the right half, from the top bar down to the bottom bar.</summary>
    private static void Place(MainView view, Vector2 size)
    {
        if (view.hero == null || view.tabs == null || view.scrollView == null) return;
        var tabs = (RectTransform)view.tabs.transform;
        var area = view.scrollView;
        if (ScreenLayout.IsLandscape(size))
        {
            // The list keeps its full width at the right; the offered song shrinks to what is left when it must.
            float listX = size.X / 2 - margin - listWidth / 2;
            // Three margins are taken off: left of the song, between song and list, and right of
            // the list. A canvas 1280 wide leaves 1280 - 720 - 60 = 500, so the scale is 500 /
            // 680, about 0.74.
            float left = size.X - listWidth - 3 * margin;
            float scale = MathF.Min(1f, left / heroWidth);
            view.hero.localScale = new Vector3(scale, scale, 1);
            // The hero's content is not centred on its origin: the touch area starts at -332 and
            // the play button ends at 310, a midpoint of -11. Adding 11 * scale brings that
            // midpoint to the middle of the left column.
            view.hero.anchoredPosition = new Vector2(-size.X / 2 + margin + left / 2 + 11 * scale, -10);
            tabs.anchoredPosition = new Vector2(listX, -150);
            // Anchoring to a vertical line at mid-screen fixes the width at 720 while the height
            // still follows the canvas, from 140 above the bottom to 192 below the top.
            area.anchorMin = new Vector2(0.5f, 0);
            area.anchorMax = new Vector2(0.5f, 1);
            area.offsetMin = new Vector2(listX - listWidth / 2, 140);
            area.offsetMax = new Vector2(listX + listWidth / 2, -192);
        }
        else
        {
            // A short canvas (a square window) shrinks the offered song towards the top bar so the list keeps about
            // three rows; the reference height leaves everything at full size.
            float scale = Math.Clamp((size.Y - bottomBar - stackedList - topBar - tabsBlock) / heroHeight, minStackedScale, 1f);
            // At a height of 1280 the scale is 542 / 542 = 1 and this is 642, giving tabs at -680
            // and a list top of -722. At 1000 the scale is 262 / 542, about 0.48, this is 362, and
            // the list still gets 418. Below about 982 the minimum scale holds and the list starts
            // to lose height.
            float heroBottom = topBar + heroHeight * scale;
            view.hero.localScale = new Vector3(scale, scale, 1);
            // Scaling pulls the block towards the top edge, so it is moved down by what the top
            // bar's 100 units lost. A child at -100 therefore stays at -100 at any scale.
            view.hero.anchoredPosition = new Vector2(0, -topBar * (1 - scale));
            tabs.anchoredPosition = new Vector2(0, -(heroBottom + 38));
            area.anchorMin = Vector2.Zero;
            area.anchorMax = Vector2.One;
            area.offsetMin = new Vector2(0, bottomBar);
            area.offsetMax = new Vector2(0, -(heroBottom + tabsBlock));
        }
    }

    /// <summary>A zero-size element at an anchor of the screen, so its children keep to that edge when the window is resized.</summary>
    private static RectTransform Anchored(string name, RectTransform root, Vector2 anchor)
    {
        var rt = PanelKit.Rect(name, root, Vector2.Zero, Vector2.Zero);
        // With both anchors on one point, children are placed by distance from that edge: negative
        // y goes down from the top, positive y goes up from the bottom.
        rt.anchorMin = rt.anchorMax = anchor;
        return rt;
    }

    private static void TopBar(MainView view, RectTransform top)
    {
        var bar = PanelKit.Box("topBar", top, new Vector2(0, -50), new Vector2(wideStrip, 100), PanelStyle.TopBar, 0);
        bar.raycastTarget = false;
        var avatar = PanelKit.SpriteButton("avatarBtn", top, "icon_settings", new Vector2(-314, -50), new Vector2(72, 72), view.AvatarBtnClick);
        avatar.gameObject.GetComponent<Image>()!.sprite = Resources.Load<Sprite>("Avatar/default");
        view.coinText = Clickable(PanelKit.Counter("coin", top, "icon_coin", new Vector2(-160, -50), 180, out var coinIcon), view.CoinBtnClick);
        // The coin icon is kept as the target that collected coins fly to after a reward video.
        view.coinObj = coinIcon.gameObject;
        view.starText = PanelKit.Counter("star", top, "icon_star", new Vector2(22, -50), 160);
        view.lifeText = Clickable(PanelKit.Counter("life", top, "icon_energy", new Vector2(184, -50), 140, "Max"), view.LifeBtnClick);
        view.timeText = PanelKit.Label("timeText", top, PlayerLocalData.GetEnergyTimeStr(), 18, PanelStyle.Muted, new Vector2(184, -90), new Vector2(120, 22));
        // Hidden from the start; MainView.Update also switches it off whenever it finds it active.
        view.timeText.gameObject.SetActive(false);
        PanelKit.IconButton("setBtn", top, "icon_settings", new Vector2(312, -50), 66, PanelStyle.Neutral, view.SetBtnClick);
    }

    /// <summary>
    /// Turns a counter into a button by working on the pill that holds its text, so the text's
    /// parent must carry a RoundedBox. Returning the same text lets the caller wrap the counter and
    /// store it in one step.
    /// </summary>
    private static Text Clickable(Text counter, Action onClick)
    {
        var pill = counter.transform.parent!.gameObject;
        pill.GetComponent<RoundedBox>()!.raycastTarget = true;
        pill.AddComponent<Button>().onClick.AddListener(onClick);
        pill.AddComponent<PressScale>();
        return counter;
    }

    private static void Hero(MainView view, RectTransform top)
    {
        var touch = PanelKit.Rect("roleTouch", top, new Vector2(-182, -330), new Vector2(300, 400));
        // The character is passed as a lookup, not a value: MainView finds it only on refresh, and
        // again after the menu scene has remade it.
        MainRoleTouch.WireTouchArea(touch, () => view.mainRole);

        var glow = PanelKit.Picture("glow", top, "disc_glow", new Vector2(150, -250), new Vector2(340, 340), PanelStyle.Accent.WithAlpha(0.5f));
        _ = glow;
        // Glow, cover, frame and hole share one centre and are stacked in the order they are made.
        // They are siblings, so MainView.Update turns the cover without turning the frame.
        var cover = PanelKit.Rect("curSongPic", top, new Vector2(150, -250), new Vector2(234, 234)).gameObject.AddComponent<RoundImage>();
        cover.raycastTarget = false;
        cover.sprite = PanelKit.Sprite("default_cover");
        view.curSongPic = cover;
        PanelKit.Picture("discFrame", top, "disc_frame", new Vector2(150, -250), new Vector2(300, 300));
        PanelKit.Picture("hole", top, "disc_hole", new Vector2(150, -250), new Vector2(44, 44));
        PanelKit.Label("offer", top, "UP NEXT", PanelStyle.SmallSize, PanelStyle.Accent, new Vector2(150, -420), new Vector2(300, 30), bold: true);
        view.curSongNameText = PanelKit.FitLabel("curSongNameText", top, "", 38, Color.white, new Vector2(150, -460), new Vector2(380, 50), bold: true,
            minSize: 22);
        var play = PanelKit.Button("playBtn", top, "\u25B6  PLAY", new Vector2(150, -545), new Vector2(320, 100), PanelStyle.Primary, view.PlayGameBtnClick,
            fontSize: 42);
        var pulse = play.gameObject.AddComponent<PulseLoop>();
        pulse.scale = 1.04f;
        pulse.period = 0.8f;

        // The lowest part of the hero: its bottom edge is at -621, inside the 642 that the top bar
        // and heroHeight add up to.
        var video = PanelKit.Button("coinVideoBtn", top, "", new Vector2(-182, -590), new Vector2(200, 62), PanelStyle.Video, view.CoinVideoBtnClick,
            fontSize: 28);
        PanelKit.Picture("icon", video.transform, "icon_video", new Vector2(-62, 0), new Vector2(40, 40));
        // Left empty here; MainView.Start writes the coin amount. The caption is shifted right to
        // make room for the video icon.
        view.videoAddCoinText = PanelKit.Caption(video);
        view.videoAddCoinText.rectTransform.anchoredPosition = new Vector2(24, 0);
        view.videoAddCoinText.rectTransform.sizeDelta = new Vector2(120, 50);
        PanelKit.Picture("coin", video.transform, "icon_coin", new Vector2(80, 0), new Vector2(30, 30));
    }

    private static void Tabs(MainView view, RectTransform top)
    {
        var strip = PanelKit.Box("tabs", top, new Vector2(0, -680), new Vector2(700, 76), PanelStyle.Tab, 24);
        strip.raycastTarget = false;
        var tabs = strip.gameObject.AddComponent<TabStrip>();
        // Names, clicks and xs run in parallel, and their index is the tab number ShowSongList
        // uses: 0 new, 1 all, 2 hot, 3 favourites.
        string[] names = { "New", "All", "Hot", "Favourites" };
        Action[] clicks = { view.NewSongBtnClick, view.AllSongBtnClick, view.HotSongBtnClick, view.FavSongBtnClick };
        float[] xs = { -262, -88, 88, 262 };
        // Starts under tab 1 because MainView.curSongType starts at 1.
        var line = PanelKit.Box("greenLine", strip.transform, new Vector2(xs[1], 0), new Vector2(110, 6), PanelStyle.Green, 3);
        line.raycastTarget = false;
        line.rectTransform.anchoredPosition = new Vector2(xs[1], -30);
        for (int i = 0; i < names.Length; i++)
        {
            var tab = PanelKit.Rect("tab" + i, strip.transform, new Vector2(xs[i], 0), new Vector2(170, 76));
            // A fully transparent image gives the button an area to press without drawing
            // anything.
            tab.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0f);
            tab.gameObject.AddComponent<Button>().onClick.AddListener(clicks[i]);
            var label = PanelKit.FitLabel("Text", tab, names[i], 28, TabStrip.IdleColor, new Vector2(0, 4), new Vector2(160, 40), bold: true, minSize: 18);
            tabs.tabs.Add(tab.gameObject);
            tabs.captions.Add(label);
        }
        tabs.line = line.transform;
        tabs.lineY = -30;
        view.tabs = tabs;
        view.greenLine = line.gameObject;
        view.newSP = PanelKit.Dot(tabs.tabs[0].transform, new Vector2(42, 18)).gameObject;
    }

    private static void List(MainView view, RectTransform root, RectTransform top, RectTransform bottom)
    {
        // The list fills the screen between the tabs and the bottom bar, whatever the window's height.
        var area = PanelKit.Rect("scrollView", root, Vector2.Zero, Vector2.Zero);
        // These offsets give 1280 - 140 - 722 = 418 units of list on the reference canvas, until
        // Place sets its own.
        area.anchorMin = new Vector2(0, 0);
        area.anchorMax = new Vector2(1, 1);
        area.offsetMin = new Vector2(0, 140);
        area.offsetMax = new Vector2(0, -722);
        var content = PanelKit.ScrollArea("list", area, Vector2.Zero, Vector2.Zero, out var scroll);
        var listRect = (RectTransform)scroll.transform;
        // The scroll area stretches over its parent, so Place only has to move the outer area.
        listRect.anchorMin = Vector2.Zero;
        listRect.anchorMax = Vector2.One;
        listRect.sizeDelta = Vector2.Zero;
        var templates = new GameObject("Templates", root);
        // Switched off before the row is built under it, so the template row never shows as part
        // of the menu.
        templates.SetActive(false);
        var list = content.gameObject.AddComponent<SongListView>();
        list.itemPrefab = SongItemTemplate.Build(templates.transform);
        // The list gets the viewport here, while MainView.scrollView below is the whole outer
        // area.
        list.scrollView = (RectTransform)scroll.viewport!;
        list.itemSizeDelta = SongItemTemplate.RowSize;
        list.mainView = view;
        scroll.onValueChanged.AddListener(_ => list.OnDrag());
        var hint = PanelKit.Label("emptyHint", area, "", PanelStyle.BodySize, PanelStyle.Muted, Vector2.Zero, new Vector2(600, 120));
        var hintRect = hint.rectTransform;
        hintRect.anchorMin = hintRect.anchorMax = new Vector2(0.5f, 1);
        hintRect.anchoredPosition = new Vector2(0, -110);
        hint.raycastTarget = false;
        hint.gameObject.SetActive(false);
        list.emptyHint = hint;
        view.songListView = list;
        view.scrollView = area;
        view.buttom = bottom;
    }

    private static void BottomBar(MainView view, RectTransform bottom)
    {
        var bar = PanelKit.Box("bar", bottom, new Vector2(0, 70), new Vector2(wideStrip, 140), PanelStyle.BottomBar, 0);
        // The bar takes presses that miss its buttons; the edge line lets them through.
        bar.raycastTarget = true;
        PanelKit.Box("edge", bottom, new Vector2(0, 139), new Vector2(wideStrip, 2), PanelStyle.FrameEdge.WithAlpha(0.4f), 0).raycastTarget = false;
        (string icon, string caption, Action click, Color color)[] buttons =
        {
            ("icon_daily", "Daily", view.DailySongBtnClick, PanelStyle.Coin),
            ("icon_task", "Tasks", view.TaskBtnClick, PanelStyle.Primary),
            ("icon_shop", "Themes", view.ShopBtnClick, PanelStyle.Danger),
            ("icon_battle", "Battle", view.BattleBtnClick, PanelStyle.Video),
            ("icon_music", "More", view.MoreGameBtnClick, PanelStyle.Accent),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (icon, caption, click, color) = buttons[i];
            // Centres run from -272 to 272 in steps of 136. The object name comes from the
            // caption, as in "dailyBtn", so rewording a caption renames the object.
            var b = PanelKit.IconButton(caption.ToLowerInvariant() + "Btn", bottom, icon, new Vector2(-272 + 136 * i, 84), 76, color, click, out var iconImage,
                caption);
            // The cases go by position in the array above, so reordering the buttons means
            // reordering these too. Battle keeps its icon image instead of a dot, because MainView
            // swaps that sprite for the lock.
            switch (i)
            {
                case 0: view.dailyRedSP = PanelKit.Dot(b.transform, new Vector2(30, 30)).gameObject; break;
                case 1: view.taskRedSP = PanelKit.Dot(b.transform, new Vector2(30, 30)).gameObject; break;
                case 2:
                    view.shopRedSP = PanelKit.Dot(b.transform, new Vector2(30, 30)).gameObject;
                    // Decided here at build time; RefreshNow leaves this dot alone, and
                    // ShopBtnClick clears it along with the saved flag.
                    view.shopRedSP.SetActive(PlayerLocalData.ShowShopRed());
                    break;
                case 3: view.onlineBtn = iconImage; break;
                case 4: view.moreGameRed = PanelKit.Dot(b.transform, new Vector2(30, 30), withCount: true); break;
            }
        }
    }
}
