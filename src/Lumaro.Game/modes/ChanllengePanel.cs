/*
 * Shows the day's song and lets the player preview it, claim its achievements, open its
 * leaderboard or start a run. RefreshUI gets the song from ChallengeManager, then fills the
 * picture, achievement and record areas from it and resets the preview. Three stars are the
 * turning point: below that the record shows stars, from there on it shows crowns and the second
 * achievement can be offered. AchieveRefresh leaves its choice in achieveIndex, which
 * AchieveBtnClick reads when the player claims. Without a song the handlers do little more than
 * play the button sound.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using QuorelTools;

namespace Lumaro.Game.Modes;

/// <summary>
/// The daily song screen: the day's song with its picture, a preview, its star or crown record, the day's two
/// achievements, its leaderboard and the play button (always the endless mode). Main thread.
/// </summary>
public sealed partial class ChanllengePanel : UIBase
{
    /// <summary>
    /// Coins by achievement index: 20 for the three stars (0), 50 for the three crowns (1).
    /// </summary>
    public static readonly int[] achieveCoins = { 20, 50 };
    public static readonly Color NormalColor = new(57 / 255f, 250 / 255f, 253 / 255f), EndlessColor = new(243 / 255f, 253 / 255f, 0);
    public static readonly Color LockedCoinColor = new(113 / 255f, 113 / 255f, 113 / 255f);

    public Image? songPic;
    public Sprite? deSongPic;
    public Text? songNameText, artistText, emptyText;
    public Text? achieveTitle, achieveDescribe, coinText;
    public GameObject? rewardIcon, completeIcon;
    public Graphic? getAchiBtn;
    /// <summary>The claim button's looks: [0] earned, [1] not yet (or done).</summary>
    public Color[] getAchiBtnSp = Array.Empty<Color>();
    public Text? modeText;
    public GameObject? normalObj, endlessObj;
    public Image[] grades = Array.Empty<Image>();
    /// <summary>
    /// Lit and grey marks, both indexed by the record kind from ItemRefresh: 0 for stars, 1 for
    /// crowns.
    /// </summary>
    public Sprite?[] gradeSp = Array.Empty<Sprite?>(), gradeSpGray = Array.Empty<Sprite?>();
    public Graphic? playBtn;
    public Color[] btnTypeSp = Array.Empty<Color>();
    public GameObject? playGroup;

    public SongData? song;
    /// <summary>The offered achievement: 0, 1, or -1 when both are claimed.</summary>
    public int achieveIndex;
    private Sprite? fileSprite;

    /// <summary>
    /// GetTodaySong must come before the other refreshes: on a new day it moves to the next song
    /// and resets that song's score, stars and claimed flags, which they then read.
    /// </summary>
    public override void RefreshUI()
    {
        completeIcon?.SetActive(false);
        rewardIcon?.SetActive(true);
        coinText?.gameObject.SetActive(true);
        achieveIndex = 0;
        song = ChallengeManager.Instance.GetTodaySong();
        // With no daily list (a damaged file deleted until the next start) there is nothing to play or claim.
        emptyText?.gameObject.SetActive(song == null);
        playGroup?.SetActive(song != null);
        if (song == null) return;
        SongRefresh();
        AchieveRefresh();
        ItemRefresh();
        StopMusic();
    }

    /// <summary>
    /// One file per song id. The invariant culture keeps the name the same whatever the device
    /// language is.
    /// </summary>
    public static string PicturePath(SongData s) => Application.persistentDataPath + "/pictures/" + s.SongID.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// A picture already on disk is shown directly. Otherwise the default appears at once and stays
    /// if the song has no picture address or the download fails.
    /// </summary>
    public void SongRefresh()
    {
        if (song == null) return;
        if (songPic != null) songPic.transform.localEulerAngles = System.Numerics.Vector3.Zero;
        if (songNameText != null) songNameText.text = song.SongName;
        if (artistText != null) artistText.text = song.Artist;
        string path = PicturePath(song);
        if (File.Exists(path)) { ShowPicture(FileTool.GetSprite2dFromFile(path), path); return; }
        ShowPicture(null, null);
        if (string.IsNullOrEmpty(song.ImgUrl)) return;
        // The download may finish after the day's song has changed, so the callback compares the
        // current song with this one and leaves a newer song's picture alone.
        var shown = song;
        var unit = new DownloadUnit { name = "daily" + song.SongID.ToString(CultureInfo.InvariantCulture), downUrl = GameConfig.ContentFileURL(song.ImgUrl), savePath = path };
        unit.completeFun += _ => { if (!IsDestroyed && song == shown && File.Exists(path)) ShowPicture(FileTool.GetSprite2dFromFile(path), path); };
        unit.errorFun += (u, _) => DownloadMgr.Instance.DeleteDownload(u);
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    /// <summary>Shows a loaded picture; a broken one (none, or 8 pixels wide or high) shows the default and its file goes.</summary>
    private void ShowPicture(Sprite? sprite, string? fromFile)
    {
        if (songPic == null) return;
        bool broken = sprite == null || sprite.texture == null || sprite.texture.width == 8 || sprite.texture.height == 8;
        if (broken)
        {
            songPic.sprite = deSongPic;
            // Without a source path there is nothing to delete. Deleting a broken file lets the
            // next SongRefresh download it again instead of loading the same bad picture.
            if (fromFile == null || !File.Exists(fromFile)) return;
            Debug.Log("删除有问题的文件:" + fromFile);
            try { File.Delete(fromFile); } catch (IOException) { }
            return;
        }
        fileSprite = sprite;
        songPic.sprite = sprite;
    }

    /// <summary>
    /// The first achievement is offered until it is claimed, earned or not. The second follows only
    /// when the first is claimed and the song has three stars; any other state shows the finished
    /// look. With 3 stars and 1 crown, claiming the first leads to the second, shown grey until the
    /// third crown.
    /// </summary>
    public void AchieveRefresh()
    {
        if (song == null) return;
        var daily = ChallengeManager.Instance;
        bool earned;
        if (!daily.AcieveHaveGet(0)) { Offer(0, "Achievement(1/2)", "Got 3 stars"); earned = song.LevelStar >= 3; }
        else if (song.LevelStar >= 3 && !daily.AcieveHaveGet(1)) { Offer(1, "Achievement(2/2)", "Got 3 crowns"); earned = song.LevelCrown >= 3; }
        else
        {
            // A negative index makes AchieveBtnClick play the button sound and stop there.
            achieveIndex = -1;
            SetTexts("Achievement(2/2)", "");
            SetLook(getAchiBtnSp, 1, getAchiBtn);
            completeIcon?.SetActive(true);
            rewardIcon?.SetActive(false);
            coinText?.gameObject.SetActive(false);
            return;
        }
        SetLook(getAchiBtnSp, earned ? 0 : 1, getAchiBtn);
        if (coinText != null) coinText.color = earned ? Color.white : LockedCoinColor;
    }

    private void Offer(int index, string title, string describe)
    {
        achieveIndex = index;
        SetTexts(title, describe);
        completeIcon?.SetActive(false);
        rewardIcon?.SetActive(true);
        coinText?.gameObject.SetActive(true);
        if (coinText != null) coinText.text = achieveCoins[index].ToString(CultureInfo.InvariantCulture);
    }

    private void SetTexts(string title, string describe)
    {
        if (achieveTitle != null) achieveTitle.text = title;
        if (achieveDescribe != null) achieveDescribe.text = describe;
    }

    /// <summary>
    /// A look missing from the array leaves the target's colour as it was.
    /// </summary>
    private static void SetLook(Color[] looks, int look, Graphic? target)
    {
        if (target != null && looks.Length > look) target.color = looks[look];
    }

    public void ItemRefresh()
    {
        if (song == null) return;
        bool endless = song.LevelStar >= 3;
        if (modeText != null)
        {
            modeText.text = endless ? "Endless" : "Normal";
            modeText.color = endless ? EndlessColor : NormalColor;
        }
        normalObj?.SetActive(!endless);
        endlessObj?.SetActive(endless);
        // With 2 stars, kind is 0 and the first two marks are lit stars with the third grey. With
        // 3 stars and 1 crown, kind is 1 and one lit crown is followed by two grey ones.
        int kind = endless ? 1 : 0, count = endless ? song.LevelCrown : song.LevelStar;
        for (int i = 0; i < grades.Length; i++)
            if (gradeSp.Length > kind && gradeSpGray.Length > kind) grades[i].sprite = i < count ? gradeSp[kind] : gradeSpGray[kind];
        SetLook(btnTypeSp, kind, playBtn);
    }

    public void AchieveBtnClick()
    {
        if (song == null || achieveIndex < 0) { AudioManager.Instance.PlaySound(MusicName.btn, true, false); return; }
        var daily = ChallengeManager.Instance;
        // The button stays clickable while it looks locked, so the condition and the claimed flag
        // are tested again here before coins are paid.
        bool earned = achieveIndex == 0 ? song.LevelStar >= 3 : song.LevelCrown >= 3;
        if (!earned || daily.AcieveHaveGet(achieveIndex)) return;
        int reward = achieveCoins[achieveIndex];
        AudioManager.Instance.PlaySound(MusicName.getgold, true, false);
        PlayerLocalData.Coin += reward;
        UIManager.Instance.ShowTip("Got " + reward + " coins.", 1.5f);
        // The flag must be stored before AchieveRefresh, which reads it to move on to the next
        // offer; it also stops a second click from paying the same reward again.
        daily.SaveAcieveHaveGet(achieveIndex, 1);
        AchieveRefresh();
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
    }

    public void PlayBtnClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (song == null) return;
        StopMusic();
        UIManager.Instance.HidePanel(UIManager.UIType.CHALLENGE, false);
        GameServices.Get<IRunLauncher>().LaunchThroughPanel(song, SongDifficulty.Endless, true);
    }

    /// <summary>
    /// The leaderboard is shown first and then given the song; if ShowPanel returns something other
    /// than a RankPanel, the second step is skipped.
    /// </summary>
    public void BtnRankClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (song == null) return;
        (UIManager.Instance.ShowPanel(UIManager.UIType.RANK, true) as RankPanel)?.InitData(song);
    }

    public void CloseClick()
    {
        StopMusic();
        UIManager.Instance.HidePanel(UIManager.UIType.CHALLENGE, true);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.DailyRedRefresh, this);
    }

    public override void AndroidKeyBack() => CloseClick();

    /// <summary>
    /// Lets the menu music come back even when the panel is hidden without StopMusic. The same
    /// event is posted by StopMusic, so its listeners must cope with getting it more than once.
    /// </summary>
    public override void OnHide(bool animation)
    {
        base.OnHide(animation);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.PayBgm, this, true);
    }

    /// <summary>
    /// Advances the download manager from this panel's frame update.
    /// </summary>
    protected override void Update() => DownloadMgr.Instance.Update();
}
