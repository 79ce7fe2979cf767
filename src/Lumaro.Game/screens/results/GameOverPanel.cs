/*
 * Settles and shows a finished run. RefreshUI is the way in: it calls InitData, which copies the
 * stars, coins and score from the game manager into fields, pays the coins, updates the song's
 * record and schedules the star and banner effects. BtnRefresh, FollowUp and StarSlots work from
 * those copied values, so they have to come after it. The effects play later through delayed calls
 * and tweens, while the button handlers in this class use the same song and coin fields.
 * GameOverPanelTemplate creates the widgets and assigns them to the public fields.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Screens.Results;

/// <summary>
/// The results of every run outside the online mode: the song, the score counting up, the best score with the
/// new-best banner, the stars or crowns lit one by one, the mode badge, the coins with the video that triples them,
/// a small leaderboard, and the next song. Writes the run into the song's record and the player's totals and
/// reports task progress. Reads the finished run from the game controller. Main thread.
/// </summary>
public sealed partial class GameOverPanel : UIBase
{
    public Text? songNameText, scoreText, scoreBestText, addCoinText, coinText, videoCoinText, nextSongText;
    public AdItem? adItem;
    public SongItem? songItem;
    public Transform? ranking;
    /// <summary>The five rows of <see cref="ranking"/> ("item0" to "item4"), the player's first.</summary>
    public RankRowView[] rankRows = Array.Empty<RankRowView>();
    public GameObject? closeBtn, coinObj, videoBtn, newScoreSp, nextPlay, btnAgain, btnVideoUnlock, btnCoinUnlock, themeTip, caidaiEff;
    public Image? imMode;
    /// <summary>
    /// Left to right: the index is the slot number InitData passes to LightStar. An object without
    /// a StarSlotView is skipped.
    /// </summary>
    public GameObject[] starObjs = Array.Empty<GameObject>();
    public Sprite?[] imModeSp = new Sprite?[2];
    /// <summary>
    /// Indexed by place minus one, so place 1 takes element 0.
    /// </summary>
    public Sprite?[] imRankSp = new Sprite?[3];
    /// <summary>
    /// StarSlots picks by position: 0 and 1 are the unlit star and crown, 2 and 3 the lit star and
    /// crown.
    /// </summary>
    public Sprite?[] starsSp = new Sprite?[4];
    public Sprite? deAvatar;

    public SongData? curSong;
    public readonly string[] modeStrs = { "Hard mode", "Expert mode", "Endless mode" };
    /// <summary>
    /// One record reused for every board; RefreshRank rewrites its score and user id before asking
    /// whether the list already holds the player.
    /// </summary>
    public readonly RankData myData = new() { Person = new PersonData { UserId = GameConfig.myLocalId } };
    public bool isChestWatch;
    /// <summary>
    /// The run's figures as InitData read them, zero when there is no game manager. More than three
    /// stars stands for crowns, as StoreRecord shows.
    /// </summary>
    private int runStars, runCoins, runScore;
    /// <summary>
    /// Holds either the timer between two counting steps or the closing pop, so that ScoreAction
    /// can kill whichever is running.
    /// </summary>
    private Tween? countUp;

    protected override void Awake()
    {
        // The panel registers with two EventManager types, one of which carries a bool, so
        // OnDestroy has to remove it from both.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, _ => RefreshCoin());
        EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.OverShowBottom, this, (_, watched) => isChestWatch = watched);
    }

    protected override void OnDestroy()
    {
        EventManager<MainSceneEvent>.RemoveListener(this);
        EventManager<MainSceneEvent, bool>.RemoveListener(this);
    }

    public override void OnHide(bool animation)
    {
        base.OnHide(animation);
        AudioManager.Instance.PauseBGM();
    }

    /// <summary>
    /// The order matters. Coroutines left from an earlier showing are stopped before InitData
    /// schedules new effects, FollowUp reads IsFirstPlay before it is cleared, and StarSlots needs
    /// the runStars that InitData sets.
    /// </summary>
    public override void RefreshUI()
    {
        if (UIManager.Instance.IsActive(UIManager.UIType.SETTING)) UIManager.Instance.HidePanel(UIManager.UIType.SETTING, true);
        isChestWatch = false;
        caidaiEff?.SetActive(false);
        newScoreSp?.SetActive(false);
        StopAllCoroutines();
        InitData();
        BtnRefresh();
        FollowUp();
        if (PlayerLocalData.IsFirstPlay) PlayerLocalData.IsFirstPlay = false;
        StarSlots();
    }

    /// <summary>
    /// Picks at most one prompt, in the order trial theme, rating, warning. On the first play the
    /// rating test fails, and the choice falls through to the warning if that is not yet accepted.
    /// </summary>
    private void FollowUp()
    {
        string song = curSong?.SongName ?? "";
        if (PlayerLocalData.CanShowTrialTheme(song)) MenuPanels.ShowLater(this, UIManager.UIType.TRIAL, 0f);
        else if (!PlayerLocalData.IsFirstPlay && PlayerLocalData.CanShowRate())
            this.DelayToInvokeDo(OfferRate, 2f);
        else if (!PlayerLocalData.IsAcceptWarning()) MenuPanels.ShowLater(this, UIManager.UIType.WARNING, 2f);
    }

    // The guide video after repeated falls opens with the results; a prompt over it would hide the video, so the
    // prompt waits for a later result.
    private void OfferRate()
    {
        if (UIManager.Instance.IsActive(UIManager.UIType.GUIDER)) return;
        MenuPanels.ShowLater(this, UIManager.UIType.RATE, 0f, p => (p as IExitModePanel)?.SetIsExit(false));
    }

    /// <summary>
    /// Chooses star or crown pictures for the whole row from runStars and switches the lit parts
    /// off, so slots lit by an earlier result start dark until LightStar reaches them.
    /// </summary>
    private void StarSlots()
    {
        bool crowns = ResultsRules.CrownSlots(runStars);
        foreach (var slot in starObjs)
        {
            if (slot.GetComponent<StarSlotView>() is not { } view) continue;
            view.frame.sprite = starsSp[crowns ? 1 : 0];
            view.fill.sprite = starsSp[crowns ? 3 : 2];
            view.lit.gameObject.SetActive(false);
        }
    }

    /// <summary>Fills the screen from the finished run and stores its results.</summary>
    public void InitData()
    {
        var gm = GameManager.Instance;
        curSong = gm?.CurrentSong;
        runStars = gm?.Star ?? 0;
        runCoins = gm?.ExtraCoinNum ?? 0;
        runScore = gm?.Score ?? 0;
        // Read before StoreRecord can overwrite it: both the task rules and the player's star
        // total need the stars the song had before this run.
        int before = curSong?.LevelStar ?? 0;
        if (addCoinText != null) addCoinText.text = "+ " + runCoins;
        if (videoCoinText != null) videoCoinText.text = "X3";
        if (songNameText != null) songNameText.text = curSong?.SongName ?? "";
        if (scoreText != null) scoreText.text = N0(runScore);
        if (scoreBestText != null) scoreBestText.text = N0(curSong?.LevelScore ?? 0);
        ScoreAction(scoreText, runScore, 0);
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.SCORE, runScore);
        var (starTask, crownTask) = ResultsRules.Tasks(before, runStars);
        if (starTask) GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.STAR, 1);
        if (crownTask) GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.CROWN, 1);
        if (imMode != null) imMode.sprite = imModeSp[ResultsRules.CrownBadge(runStars) ? 1 : 0];

        var times = ResultsRules.StarTimes(ResultsRules.ShownCount(runStars));
        if (times.Length > 0) caidaiEff?.SetActive(true);
        for (int k = 0; k < times.Length; k++)
        {
            // A copy for each pass: the closures would otherwise share the loop variable and see
            // its final value when the delay ends.
            int slot = k;
            this.DelayToInvokeDo(() => LightStar(slot), times[k]);
        }
        // An equal score is no new best. The record is stored at once, ahead of RefreshRank which
        // reads it, but the text keeps the old best until NewBest runs: 0.2 s after the last star,
        // or at 0.9 + 0.2 = 1.1 s when none is lit.
        if (curSong != null && curSong.LevelScore < runScore)
        {
            curSong.SetLevelScore(runScore);
            float at = (times.Length > 0 ? times[^1] : 0.9f) + 0.2f;
            this.DelayToInvokeDo(NewBest, at);
        }
        StoreRecord(curSong, runStars, before);
        // The single share of the coins; the video adds two more. A run with 40 coins pays 40 here
        // and 80 after the video, 120 in all. Every call of InitData pays again, so call it once
        // per finished run.
        PlayerLocalData.Coin += runCoins;
        RefreshCoin();
        songItem?.InitData(PlayerLocalData.GetNextPlaySongData(PlayerLocalData.GetPlayingSongIdx()), 0);
        // The video needs three stars and some coins to multiply. The promotion tile shares its
        // place, hence the opposite flag.
        bool x3 = runStars >= 3 && runCoins > 0;
        videoBtn?.SetActive(x3);
        ShowPromotion(!x3);
        RefreshRank();
    }

    /// <summary>Shows the promotion tile with the next app of the rotation, or hides it when there is no app.</summary>
    private void ShowPromotion(bool show)
    {
        if (adItem == null) return;
        bool on = show && GameServices.Get<IPromotion>().AppCount > 0;
        adItem.gameObject.SetActive(on);
        if (on) adItem.RereshData();
    }

    /// <summary>Writes the run into the song's record and the player's star total.</summary>
    public static void StoreRecord(SongData? song, int s, int before)
    {
        if (song == null) return;
        if (s > 3)
        {
            // A song holds at most three stars, and what lies above becomes crowns. With 1 star
            // before and s = 5 the total rises by 3 - 1 = 2; with 3 before it rises by 0.
            PlayerLocalData.PlayerStar += 3 - before;
            song.SetLevelStar(3);
            song.SetLevelCrown(ResultsRules.Crowns(s));
        }
        else if (before < s && !song.isDailySong)
        {
            // Adds the gain alone: going from 1 star to 2 adds 1, and an equal or worse run
            // changes nothing.
            PlayerLocalData.PlayerStar += s - before;
            song.SetLevelStar(s);
        }
    }

    /// <summary>
    /// Plays the slot's sound even if the slot turns out to be missing, then shows the lit part at
    /// 1.8 times its size and lets it drop to normal in 0.3 s.
    /// </summary>
    private void LightStar(int slot)
    {
        AudioManager.Instance.PlaySound(slot switch { 0 => MusicName.star_01, 1 => MusicName.star_02, _ => MusicName.star_03 }, true, false);
        if (slot >= starObjs.Length || starObjs[slot].GetComponent<StarSlotView>() is not { } view) return;
        var lit = view.lit;
        lit.gameObject.SetActive(true);
        lit.localScale = Vector3.One * 1.8f;
        lit.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private void NewBest()
    {
        if (newScoreSp == null) return;
        newScoreSp.SetActive(true);
        var t = newScoreSp.transform;
        // Stops the endless pulse of an earlier banner, which would otherwise fight the growth
        // from zero below.
        t.DOKill();
        t.localScale = Vector3.Zero;
        t.DOScale(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (scoreBestText != null) scoreBestText.text = N0(curSong?.LevelScore ?? 0);
            t.DOScale(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        });
    }

    /// <summary>Counts <paramref name="text"/> up to <paramref name="score"/>, about a step a frame, then pops it.</summary>
    public void ScoreAction(Text? text, int score, int shown)
    {
        if (text == null) return;
        countUp?.Kill();
        var (next, done) = ResultsRules.CountStep(score, shown);
        text.text = N0(next);
        if (done)
        {
            var t = text.transform;
            t.DOKill();
            countUp = Tweens.Sequence().Append(t.DOScale(1.1f, 0.1f).SetEase(Ease.OutBack)).Append(t.DOScale(1f, 0.1f).SetEase(Ease.OutBack)).SetTarget(t);
            return;
        }
        // The tweened value is never used: the tween is a 0.01 s timer whose completion calls this
        // method again with the number just shown, until CountStep reports done.
        float dummy = 0;
        countUp = Tweens.To(() => dummy, v => dummy = v, 1f, 0.01f).SetTarget(this).OnComplete(() => ScoreAction(text, score, next));
    }

    private void RefreshCoin()
    {
        if (coinText != null) coinText.text = N0(PlayerLocalData.Coin);
    }

    private void BtnRefresh()
    {
        btnVideoUnlock?.SetActive(false);
        btnCoinUnlock?.SetActive(false);
        bool daily = curSong?.isDailySong ?? false;
        nextPlay?.SetActive(!daily);
        btnAgain?.SetActive(true);
        // Centred when it stands alone for a daily song, else back at -168, the mirror of the next
        // button's 168. Both cases are set because an earlier result may have moved it.
        if (btnAgain?.transform is RectTransform again) again.anchoredPosition = again.anchoredPosition with { X = daily ? 0 : -168 };
    }

    /// <summary>
    /// Groups thousands the same way in every locale: 12345 becomes "12,345".
    /// </summary>
    private static string N0(int v) => v.ToString("N0", CultureInfo.InvariantCulture);
}
