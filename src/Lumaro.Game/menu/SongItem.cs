/*
 * Fills and runs one row of the song list, which the list reuses for different songs as it
 * scrolls. Bind copies the parts out of the row's view and attaches the button handlers; InitData
 * then shows a song or an advertisement and may be called again at any time, so it compares the
 * new data with curSong to see what must be reset. PlayBtnRefresh redraws what depends on the
 * song's record or a pending removal. The button handlers act on curSong, and share isPlay,
 * listenct and auditionJob with the preview code of this class.
 */
using System.Collections;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;

namespace Lumaro.Game.Menu;

/// <summary>
/// One row of the song list (or the results screen's next-song tile): cover, title, new/hot badge, the star or crown
/// record, the favourite toggle, the leaderboard and play buttons, and the audition preview. The parts come from the
/// row's <see cref="SongItemView"/> when the row is made, so a row copied from its template wires its own copies. Main thread.
/// </summary>
public sealed partial class SongItem : Component
{
    public GameObject? songItemNode, adItemNode;
    public Image? songPic;
    public Text? songNameText;
    public GameObject? jiaoBiaoNew, jiaoBiaoHot, importedBadge;
    public Button? removeBtn;
    public Image?[] gradeObj = new Image?[3];
    /// <summary>
    /// Order matters, since GradeSprite picks by index: star off, star on, crown off, crown on.
    /// </summary>
    public Sprite?[] gradeSp = new Sprite?[4];
    public Image? favBtn;
    public Sprite?[] favSp = new Sprite?[2];
    public GameObject? rankBtn;
    public Graphic? btnPlay;
    public Sprite?[] btnTypeSp = new Sprite?[4];
    public GameObject? textSinger, starUnlock;
    public Image? btnListenPlay;
    public GameObject? pauseIcon, listenIcon, musicSkeleton;
    public AudioSource? audioSoure;
    public Sprite? deSongPic;
    public SongListView? songView;
    public MainView? mainView;

    public int idx;
    public SongData? curSong;
    public Sprite? delectSp;
    public bool isPlay;
    /// <summary>
    /// Holds either the coroutine loading the preview clip or the timer that ends the preview, so
    /// StopMusic can cancel whichever is pending.
    /// </summary>
    private Coroutine? listenct;
    private bool bound;
    private SongItemView? view;
    /// <summary>The imported song whose remove button was pressed once: the second press removes it.</summary>
    private SongData? removeArmed;

    protected override void Awake() => Bind();

    // A row copied from its template wires its own parts and buttons, never the template's.
    protected override Component CloneForTemplate()
    {
        // With bound cleared, the copy's own Bind runs; left true, Bind would return at once and
        // never look up the copy's view. The preview and removal state is cleared too, because it
        // belongs to the source row.
        var c = (SongItem)base.CloneForTemplate();
        c.bound = false;
        c.view = null;
        c.gradeObj = new Image?[3];
        c.listenct = null;
        c.isPlay = false;
        c.removeArmed = null;
        c.auditionJob = null;
        return c;
    }

    protected override void Start()
    {
        // Volume is read once here and again on each BgmVolume event. The listener is registered
        // under this row, which is how OnDestroy removes it.
        if (audioSoure != null) audioSoure.volume = PlayerLocalData.BgmVolume;
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.BgmVolume, this, _ =>
        {
            if (audioSoure != null) audioSoure.volume = PlayerLocalData.BgmVolume;
        });
    }

    protected override void OnDestroy() => EventManager<MainSceneEvent>.RemoveListener(this);

    protected override void Update() => CoverLoader.PumpDownloads();

    /// <summary>Takes the parts from the row's <see cref="SongItemView"/> and wires the buttons to this row.</summary>
    public void Bind()
    {
        if (bound) return;
        var v = gameObject.GetComponent<SongItemView>();
        // Leaves bound false when there is no view yet, so the call from InitData can try again
        // after Awake.
        if (v == null) return;
        bound = true;
        view = v;
        songItemNode = v.song;
        adItemNode = v.ad;
        songPic = v.cover;
        songNameText = v.title;
        jiaoBiaoNew = v.badgeNew;
        jiaoBiaoHot = v.badgeHot;
        importedBadge = v.badgeImported;
        removeBtn = v.removeButton;
        gradeObj = v.Grades;
        favBtn = v.favPicture;
        rankBtn = v.rankButton.gameObject;
        btnPlay = v.playFace;
        textSinger = v.singer.gameObject;
        starUnlock = v.starUnlock.gameObject;
        btnListenPlay = v.listenPicture;
        pauseIcon = v.pauseMark;
        listenIcon = v.listenMark;
        musicSkeleton = v.notes;
        audioSoure = gameObject.GetComponent<AudioSource>();
        gradeSp = new[] { PanelKit.Sprite("star_off"), PanelKit.Sprite("star_on"), PanelKit.Sprite("crown_off"), PanelKit.Sprite("crown_on") };
        favSp = new[] { PanelKit.Sprite("icon_heart_off"), PanelKit.Sprite("icon_heart_on") };
        deSongPic = PanelKit.Sprite("default_cover");
        Wire(v.playButton, BtnPlayClick);
        Wire(v.favButton, BtnFavClick);
        Wire(v.rankButton, BtnRankClick);
        Wire(v.removeButton, BtnRemoveClick);
        Wire(v.listenButton, PlayMusic);
    }

    private static void Wire(Button b, Action click)
    {
        // Clearing first means a press runs only the handler added here.
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(click);
    }

    /// <summary>Shows <paramref name="data"/> as row <paramref name="index"/>.</summary>
    public void InitData(SongData? data, int index)
    {
        Bind();
        if (data == null) return;
        if (data.isAd)
        {
            adItemNode?.SetActive(true);
            songItemNode?.SetActive(false);
            // Compared before curSong is overwritten, so the tile reloads only when the row
            // receives a different advertisement entry.
            if (curSong != data) view?.adItem?.RereshData();
            curSong = data;
            idx = index;
            return;
        }
        songItemNode?.SetActive(true);
        adItemNode?.SetActive(false);
        idx = index;
        bool changed = curSong != data;
        // A row reused for another song loses its pending removal, so scrolling back to the first
        // song asks for two presses again.
        if (changed) removeArmed = null;
        curSong = data;
        if (songPic != null)
        {
            songPic.transform.localRotation = System.Numerics.Quaternion.Identity;
            // The cover is loaded again only for a new song or an empty picture; refilling the row
            // with the same song keeps the sprite it has.
            if (changed || songPic.sprite == null) CoverLoader.Show(songPic, data, deSongPic, download: true, ref delectSp);
        }
        if (songNameText != null) songNameText.text = data.SongName;
        if (favBtn != null) favBtn.sprite = favSp[data.IsFavorite ? 1 : 0];
        PlayBtnRefresh();
        // Refilling a row ends its preview, even for the same song. SongListView sets mainView
        // before calling InitData, so the menu music can resume from here.
        StopMusic();
        // At most one badge shows: imported wins over hot, and hot over new.
        jiaoBiaoHot?.SetActive(!data.isImported && data.IsHotSong);
        jiaoBiaoNew?.SetActive(!data.isImported && !data.IsHotSong && data.IsNewSong);
        importedBadge?.SetActive(data.isImported);
    }

    public void RefreshData() => PlayBtnRefresh();

    /// <summary>Every song can be played: the record icons and the plain play look.</summary>
    public void PlayBtnRefresh()
    {
        if (curSong == null || curSong.isAd) return;
        textSinger?.SetActive(false);
        starUnlock?.SetActive(false);
        favBtn?.gameObject.SetActive(true);
        // The leaderboard and remove buttons stand in the same place, so their conditions are
        // exact opposites.
        rankBtn?.SetActive(!curSong.isImported);
        if (removeBtn != null)
        {
            removeBtn.gameObject.SetActive(curSong.isImported);
            PanelKit.Caption(removeBtn).text = removeArmed == curSong ? "Sure?" : "Remove";
        }
        btnPlay?.gameObject.SetActive(true);
        for (int i = 0; i < gradeObj.Length; i++)
        {
            var icon = gradeObj[i];
            if (icon == null) continue;
            // With no crown and 2 stars the icons are star on, star on, star off; with 1 crown
            // they are crown on, crown off, crown off, whatever the star count.
            icon.sprite = GradeSprite(curSong, i, gradeSp);
        }
        if (view == null) return;
        view.playCaption.text = "Play";
        view.playCaption.color = Color.white;
        view.playLock.SetActive(false);
    }

    /// <summary>Record icon <paramref name="i"/> (0 to 2): crowns once the song has one, else stars.</summary>
    public static Sprite? GradeSprite(SongData song, int i, Sprite?[] sprites) =>
        song.LevelCrown < 1 ? sprites[i < song.LevelStar ? 1 : 0] : sprites[i < song.LevelCrown ? 3 : 2];

    public void BtnPlayClick()
    {
        if (curSong == null) return;
        var levels = DataManager.Instance.GetLevelListBySongID(curSong.SongID);
        // Plays the first level listed for the song's id, or the song entry itself when the list
        // is empty.
        var level = levels.Count > 0 ? levels[0] : curSong;
        StopMusic();
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // Uses the song's own listIndex rather than idx, which is the row position and counts
        // advertisement rows as well.
        PlayerLocalData.SetPlayingSongIdx(curSong.listIndex);
        MenuLaunch.Play(level, SongDifficulty.Endless, animation: false);
    }

    public void BtnFavClick()
    {
        if (curSong == null) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        bool fav = !curSong.IsFavorite;
        // Only adding a favourite is logged, not taking one away.
        if (fav) GameServices.Get<IAnalytics>().LogEvent("favorite");
        if (favBtn != null) favBtn.sprite = favSp[fav ? 1 : 0];
        // Ends a pulse still running before starting the next; the two yoyo loops take 0.1 s out
        // to 1.25 and 0.1 s back.
        favBtn?.transform.DOKill();
        favBtn?.transform.DOScale(1.25f, 0.1f).SetLoops(2, LoopType.Yoyo);
        curSong.SetFavorite(fav);
    }

    /// <summary>Removes an imported song on the second press, so one slip of the mouse never deletes it.</summary>
    public void BtnRemoveClick()
    {
        if (curSong == null || !curSong.isImported) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (removeArmed != curSong)
        {
            removeArmed = curSong;
            PlayBtnRefresh();
            return;
        }
        // Kept in a local, with the preview and armed state cleared first, because the list
        // reloads on SongRemoved and may refill this row with another song.
        var song = curSong;
        removeArmed = null;
        StopMusic();
        DataManager.Instance.RemoveImported(song);
    }

    public void BtnRankClick()
    {
        if (curSong == null) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        (MenuPanels.Show(UIManager.UIType.RANK, true) as RankPanel)?.InitData(curSong);
    }
}
