/*
 * Builds the results card in code instead of loading it from an asset. A stretched root carries
 * the canvas group and the GameOverPanel component, and PanelKit hangs the dimmer and the framed
 * card under it. Positions inside the card are offsets from its centre, y up, so the rows run from
 * the title at 330 down to the button at -300. The finished elements are handed to the component
 * last.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The template "UIPanel/GameOverPanel": the song and its score, three stars, the coins picked up and the
/// replay button, in one framed card.</summary>
public static class GameOverPanelTemplate
{
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("GameOverPanel", parent!);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // Added before the children because the button needs this instance for its GameAgain
        // handler; its references are assigned only at the end.
        var panel = root.gameObject.AddComponent<GameOverPanel>();
        PanelKit.Dimmer(root);

        var frame = PanelKit.Frame(root, new Vector2(0, 20), new Vector2(600, 800));
        PanelKit.Label("title", frame, "Results", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 330), new Vector2(520, 70), bold: true);
        var song = PanelKit.Label("songNameText", frame, "", PanelStyle.HeadingSize, Color.white, new Vector2(0, 262), new Vector2(520, 50));

        PanelKit.Label("scoreLabel", frame, "SCORE", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, 196), new Vector2(300, 32), bold: true);
        var score = PanelKit.Label("scoreText", frame, "0", 92, Color.white, new Vector2(0, 124), new Vector2(540, 110), bold: true);

        var stars = new Text[GameOverPanel.starSlots];
        // Offsets (i - 1) * 120 give x = -120, 0, 120, which is centred only for three slots; the
        // middle star sits 14 units higher.
        for (int i = 0; i < stars.Length; i++)
            stars[i] = PanelKit.Label("star" + (i + 1), frame, "\u2605", 96, PanelStyle.Track, new Vector2((i - 1) * 120, i == 1 ? 22 : 8),
                new Vector2(120, 110));
        var starText = PanelKit.Label("starText", frame, "0 stars", PanelStyle.SmallSize, PanelStyle.Body, new Vector2(0, -60), new Vector2(300, 36));

        // Radius 35 is half the height of 70, so the ends are fully round.
        var pill = PanelKit.Box("coins", frame, new Vector2(0, -136), new Vector2(300, 70), PanelStyle.Inset, 35);
        pill.raycastTarget = false;
        PanelKit.Box("icon", pill.transform, new Vector2(-106, 0), new Vector2(44, 44), PanelStyle.Coin, 22).raycastTarget = false;
        var add = PanelKit.Label("addCoinText", pill.transform, "+ 0", PanelStyle.HeadingSize, PanelStyle.Gold, new Vector2(22, 0), new Vector2(200, 50),
            bold: true);
        // Centres at -78 and 78 with width 146 put the facing edges at -5 and 5, leaving a 10 unit
        // gap.
        PanelKit.Label("balanceLabel", frame, "Balance", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(-78, -198), new Vector2(146, 32),
            alignment: TextAnchor.MiddleRight);
        var balance = PanelKit.Label("coinText", frame, "0", PanelStyle.SmallSize, PanelStyle.Body, new Vector2(78, -198), new Vector2(146, 32),
            bold: true, alignment: TextAnchor.MiddleLeft);

        var again = PanelKit.Button("btnAgain", frame, "Play again", new Vector2(0, -300), new Vector2(440, PanelStyle.ButtonHeight),
            PanelStyle.Primary, panel.GameAgain);

        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.songNameText = song;
        panel.scoreText = score;
        panel.starObjs = stars;
        panel.starText = starText;
        panel.addCoinText = add;
        panel.coinText = balance;
        panel.btnAgain = again;
        return root.gameObject;
    }
}
