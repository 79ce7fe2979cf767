using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;

namespace Lumaro.Game.Menu;

/// <summary>
/// The main menu panel: the player's coins, stars and energy, the song the menu offers next with its turning cover,
/// title, play button and music, the four tabs over the song list, the menu character, red dots, and the buttons to
/// the other screens. Shown and hidden many times; every show brings it up to date. Main thread.
/// </summary>
public sealed partial class MainView : UIBase
{
    public RectTransform? scrollView;
    /// <summary>The offered song's cover, title and play button with the character's place beside them; it moves to
    /// the left half of a landscape screen, and the character's camera follows it.</summary>
    public RectTransform? hero;
    public RectTransform? buttom;
    public SongListView? songListView;
    public RoundImage? curSongPic;
    public Text? curSongNameText;
    public Sprite? deSongPic;
    public GameObject? newSP, taskRedSP, dailyRedSP, shopRedSP;
    public RedDot? moreGameRed;
    public GameObject? coinObj;
    public GameObject? greenLine;
    public TabStrip? tabs;
    public Image? onlineBtn;
    public Sprite?[] onlineBtnSp = new Sprite?[2];
    public MainRoleTouch? mainRole;
    public Text? lifeText, coinText, starText, videoAddCoinText, timeText;

    /// <summary>Selected tab: 0 new, 1 all, 2 hot, 3 favourites.</summary>
    public int curSongType = 1;
    public bool isInit;
    public SongData? nextSongData;

    public override void OnShow(bool animation)
    {
        base.OnShow(animation);
        PlayMusic();
    }

    protected override void Start()
    {
        FitTallScreen();
        // The window's shape decides the list's extent once the panel lays itself out.
        gameObject.GetComponent<ScreenLayout>()?.Apply();
        if (starText != null) starText.color = PanelStyle.StarText;
        isInit = true;
        if (audioSoure != null) audioSoure.volume = PlayerLocalData.BgmVolume;
        if (videoAddCoinText != null) videoAddCoinText.text = "+" + GameConfig.addVideoCoin;
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, _ => RefreshDataText());
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.DailyRedRefresh, this, _ => dailyRedSP?.SetActive(GameServices.Get<IDailySong>().HaveGetReward()));
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, this, _ =>
        {
            taskRedSP?.SetActive(GameServices.Get<ITasks>().GetCanReward());
            RefreshMoreGameRed();
        });
        EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.PayBgm, this, (_, play) =>
        {
            if (play) PlayMusic();
            else StopMusic();
        });
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.BgmVolume, this, _ =>
        {
            if (audioSoure != null) audioSoure.volume = PlayerLocalData.BgmVolume;
        });
        // The daily reward comes with its own screen; until it exists nothing opens by itself.
        if (PlayerLocalData.CanShowDaily() && MenuPanels.Exists(UIManager.UIType.DAILY)) UIManager.Instance.ShowPanel(UIManager.UIType.DAILY, true);
    }

    protected override void OnDestroy()
    {
        EventManager<MainSceneEvent>.RemoveListener(this);
        EventManager<MainSceneEvent, bool>.RemoveListener(this);
    }

    // The list reaches down to the bottom bar on screens taller than the reference.
    private void FitTallScreen()
    {
        var scaler = UIManager.Instance.gameObject.GetComponent<CanvasScaler>();
        if (scaler == null || scrollView == null || buttom == null) return;
        if (scaler.screenMatchMode != CanvasScaler.ScreenMatchMode.MatchWidthOrHeight || scaler.matchWidthOrHeight >= 0.1f) return;
        float ratio = (Screen.width / (float)Screen.height) / (scaler.referenceResolution.X / scaler.referenceResolution.Y);
        Debug.Log("动态缩放动画:" + ratio + "分辨率h:" + Screen.height);
        if (ratio >= 1) return;
        scrollView.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical,
            MathF.Abs(scrollView.localPosition.Y) + MathF.Abs(buttom.localPosition.Y));
    }

    /// <summary>Where the menu character should stand now: canvas units from the middle of the screen, y up.</summary>
    public Vector2? RoleAnchor => hero == null || hero.gameObject.IsDestroyed ? null
        : RoleStageFit.CanvasOffset(hero) + RoleScale * (RoleStageFit.ReferenceAnchor - new Vector2(0, Canvas.ReferenceHeight / 2));

    /// <summary>The size of the menu character against the 720 x 1280 layout (it shrinks with the offered song).</summary>
    public float RoleScale => hero == null || hero.gameObject.IsDestroyed ? 1f : hero.localScale.X;

    /// <summary>Raised when the view is up with the catalogue in it (the headless start ends here; timings).</summary>
    public static event Action? Ready;

    public override void RefreshUI()
    {
        if (!DataManager.Instance.IsSongListRead)
        {
            // A start that skips the title screen reaches the menu before the catalogue is read.
            StartCoroutine(RefreshWhenRead());
            return;
        }
        RefreshNow();
        MenuTimings.MenuReady();
        Ready?.Invoke();
    }

    private System.Collections.IEnumerator RefreshWhenRead()
    {
        while (!DataManager.Instance.IsSongListRead) yield return null;
        isInit = false;
        RefreshNow();
        isInit = true;
        PlayMusic();
        MenuTimings.MenuReady();
        Ready?.Invoke();
    }

    private void RefreshNow()
    {
        // The character belongs to the menu scene and is made again with it.
        if (mainRole == null || mainRole.IsDestroyed) mainRole = GameObject.Find("MainRole")?.GetComponent<MainRoleTouch>();
        RefreshDataText();
        ShowSongList(curSongType);
        mainRole?.ResetRole();
        RefreshDataText();
        RefreshNextSong();
        songListView?.RefreshItems();
        newSP?.SetActive(DataManager.Instance.GetNewSongList().Count != PlayerLocalData.GetNewSongNum());
        taskRedSP?.SetActive(GameServices.Get<ITasks>().GetCanReward());
        RefreshMoreGameRed();
        if (onlineBtn != null)
        {
            onlineBtn.sprite = PlayerLocalData.PlayerStar <= GameConfig.unlockMatchNum - 1 ? onlineBtnSp[1] : onlineBtnSp[0];
        }
        dailyRedSP?.SetActive(GameServices.Get<IDailySong>().HaveGetReward());
        songListView?.StopAllItemListen();
    }

    /// <summary>Energy never runs out; coins and stars with thousands separators.</summary>
    public void RefreshDataText()
    {
        if (lifeText != null) lifeText.text = "Max";
        if (coinText != null) coinText.text = PlayerLocalData.Coin.ToString("N0", CultureInfo.InvariantCulture);
        if (starText != null) starText.text = PlayerLocalData.PlayerStar.ToString("N0", CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (curSongPic != null) curSongPic.transform.Rotate(new Vector3(0, 0, -10f * Time.deltaTime));
        if (timeText != null && timeText.gameObject.activeSelf) timeText.gameObject.SetActive(false);
    }

    public void RefreshNextSong()
    {
        nextSongData = PlayerLocalData.GetNextPlaySongDataMain(PlayerLocalData.GetPlayingSongIdx());
        if (nextSongData == null) return;
        if (curSongPic != null) CoverLoader.Show(curSongPic, nextSongData, deSongPic, download: false, ref delectSp);
        if (curSongNameText != null) curSongNameText.text = nextSongData.SongName;
        SetUpMusic(nextSongData);
    }

    public void RefreshMoreGameRed() => moreGameRed?.ShowCount(GameServices.Get<IPromotion>().NewAppCount);

    /// <summary>Selects a tab and reloads the list; the same tab again reloads only the favourites.</summary>
    public void ShowSongList(int index)
    {
        if (index == curSongType && index != 3 && isInit) return;
        curSongType = index;
        RefreshListBtn();
        songListView?.ReloadData(curSongType);
    }

    public void RefreshListBtn() => tabs?.Select(curSongType);

    // ---- Buttons ----

    public void PlayGameBtnClick()
    {
        Tap();
        if (nextSongData == null) return;
        var song = nextSongData;
        PlayerLocalData.SetPlayingSongIdx(song.listIndex);
        MenuLaunch.Play(song, SongDifficulty.Endless);
    }

    public void NewSongBtnClick()
    {
        Tap();
        ShowSongList(0);
        if (newSP == null || !newSP.activeSelf) return;
        newSP.SetActive(false);
        PlayerLocalData.SetNewSongNum(DataManager.Instance.GetNewSongList().Count);
    }

    public void AllSongBtnClick() { Tap(); ShowSongList(1); }
    public void HotSongBtnClick() { Tap(); ShowSongList(2); }
    public void FavSongBtnClick() { Tap(); ShowSongList(3); }
    public void AvatarBtnClick() => Tap();
    public void LifeBtnClick() { Tap(); MenuPanels.Show(UIManager.UIType.LIFESHOP, true); }
    public void CoinBtnClick() { Tap(); MenuPanels.Show(UIManager.UIType.COINSHOP, true); }

    public void MoreGameBtnClick()
    {
        Tap();
        GameServices.Get<IAnalytics>().LogEvent("moregame");
        MenuPanels.Show(UIManager.UIType.MOREGAME, true);
    }

    public void SetBtnClick()
    {
        Tap();
        (MenuPanels.Show(UIManager.UIType.SETTING, true) as SettingPanel)?.SetIsGameing(false);
    }

    public void CoinVideoBtnClick()
    {
        Tap();
        GameServices.Get<IRewardVideo>().ShowRewardVideo("video_get_coin_main", success =>
        {
            if (!success) { Loom.QueueOnMainThread(() => UIManager.Instance.ShowTip("The AD is loading!", 1.5f)); return; }
            Loom.QueueOnMainThread(() =>
            {
                PlayerLocalData.Coin += GameConfig.addVideoCoin;
                RefreshDataText();
                UIManager.Instance.ShowTip("Got " + GameConfig.addVideoCoin + " coins.", 1.5f);
                GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
                if (coinObj != null)
                    CollectCoinsEff.CollectCoin(gameObject, Vector3.Zero, LocalPosition(coinObj), coinObj, null);
            });
        });
    }

    public void ShopBtnClick()
    {
        Tap();
        if (shopRedSP != null && shopRedSP.activeSelf)
        {
            PlayerLocalData.SetShowShopRed(0);
            shopRedSP.SetActive(false);
        }
        if (!MenuPanels.Exists(UIManager.UIType.THEME_MAIN)) { MenuPanels.Show(UIManager.UIType.THEME_MAIN, true); return; }
        UIManager.Instance.HideAllPanel(false);
        MenuPanels.Show(UIManager.UIType.THEME_MAIN, true);
    }

    public void TaskBtnClick() { Tap(); MenuPanels.Show(UIManager.UIType.TASK, true); }

    public void BattleBtnClick()
    {
        Tap();
        if (PlayerLocalData.PlayerStar <= GameConfig.unlockMatchNum - 1)
        {
            UIManager.Instance.ShowTip("Get " + GameConfig.unlockMatchNum + " stars to unlock!", 3f);
            return;
        }
        if (!NetworkTool.IsNetworkReachability())
        {
            UIManager.Instance.ShowTip("Please check your network!", 4f);
            return;
        }
        if (!MenuPanels.Exists(UIManager.UIType.MATCH)) { MenuPanels.Show(UIManager.UIType.MATCH, false); return; }
        UIManager.Instance.HideAllPanel(false);
        GameServices.Get<IBattle>().Match(false);
        MenuPanels.Show(UIManager.UIType.MATCH, false);
    }

    public void DailySongBtnClick()
    {
        Tap();
        MenuPanels.Show(UIManager.UIType.CHALLENGE, true);
        songListView?.StopAllItemListen();
    }

    private static void Tap() => AudioManager.Instance.PlaySound(MusicName.btn, true, false);

    /// <summary>Where <paramref name="target"/> sits in this panel's local space.</summary>
    private Vector3 LocalPosition(GameObject target) => transform.InverseTransformPoint(target.transform.position);
}
