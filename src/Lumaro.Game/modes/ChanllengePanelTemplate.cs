/*
 * Builds the daily song screen in code and hands its parts to a ChanllengePanel on the root
 * object. Build creates the root components, the dialog frame and the song area, and calls Record
 * and Achievement for the two boxes in the middle. Click handlers are bound to the panel's methods
 * here, while texts, colours and pictures are mostly starting values that the panel's refresh
 * methods replace. The colour and sprite arrays must keep the order in which the panel indexes
 * them.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>The template "UIPanel/ChallengePanel": the day's song, its record, the achievement and the buttons.</summary>
public static class ChanllengePanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("ChallengePanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // The panel component has to exist before the frame and the buttons, because their click
        // handlers are methods of this instance.
        var panel = root.gameObject.AddComponent<ChanllengePanel>();
        var frame = PanelKit.Dialog(root, Vector2.Zero, new Vector2(640, 1040), "Daily Song", panel.CloseClick, out _);
        PanelFit.To(root, 1090);
        panel.bgform = frame;
        panel.canvasGroup = group;
        var audio = root.gameObject.AddComponent<AudioSource>();
        // Sound must start only when PlayClip asks for it, not when the panel appears.
        audio.playOnAwake = false;
        panel.audioSoure = audio;
        panel.deSongPic = PanelKit.Sprite("default_cover");

        // This label hangs on the frame and not on the content group: RefreshUI hides that group
        // when there is no song, and the message has to stay visible then.
        panel.emptyText = PanelKit.FitLabel("empty", frame, "No daily song today. Come back later!", PanelStyle.BodySize, PanelStyle.Body,
            new Vector2(0, 0), new Vector2(520, 60));
        var content = PanelKit.Rect("content", frame, Vector2.Zero, new Vector2(640, 1040));
        panel.playGroup = content.gameObject;

        var disc = PanelKit.Box("disc", content, new Vector2(0, 270), new Vector2(280, 280), PanelStyle.FrameEdge, 140);
        disc.raycastTarget = false;
        panel.songPic = PanelKit.Picture("songPic", disc.transform, "default_cover", Vector2.Zero, new Vector2(268, 268));
        // The button's own graphic starts fully transparent, so the cover shows through.
        // PlayListenMusic darkens it with PlayingTint and StopMusic makes it transparent again.
        var listen = PanelKit.Box("listenBtn", disc.transform, Vector2.Zero, new Vector2(110, 110), new Color(0, 0, 0, 0), 55);
        listen.gameObject.AddComponent<Button>().onClick.AddListener(panel.PlayListenMusic);
        panel.listenBtn = listen;
        panel.listenIcon = PanelKit.Picture("listen", listen.transform, "icon_play", Vector2.Zero, new Vector2(64, 64)).gameObject;
        panel.pauseIcon = PanelKit.Picture("pause", listen.transform, "icon_pause", Vector2.Zero, new Vector2(64, 64)).gameObject;
        panel.musicAnim = PanelKit.Picture("musicAnim", disc.transform, "icon_music", new Vector2(112, 112), new Vector2(48, 48), PanelStyle.Accent).gameObject;
        // Starts in the same state that StopMusic leaves: the listen icon visible, the pause icon
        // and the music mark hidden.
        panel.pauseIcon.SetActive(false);
        panel.musicAnim.SetActive(false);
        panel.songNameText = PanelKit.FitLabel("songName", content, "", PanelStyle.HeadingSize, Color.white, new Vector2(0, 100), new Vector2(560, 50), bold: true);
        panel.artistText = PanelKit.FitLabel("artist", content, "", PanelStyle.BodySize - 4, PanelStyle.Muted, new Vector2(0, 56), new Vector2(560, 36));

        Record(panel, content);
        Achievement(panel, content);

        var play = PanelKit.Button("playBtn", content, "\u25B6  PLAY", new Vector2(70, -425), new Vector2(320, 96), PanelStyle.Primary, panel.PlayBtnClick);
        panel.playBtn = play.targetGraphic;
        // ItemRefresh picks from this by kind: the first colour for the normal record, the second
        // once the song has three stars.
        panel.btnTypeSp = new[] { PanelStyle.Primary, PanelStyle.Coin };
        PanelKit.IconButton("rankBtn", content, "icon_rank", new Vector2(-190, -425), 90, PanelStyle.Accent, panel.BtnRankClick);
        return root.gameObject;
    }

    private static void Record(ChanllengePanel panel, Transform parent)
    {
        var row = PanelKit.Box("record", parent, new Vector2(0, -40), new Vector2(560, 110), PanelStyle.Row, 24);
        row.raycastTarget = false;
        // The star and crown pictures share one position, since ItemRefresh shows exactly one of
        // them at a time.
        panel.normalObj = PanelKit.Picture("normalMode", row.transform, "mode_star", new Vector2(-220, 0), new Vector2(70, 70)).gameObject;
        panel.endlessObj = PanelKit.Picture("endlessMode", row.transform, "mode_crown", new Vector2(-220, 0), new Vector2(70, 70)).gameObject;
        panel.modeText = PanelKit.FitLabel("mode", row.transform, "Normal", PanelStyle.BodySize, ChanllengePanel.NormalColor, new Vector2(-100, 0),
            new Vector2(150, 44), bold: true);
        panel.grades = new Image[3];
        // Marks sit 80 apart, at x = 70, 150 and 230. Three of them match the three stars or
        // crowns that the achievements ask for.
        for (int i = 0; i < 3; i++) panel.grades[i] = PanelKit.Picture("grade" + i, row.transform, "star_off", new Vector2(70 + i * 80, 0), new Vector2(64, 64));
        // Stars come first and crowns second in both arrays, matching kind 0 and 1 in ItemRefresh;
        // a different order in one of them would mix the lit and grey marks.
        panel.gradeSp = new[] { PanelKit.Sprite("star_on"), PanelKit.Sprite("crown_on") };
        panel.gradeSpGray = new[] { PanelKit.Sprite("star_off"), PanelKit.Sprite("crown_off") };
    }

    private static void Achievement(ChanllengePanel panel, Transform parent)
    {
        var box = PanelKit.Box("achievement", parent, new Vector2(0, -220), new Vector2(560, 170), PanelStyle.Inset, 24);
        box.raycastTarget = false;
        panel.achieveTitle = PanelKit.FitLabel("title", box.transform, "Achievement(1/2)", PanelStyle.BodySize, PanelStyle.Gold, new Vector2(-80, 40),
            new Vector2(360, 44), bold: true, alignment: TextAnchor.MiddleLeft);
        panel.achieveDescribe = PanelKit.FitLabel("describe", box.transform, "Got 3 stars", PanelStyle.BodySize - 2, Color.white, new Vector2(-80, -20),
            new Vector2(360, 40), alignment: TextAnchor.MiddleLeft);
        // The button has no label of its own. It carries the coin icon with the amount while a
        // reward is offered, or the centred check mark when both are claimed, and AchieveRefresh
        // switches between them.
        var claim = PanelKit.Button("getAchiBtn", box.transform, "", new Vector2(185, -10), new Vector2(150, 110), PanelStyle.Coin, panel.AchieveBtnClick);
        panel.getAchiBtn = claim.targetGraphic;
        // Index 0 is used for an earned reward, index 1 for one that is locked or already done.
        panel.getAchiBtnSp = new[] { PanelStyle.Coin, PanelStyle.Neutral };
        panel.rewardIcon = PanelKit.Picture("rewardIcon", claim.transform, "icon_coin", new Vector2(-30, 0), new Vector2(48, 48)).gameObject;
        // The starting text equals the first reward; Offer overwrites it from achieveCoins.
        panel.coinText = PanelKit.FitLabel("coin", claim.transform, "20", PanelStyle.BodySize, Color.white, new Vector2(26, 0), new Vector2(64, 44), bold: true);
        panel.completeIcon = PanelKit.Picture("complete", claim.transform, "icon_check", Vector2.Zero, new Vector2(64, 64), PanelStyle.Green).gameObject;
        panel.completeIcon.SetActive(false);
    }
}
