/*
 * Runs the matching screen as a timed sequence. RefreshUI resets the view, draws the matching time
 * and lets MatchAction schedule the reveals; Update counts the seconds and calls SelectSong once
 * when the time is over. From there delayed calls lead through PlayVsAnim and VSEnd to PlayGame,
 * which launches the run. PlayBattle enters the same sequence with a song title left in the battle
 * manager, which Requested takes up.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Screens.Download;

namespace Lumaro.Game.Screens.Battle;

/// <summary>
/// The matching screen: "Waiting..." in the four slots, the participants revealed one by one over 5 to 10 s, then
/// the song (never the first of the list), "VS", the song's name, and the level download panel on an online run.
/// Every draw comes from the battle manager's random source. Main thread.
/// </summary>
public sealed class MatchPanel : UIBase
{
    public BattleSlotView[] persons = Array.Empty<BattleSlotView>();
    public GameObject? matchSkeleton, songSkeleton, vsSkeleton, songNameBg;
    public RectTransform? songIcon;
    public Text? timeText, songText;
    public Sprite? deAvatar;

    public float matchTime;
    public float matchSucesTime;
    public bool isSelectSong;
    public List<BattleUserData> userList = new();
    public SongData? curSong;

    /// <summary>Only keeps the song; the flow chooses its own.</summary>
    public void InitData(SongData data) => curSong = data;

    public override void RefreshUI()
    {
        var battle = BattleManager.Instance;
        userList = battle.UserList;
        matchTime = 0;
        // From 5 to 10 s: a draw of 0.4 gives 7, so the song is selected at about 7.5 and the run
        // launched some 5 s later.
        matchSucesTime = 5f + 5f * (float)battle.Random.NextDouble();
        isSelectSong = false;
        matchSkeleton?.SetActive(true);
        timeText?.gameObject.SetActive(true);
        songText?.gameObject.SetActive(false);
        songNameBg?.SetActive(false);
        songSkeleton?.SetActive(false);
        vsSkeleton?.SetActive(false);
        SetPersonData();
        MatchAction();
    }

    public void SetPersonData()
    {
        foreach (var slot in persons)
        {
            if (slot.name != null) slot.name.text = "";
            if (slot.text != null) slot.text.text = "Waiting...";
            if (slot.avatar != null) slot.avatar.sprite = deAvatar;
        }
    }

    /// <summary>
    /// Schedules one reveal per slot in slot order. With a matching time of 6 s the second falls
    /// between 0.25 and 2, the third between the second and 3, and the fourth at 6.
    /// </summary>
    public void MatchAction()
    {
        var random = BattleManager.Instance.Random;
        var delays = new float[4];
        delays[0] = 0.25f;
        delays[1] = Uniform(random, 0.25f, matchSucesTime / 3f);
        delays[2] = Uniform(random, delays[1], matchSucesTime / 2f);
        delays[3] = matchSucesTime;
        for (int i = 0; i < persons.Length && i < delays.Length; i++)
        {
            // The callbacks run after the loop has ended and would all see the final i, so each
            // captures its own copy.
            int idx = i;
            this.DelayToInvokeDo(() => RefreshAvatar(idx), delays[i]);
        }
    }

    public void RefreshAvatar(int idx)
    {
        // With fewer users than slots, the slots left over keep "Waiting...".
        if (idx >= persons.Length || idx >= userList.Count) return;
        var slot = persons[idx];
        var user = userList[idx];
        if (slot.name != null) slot.name.text = user.userName;
        if (slot.text != null) slot.text.text = "Win: " + user.winRate.ToString(CultureInfo.InvariantCulture);
        if (slot.avatar != null) slot.avatar.sprite = user.avatar ?? deAvatar;
    }

    protected override void Update()
    {
        // The extra half second lets the last reveal, due at matchSucesTime, be seen before the
        // song replaces the matching view.
        if (matchTime >= matchSucesTime + 0.5f && !isSelectSong) SelectSong();
        matchTime += Time.deltaTime;
        // F0 rounds instead of cutting off, so 6.7 s shows as 7.
        if (timeText != null) timeText.text = matchTime.ToString("F0", CultureInfo.InvariantCulture);
    }

    public void SelectSong()
    {
        // Set before the empty-list return, so that the tip shows once and not on every frame.
        isSelectSong = true;
        var songs = DataManager.Instance.GetAllSongList(SongDifficulty.Normal);
        if (songs.Count == 0)
        {
            UIManager.Instance.ShowTip("Please check your network!", 4f);
            return;
        }
        // The first song is never drawn; a list of one has only it.
        curSong = Requested() ?? songs[songs.Count > 1 ? BattleManager.Instance.Random.Next(1, songs.Count) : 0];
        matchSkeleton?.SetActive(false);
        timeText?.gameObject.SetActive(false);
        songSkeleton?.SetActive(true);
        if (songText != null)
        {
            songText.text = curSong.SongName;
            songText.gameObject.SetActive(true);
            // Needs the title set above, as preferredWidth depends on it. The icon goes 40 left of
            // the centred text's edge: a title 200 wide gives X = -140.
            if (songIcon != null)
                songIcon.anchoredPosition = songIcon.anchoredPosition with { X = -0.5f * MathF.Min(songText.preferredWidth, songText.rectTransform.rect.width) - 40 };
        }
        // Both delays count from now, so "VS" has 2 s on screen before VSEnd hides the song's
        // symbol.
        this.DelayToInvokeDo(PlayVsAnim, 1f);
        this.DelayToInvokeDo(VSEnd, 3f);
    }

    public void PlayVsAnim()
    {
        if (vsSkeleton == null) return;
        vsSkeleton.SetActive(true);
        // Starts large on each play, as the last one left the scale at 1; OutBack dips slightly
        // below 1 before it settles.
        vsSkeleton.transform.localScale = System.Numerics.Vector3.One * 2.5f;
        vsSkeleton.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void VSEnd()
    {
        songSkeleton?.SetActive(false);
        ShowSongName();
        this.DelayToInvokeDo(PlayGame, 2f);
    }

    public void ShowSongName()
    {
        songNameBg?.SetActive(true);
        songText?.gameObject.SetActive(true);
    }

    public void PlayGame()
    {
        if (curSong == null) return;
        PlayerLocalData.BattleGameNum += 1;
        GameServices.Get<IRunLauncher>().LaunchThroughPanel(curSong, SongDifficulty.Online, false);
    }

    /// <summary>A battle on <paramref name="title"/> from the command line: matching, the run, the battle end.</summary>
    public static void PlayBattle(string title, bool autoplay)
    {
        RunLauncher.Autoplay = autoplay;
        // Title and match are set up before the panel shows, since RefreshUI and SelectSong read
        // them from the battle manager.
        BattleManager.Instance.RequestedSong = title;
        UIManager.Instance.HideAllPanel(false);
        BattleManager.Instance.Match(false);
        UIManager.Instance.ShowPanel(UIManager.UIType.MATCH, false);
    }

    private static SongData? Requested()
    {
        var title = BattleManager.Instance.RequestedSong;
        if (title == null) return null;
        // Cleared even when no song matches, so a request counts for one battle only. The search
        // covers the whole catalogue, so unlike a draw it can give the first song.
        BattleManager.Instance.RequestedSong = null;
        foreach (var s in DataManager.Instance.SongDataList)
            if (s.SongName == title) return s;
        Debug.LogError("battle: song \"" + title + "\" is not in the catalogue; a song is drawn instead");
        return null;
    }

    private static float Uniform(Random random, float from, float to) => from + (to - from) * (float)random.NextDouble();
}
