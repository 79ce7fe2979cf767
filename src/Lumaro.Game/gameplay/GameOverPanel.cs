using System.Globalization;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// The end of a run outside the online mode, in its plain form: the song, the score, the stars and the coins picked
/// up, which are paid into the player's balance, and a button that plays the song again.
/// </summary>
public sealed class GameOverPanel : UIBase
{
    /// <summary>Stars shown lit; the rest stay dark.</summary>
    public const int starSlots = 3;

    public Text? songNameText;
    public Text? scoreText;
    public Text? starText;
    public Text? addCoinText;
    public Text? coinText;
    public Text[] starObjs = Array.Empty<Text>();
    public Button? btnAgain;

    public override void RefreshUI()
    {
        if (UIManager.Instance.IsActive(UIManager.UIType.SETTING)) UIManager.Instance.HidePanel(UIManager.UIType.SETTING, true);
        var gm = GameManager.Instance;
        int score = gm?.Score ?? 0, stars = gm?.Star ?? 0, coins = gm?.ExtraCoinNum ?? 0;
        if (songNameText != null) songNameText.text = gm?.CurrentSong?.SongName ?? "";
        if (scoreText != null) scoreText.text = score.ToString("N0", CultureInfo.InvariantCulture);
        if (starText != null) starText.text = stars == 1 ? "1 star" : stars + " stars";
        for (int i = 0; i < starObjs.Length; i++)
            starObjs[i].color = i < Math.Min(stars, starSlots) ? PanelStyle.Star : PanelStyle.Track;
        if (addCoinText != null) addCoinText.text = "+ " + coins;
        PlayerLocalData.Coin += coins;
        if (coinText != null) coinText.text = PlayerLocalData.Coin.ToString("N0", CultureInfo.InvariantCulture);
        // The first run ends here: later revives cost coins.
        if (PlayerLocalData.IsFirstPlay) PlayerLocalData.IsFirstPlay = false;
    }

    /// <summary>Plays the same song again (the run reopens its download step).</summary>
    public void GameAgain()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.BATTLEEND, false);
        UIManager.Instance.HidePanel(UIManager.UIType.GAMEOVER, false);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Restart, this);
    }

    // Until the menus exist the only way on from here is another run, so the back key replays as well.
    public override void AndroidKeyBack() => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Restart, this);
}
