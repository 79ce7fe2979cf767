/*
 * Builds the results screen in code and wires it to a GameOverPanel. Build creates the panel
 * component early, because the buttons take its methods as their click handlers, then adds the
 * widgets to one card and stores those the panel needs in its public fields. Stars makes the three
 * slots in the same way. The texts and pictures set here are placeholders until the panel's
 * RefreshUI fills them from a run. The sprite arrays and the row order form a contract with the
 * panel, which picks from them by index.
 */
using Lumaro.Game.Ads;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Screens.Results;

/// <summary>
/// The template "UIPanel/GameOverPanel": one tall card with home and leaderboard buttons at the top, the mode badge
/// and song, three star slots, the score and best, the coins with the "X3" video and the balance, a board of five
/// rows, the next song, and the again and next buttons.
/// </summary>
public static class GameOverPanelTemplate
{
    /// <summary>
    /// Lays the card out from top to bottom with fixed positions inside a 690 by 1250 frame, so
    /// moving one block means checking its neighbours. Returns the root object that carries the
    /// panel.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("GameOverPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        var panel = root.gameObject.AddComponent<GameOverPanel>();
        PanelKit.Dimmer(root).color = PanelStyle.DeepDim;
        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(690, 1250));
        // The height given is the card's 1250 plus 20.
        PanelFit.To(root, 1270);
        panel.bgform = frame;
        panel.canvasGroup = group;

        var confetti = PanelKit.Rect("caidaiEff", frame, new Vector2(0, 330), new Vector2(660, 560));
        confetti.gameObject.AddComponent<Confetti>();
        // Starts off; InitData switches it on when at least one star is to be lit, and RefreshUI
        // switches it off again before each result.
        confetti.gameObject.SetActive(false);
        panel.caidaiEff = confetti.gameObject;

        panel.closeBtn = PanelKit.IconButton("closeBtn", frame, "icon_back", new Vector2(-282, 560), 72, PanelStyle.Neutral, panel.CloseClick, "Home").gameObject;
        PanelKit.IconButton("rankBtn", frame, "icon_rank", new Vector2(282, 560), 72, PanelStyle.Neutral, panel.BtnRankClick, "Ranking");
        PanelKit.Label("title", frame, "RESULTS", 46, PanelStyle.Gold, new Vector2(0, 566), new Vector2(400, 60), bold: true);
        panel.imMode = PanelKit.Picture("imMode", frame, "mode_star", new Vector2(0, 500), new Vector2(170, 46));
        panel.songNameText = PanelKit.FitLabel("songNameText", frame, "", 36, Color.white, new Vector2(0, 446), new Vector2(560, 50), bold: true,
            minSize: 22);
        panel.starObjs = Stars(frame);

        PanelKit.Label("scoreLabel", frame, "SCORE", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, 232), new Vector2(300, 30), bold: true);
        panel.scoreText = PanelKit.FitLabel("scoreText", frame, "0", 84, Color.white, new Vector2(0, 178), new Vector2(520, 96), bold: true, minSize: 40);
        PanelKit.Label("bestLabel", frame, "BEST", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(-56, 118), new Vector2(100, 30), bold: true,
            alignment: TextAnchor.MiddleRight);
        panel.scoreBestText = PanelKit.FitLabel("scoreBestText", frame, "0", PanelStyle.BodySize, PanelStyle.Gold, new Vector2(106, 118),
            new Vector2(200, 36), bold: true, alignment: TextAnchor.MiddleLeft);
        var best = PanelKit.Box("newScoreSp", frame, new Vector2(215, 228), new Vector2(170, 48), PanelStyle.Danger, 24);
        // The banner is decoration, so it is kept from taking touches. It stays inactive until
        // NewBest shows it.
        best.raycastTarget = false;
        best.rectTransform.localRotation = Rotation.Euler(0, 0, 10);
        PanelKit.FitLabel("text", best.transform, "NEW BEST!", 24, Color.white, Vector2.Zero, new Vector2(156, 36), bold: true);
        best.gameObject.SetActive(false);
        panel.newScoreSp = best.gameObject;

        // First of three blocks on the line y = 44. It spans x from -335 to -165, inside the
        // card's left edge at -345.
        var earned = PanelKit.Box("coins", frame, new Vector2(-250, 44), new Vector2(170, 64), PanelStyle.Inset, 32);
        earned.raycastTarget = false;
        PanelKit.Picture("icon", earned.transform, "icon_coin", new Vector2(-54, 0), new Vector2(42, 42));
        panel.addCoinText = PanelKit.FitLabel("addCoinText", earned.transform, "+ 0", PanelStyle.HeadingSize, PanelStyle.Gold, new Vector2(20, 0),
            new Vector2(110, 50), bold: true);
        var video = PanelKit.Button("videoBtn", frame, "X3", new Vector2(0, 44), new Vector2(150, 64), PanelStyle.Video, panel.CoinVideoBtnClick, fontSize: 32);
        // Moves the caption off centre to make room for the icon: the icon covers -60 to -20, and
        // the caption, 80 wide around 22, covers -18 to 62.
        PanelKit.Caption(video).rectTransform.anchoredPosition = new Vector2(22, 0);
        PanelKit.Caption(video).rectTransform.sizeDelta = new Vector2(80, 50);
        PanelKit.Picture("icon", video.transform, "icon_video", new Vector2(-40, 0), new Vector2(40, 40));
        panel.videoBtn = video.gameObject;
        // The same caption as above, so InitData's "X3" lands on the button itself.
        panel.videoCoinText = PanelKit.Caption(video);
        panel.coinText = PanelKit.Counter("balance", frame, "icon_coin", new Vector2(250, 44), 170, out var coinIcon);
        // The balance's icon is where the collected coins fly: CoinVideoBtnClick reads its
        // position for the effect, and skips the effect if this is null.
        panel.coinObj = coinIcon.gameObject;
        // In the place of the "X3" button, which is hidden whenever the tile shows.
        var promo = AdItemTemplate.BuildCompact(frame, new Vector2(0, 44), new Vector2(290, 64));
        // Hidden until ShowPromotion decides. At 290 wide the tile spans -145 to 145, which leaves
        // 20 units to the earned coins.
        promo.gameObject.SetActive(false);
        panel.adItem = promo;

        PanelKit.Label("boardLabel", frame, "TOP PLAYERS", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(-150, -14), new Vector2(300, 30), bold: true,
            alignment: TextAnchor.MiddleLeft);
        var ranking = PanelKit.Rect("ranking", frame, new Vector2(0, -184), new Vector2(620, 320));
        // RefreshRank does nothing with fewer than five rows, so keep this count and the loop's in
        // step.
        panel.rankRows = new RankRowView[5];
        for (int i = 0; i < 5; i++)
        {
            var row = RankPanelTemplate.Row(ranking, "item" + i, withComponent: false, compact: true);
            var rt = (RectTransform)row.transform;
            // The anchors are set before the position, which is measured from them.
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            // Rows go down in steps of 64: 128, 64, 0, -64, -128. Five of them fill the 320 height
            // of the ranking area exactly.
            rt.anchoredPosition = new Vector2(0, 128 - 64 * i);
            // Only the first row is tinted, since RefreshRank puts the player there whatever their
            // place; the board's top four follow in rows 1 to 4.
            if (i == 0) row.background!.color = PanelStyle.Mine.WithAlpha(0.3f);
            panel.rankRows[i] = row;
        }
        panel.ranking = ranking;
        // Gold place first: FillRow takes element place - 1, so reordering would hand out the
        // wrong medals.
        panel.imRankSp = new[] { PanelKit.Sprite("medal_1"), PanelKit.Sprite("medal_2"), PanelKit.Sprite("medal_3") };
        // Shown for the player's own row, and for others when AvatarPictures finds no picture.
        panel.deAvatar = Resources.Load<Sprite>("Avatar/default");

        panel.nextSongText = PanelKit.Label("nextSongText", frame, "NEXT SONG", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(-150, -362),
            new Vector2(300, 30), bold: true, alignment: TextAnchor.MiddleLeft);
        var tile = SongItemTemplate.Build(frame);
        var tileRt = (RectTransform)tile.transform;
        // Centre anchors make the tile's position count from the middle of the card, like the rows
        // above. The scale then shrinks it to 92 percent without touching its inner layout.
        tileRt.anchorMin = tileRt.anchorMax = new Vector2(0.5f, 0.5f);
        tileRt.anchoredPosition = new Vector2(0, -446);
        tile.transform.localScale = new Vector3(0.92f, 0.92f, 1f);
        panel.songItem = tile.GetComponent<SongItem>();

        // The x of -168 is repeated in GameOverPanel.BtnRefresh, which moves the button to 0 for
        // daily songs and back; change both together. Two 300 wide buttons at -168 and 168 leave a
        // gap of 36.
        panel.btnAgain = PanelKit.Button("btnAgain", frame, "Again", new Vector2(-168, -562), new Vector2(300, 92), PanelStyle.Neutral, panel.GameAgain).gameObject;
        panel.nextPlay = PanelKit.Button("nextPlay", frame, "Next  \u25B6", new Vector2(168, -562), new Vector2(300, 92), PanelStyle.Primary,
            panel.GamePlayNext).gameObject;
        // Unlit star, unlit crown, lit star, lit crown: StarSlots uses 0 or 1 for the frame and 2
        // or 3 for the fill.
        panel.starsSp = new[] { PanelKit.Sprite("star_off"), PanelKit.Sprite("crown_off"), PanelKit.Sprite("star_on"), PanelKit.Sprite("crown_on") };
        // InitData takes element 1 for a crown badge and 0 otherwise.
        panel.imModeSp = new[] { PanelKit.Sprite("mode_star"), PanelKit.Sprite("mode_crown") };
        return root.gameObject;
    }

    /// <summary>
    /// Makes the slots left to right at x = -160, 0 and 160, the middle one larger (150 against
    /// 118) and 22 units higher. The array order is the order in which they light up.
    /// </summary>
    private static GameObject[] Stars(RectTransform frame)
    {
        var slots = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 150 : 118;
            var slot = PanelKit.Picture("star" + (i + 1), frame, "star_off", new Vector2((i - 1) * 160, i == 1 ? 340 : 318), new Vector2(size, size));
            // Glow and fill hang under this one node, so LightStar can show and scale them
            // together while the unlit frame behind keeps its size.
            var lit = PanelKit.Rect("Ui_gameover_star1", slot.transform, Vector2.Zero, new Vector2(size, size));
            PanelKit.Picture("di1", lit, "disc_glow", Vector2.Zero, new Vector2(size * 1.5f, size * 1.5f), PanelStyle.Gold.WithAlpha(0.6f));
            // The panel reaches the slot's parts through this view, not by child names; a slot
            // without it would be passed over.
            var view = slot.gameObject.AddComponent<StarSlotView>();
            view.frame = slot;
            view.lit = lit;
            view.fill = PanelKit.Picture("xia1", lit, "star_on", Vector2.Zero, new Vector2(size, size));
            lit.gameObject.SetActive(false);
            slots[i] = slot.gameObject;
        }
        return slots;
    }
}
