using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using QuorelTools;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Content;

namespace Lumaro.Game.Screens.Startup;

/// <summary>
/// The title screen: starts the main-thread queue, the vibration service and the player's stored state, gets a user
/// id and reconciles the save snapshot with the user server, loads the catalogue, fills the loading bar over one
/// second, then opens the main view, or at the very first start the guide song through the download panel.
/// Not managed by the panel manager. Main thread.
/// </summary>
public sealed class LoginPanel : Component
{
    public const string mainScene = SceneNames.Main;
    public const float fillSeconds = 1f;

    public Image? loadingBar;
    public Text? loadingText;
    public RectTransform? title;
    public AudioSource? music;

    private AsyncOperation? mainLoad;
    private Tweener<float>? fill;
    private bool started;

    /// <summary>True from the title screen's creation until the next scene has taken over.</summary>
    public static bool IsWaiting { get; private set; }

    protected override void Awake()
    {
        IsWaiting = true;
        TitleStartUp.Run();
        DataManager.Instance.GetAllSongList(SongDifficulty.Normal);
    }

    protected override void Start()
    {
        mainLoad = SceneManager.LoadSceneAsync(mainScene);
        mainLoad.allowSceneActivation = false;
        if (music != null) music.volume = PlayerLocalData.BgmVolume;
        this.DelayToInvokeDo(PlayIdle, 0.5f);
        float shown = 0f;
        ShowFill(0f);
        fill = Tweens.To(() => shown, v => { shown = v; ShowFill(v); }, 1f, fillSeconds).SetTarget(this).OnComplete(StartBtnClick);
    }

    private void ShowFill(float value)
    {
        if (loadingBar != null) loadingBar.fillAmount = value;
        if (loadingText != null) loadingText.text = "Loading..." + ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    // The title's "Idle" animation: a slow breathing of the logo.
    private void PlayIdle()
    {
        if (title == null) return;
        title.DOScale(1.05f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The bar is full: let the main scene activate and go on when it has loaded.</summary>
    public void StartBtnClick()
    {
        if (started || mainLoad == null) return;
        started = true;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        mainLoad.completed += _ => EnterMain();
        mainLoad.allowSceneActivation = true;
    }

    private static void EnterMain()
    {
        IsWaiting = false;
        OurGameAnalysis.Event("StarGame");
        bool hasMenus = UIManager.HasPanel(UIManager.UIType.MAIN);
        if (!PlayerLocalData.IsFirstPlay && hasMenus)
        {
            UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, true);
            return;
        }
        // The very first start (and, until the menus exist, every start) plays the guide song.
        RunLauncher.PlayFirstStart();
    }

    protected override void OnDestroy()
    {
        IsWaiting = false;
        fill?.Kill();
        if (title != null) Tweens.Kill(title);
    }
}
