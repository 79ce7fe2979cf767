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
/// record, the favourite toggle, the leaderboard and play buttons, and the audition preview. The parts are found by
/// name when the row is made, so a row copied from its template wires itself. Main thread.
/// </summary>
public sealed partial class SongItem : Component
{
    public GameObject? songItemNode, adItemNode;
    public Image? songPic;
    public Text? songNameText;
    public GameObject? jiaoBiaoNew, jiaoBiaoHot, importedBadge;
    public Button? removeBtn;
    public Image?[] gradeObj = new Image?[3];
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
    private Coroutine? listenct;
    private bool bound;
    /// <summary>The imported song whose remove button was pressed once: the second press removes it.</summary>
    private SongData? removeArmed;

    protected override void Awake() => Bind();

    // A row copied from its template wires its own parts and buttons, never the template's.
    protected override Component CloneForTemplate()
    {
        var c = (SongItem)base.CloneForTemplate();
        c.bound = false;
        c.gradeObj = new Image?[3];
        c.listenct = null;
        c.isPlay = false;
        c.removeArmed = null;
        c.auditionJob = null;
        return c;
    }

    protected override void Start()
    {
        if (audioSoure != null) audioSoure.volume = PlayerLocalData.BgmVolume;
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.BgmVolume, this, _ =>
        {
            if (audioSoure != null) audioSoure.volume = PlayerLocalData.BgmVolume;
        });
    }

    protected override void OnDestroy() => EventManager<MainSceneEvent>.RemoveListener(this);

    protected override void Update() => CoverLoader.PumpDownloads();

    /// <summary>Finds the parts by name and wires the buttons to this row.</summary>
    public void Bind()
    {
        if (bound) return;
        bound = true;
        var t = transform;
        songItemNode = t.Find("song")?.gameObject;
        adItemNode = t.Find("ad")?.gameObject;
        songPic = Get<Image>("song/cover");
        songNameText = Get<Text>("song/title");
        jiaoBiaoNew = t.Find("song/cover/new")?.gameObject;
        jiaoBiaoHot = t.Find("song/cover/hot")?.gameObject;
        importedBadge = t.Find("song/cover/imported")?.gameObject;
        removeBtn = Get<Button>("song/removeBtn");
        for (int i = 0; i < gradeObj.Length; i++) gradeObj[i] = Get<Image>("song/grade/" + i);
        favBtn = Get<Image>("song/favBtn");
        rankBtn = t.Find("song/rankBtn")?.gameObject;
        btnPlay = Get<Graphic>("song/btnPlay");
        textSinger = t.Find("song/textSinger")?.gameObject;
        starUnlock = t.Find("song/starUnlock")?.gameObject;
        btnListenPlay = Get<Image>("song/cover/listen");
        pauseIcon = t.Find("song/cover/listen/pause")?.gameObject;
        listenIcon = t.Find("song/cover/listen/play")?.gameObject;
        musicSkeleton = t.Find("song/cover/notes")?.gameObject;
        audioSoure = gameObject.GetComponent<AudioSource>();
        gradeSp = new[] { PanelKit.Sprite("star_off"), PanelKit.Sprite("star_on"), PanelKit.Sprite("crown_off"), PanelKit.Sprite("crown_on") };
        favSp = new[] { PanelKit.Sprite("icon_heart_off"), PanelKit.Sprite("icon_heart_on") };
        deSongPic = PanelKit.Sprite("default_cover");
        Wire("song/btnPlay", BtnPlayClick);
        Wire("song/favBtn", BtnFavClick);
        Wire("song/rankBtn", BtnRankClick);
        Wire("song/removeBtn", BtnRemoveClick);
        Wire("song/cover/listen", PlayMusic);
    }

    private T? Get<T>(string path) where T : Component => transform.Find(path)?.gameObject.GetComponent<T>();

    private void Wire(string path, Action click)
    {
        var b = Get<Button>(path);
        if (b == null) return;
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
            curSong = data;
            idx = index;
            return;
        }
        songItemNode?.SetActive(true);
        adItemNode?.SetActive(false);
        idx = index;
        bool changed = curSong != data;
        if (changed) removeArmed = null;
        curSong = data;
        if (songPic != null)
        {
            songPic.transform.localRotation = System.Numerics.Quaternion.Identity;
            if (changed || songPic.sprite == null) CoverLoader.Show(songPic, data, deSongPic, download: true, ref delectSp);
        }
        if (songNameText != null) songNameText.text = data.SongName;
        if (favBtn != null) favBtn.sprite = favSp[data.IsFavorite ? 1 : 0];
        PlayBtnRefresh();
        StopMusic();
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
            icon.sprite = GradeSprite(curSong, i, gradeSp);
        }
        var caption = btnPlay?.transform.Find("Text_value")?.gameObject.GetComponent<Text>();
        if (caption != null)
        {
            caption.text = "Play";
            caption.color = Color.white;
        }
        btnPlay?.transform.Find("Image")?.gameObject.SetActive(false);
    }

    /// <summary>Record icon <paramref name="i"/> (0 to 2): crowns once the song has one, else stars.</summary>
    public static Sprite? GradeSprite(SongData song, int i, Sprite?[] sprites) =>
        song.LevelCrown < 1 ? sprites[i < song.LevelStar ? 1 : 0] : sprites[i < song.LevelCrown ? 3 : 2];

    public void BtnPlayClick()
    {
        if (curSong == null) return;
        var levels = DataManager.Instance.GetLevelListBySongID(curSong.SongID);
        var level = levels.Count > 0 ? levels[0] : curSong;
        StopMusic();
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        PlayerLocalData.SetPlayingSongIdx(curSong.listIndex);
        MenuLaunch.Play(level, SongDifficulty.Endless, animation: false);
    }

    public void BtnFavClick()
    {
        if (curSong == null) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        bool fav = !curSong.IsFavorite;
        if (fav) GameServices.Get<IAnalytics>().LogEvent("favorite");
        if (favBtn != null) favBtn.sprite = favSp[fav ? 1 : 0];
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
