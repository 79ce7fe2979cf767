using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Player;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Screens.Results;

/// <summary>
/// The revive offer after a death: a five-second countdown that taps shorten, and a free (first run), video or coin
/// revive. Giving up, once the countdown has ended, leads to the results.
/// </summary>
public sealed class RevivePanel : UIBase, IReviveOffer
{
    public const string videoPlacement = "video_revive";

    public GameObject? videoBtn;
    public GameObject? coinBtn;
    public GameObject? freeBtn;
    /// <summary>The give-up control, shown when the countdown ends.</summary>
    public GameObject? cancelText;
    /// <summary>The countdown ring.</summary>
    public GameObject? fillImage;
    public Text? timeText;
    public Text? coinText;
    public Text? revivecoinText;
    public bool isTimeEnd;
    /// <summary>Seconds left.</summary>
    public float reviveTime;

    protected override void Awake() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, _ => { if (gameObject.activeSelf) RefreshCoin(); });

    public override void RefreshUI()
    {
        bool first = PlayerLocalData.IsFirstPlay;
        if (revivecoinText != null) revivecoinText.text = first ? "Free" : "-" + GameConfig.reviveCoin;
        freeBtn?.SetActive(first);
        videoBtn?.SetActive(!first);
        coinBtn?.SetActive(false);
        cancelText?.SetActive(false);
        isTimeEnd = false;
        reviveTime = GameConfig.reviveTime;
        ShowCountdown();
        RefreshCoin();
    }

    protected override void Update()
    {
        if (isTimeEnd) return;
        reviveTime -= Time.deltaTime;
        if (reviveTime <= 0) EndCountdown();
        else ShowCountdown();
    }

    /// <summary>A tap on the panel: one second off the countdown.</summary>
    public void TouchClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (isTimeEnd) return;
        reviveTime -= 1f;
        if (reviveTime <= 0) EndCountdown();
        else ShowCountdown();
    }

    public void VideoBtnClic()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // The video reports back on the ad network's thread; nothing else happens when it fails or is skipped.
        GameServices.Get<IRewardVideo>().ShowRewardVideo(videoPlacement, success =>
        {
            if (!success) return;
            Loom.QueueOnMainThread(() =>
            {
                GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
                GameRevive();
            });
        });
    }

    public void FreeBtnClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        GameRevive();
    }

    public void CoinBtnClick()
    {
        bool first = PlayerLocalData.IsFirstPlay;
        if (!first && PlayerLocalData.Coin < GameConfig.reviveCoin)
        {
            UIManager.Instance.ShowPanel(UIManager.UIType.COINSHOP, true);
            return;
        }
        GameServices.Get<IAnalytics>().LogEvent("coin_revive");
        AudioManager.Instance.PlaySound(MusicName.pay, true, false);
        if (!first) PlayerLocalData.Coin -= GameConfig.reviveCoin;
        RefreshCoin();
        GameRevive();
    }

    public void CancelClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        GameOver();
    }

    public void GameRevive()
    {
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.REVIVE, 1);
        UIManager.Instance.HideAllPanel(true);
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.Resurrect, this, true);
    }

    /// <summary>The player gives up: the results, or the terms first on the very first run.</summary>
    public void GameOver()
    {
        Debug.Log("游戏结束");
        UIManager.Instance.HidePanel(UIManager.UIType.REVIVE, true);
        if (PlayerLocalData.IsAcceptProctol())
            EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.Resurrect, this, false);
        else UIManager.Instance.ShowPanel(UIManager.UIType.PROTOCO, false);
    }

    public void RefreshCoin()
    {
        if (coinText != null) coinText.text = PlayerLocalData.Coin.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void EndCountdown()
    {
        cancelText?.SetActive(true);
        reviveTime = 0;
        isTimeEnd = true;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (timeText != null) timeText.text = reviveTime.ToString("F0", CultureInfo.InvariantCulture);
        if (fillImage?.GetComponent<RingGraphic>() is { } ring) ring.fillAmount = reviveTime / GameConfig.reviveTime;
    }
}
