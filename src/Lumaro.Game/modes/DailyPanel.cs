/*
 * Pays the daily coins and then plays the chest sequence. RefreshUI resets the state and holds
 * back the plain button for a second. Both reward buttons share the collected flag, which lets one
 * of them through at a time, and both check and stamp the stored day before they call Openbox.
 * Openbox only presents the result: the coins are already in PlayerLocalData when it starts, and
 * its last delayed step is CloseClick.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>
/// The daily chest: 200 coins, or 400 after a rewarded video, once per calendar day. The chest opens, coins fly to
/// the counter and the panel closes itself 2 s later. Main thread.
/// </summary>
public sealed class DailyPanel : UIBase
{
    public const int coin = 200;
    public const string videoPlacement = "video_get_coin_daily";

    public ChestAnimation? box;
    public Text? coinText;
    /// <summary>The plain collect button.</summary>
    public GameObject? cancelText;
    public GameObject? coinObj;
    public Text? balanceText;
    public bool isOpen, collected;

    public static int GetCoin() => coin;

    public override void RefreshUI()
    {
        // Without this reset a panel shown a second time would ignore both buttons and never open
        // its chest.
        isOpen = false;
        collected = false;
        if (coinText != null) coinText.text = "+" + GetCoin();
        RefreshBalance();
        cancelText?.SetActive(false);
        this.DelayToInvokeDo(ObjVisible, 1f);
        box?.Play(ChestAnimation.appear, false, () => box.Play(ChestAnimation.idle, true));
    }

    public void ObjVisible() => cancelText?.SetActive(true);

    public void CancelClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // While a video is pending collected is already true, so a tap here cannot pay the plain
        // reward on top of it.
        if (collected || !PlayerLocalData.CanShowDaily()) return;
        collected = true;
        PlayerLocalData.SetDailyTime(CalendarDay.Now);
        PlayerLocalData.Coin += GetCoin();
        Openbox(GetCoin());
    }

    public void VideoBtnClic()
    {
        if (collected) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // Taken at once so a second tap cannot start a second video; a failed video gives it back.
        collected = true;
        // The result is queued to the main thread because the handler touches player data and UI
        // objects.
        GameServices.Get<IRewardVideo>().ShowRewardVideo(videoPlacement, success => Loom.QueueOnMainThread(() =>
        {
            if (!success) { collected = false; return; }
            // The day is tested when the result arrives, not at the tap, so a reward already
            // stamped in the meantime is not paid twice.
            if (!PlayerLocalData.CanShowDaily()) return;
            AudioManager.Instance.PlaySound(MusicName.getgold, true, false);
            PlayerLocalData.Coin += 2 * GetCoin();
            PlayerLocalData.SetDailyTime(CalendarDay.Now);
            Openbox(2 * GetCoin());
            GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
        }));
    }

    public void Openbox(int paid)
    {
        // A second call would schedule another coin flight, tip and close.
        if (isOpen) return;
        isOpen = true;
        RefreshBalance();
        box?.Play(ChestAnimation.open);
        this.DelayToInvokeDo(() =>
        {
            // This runs half a second later, so the parts are tested then. Both end points are
            // converted from world space to this panel's local space, and the start is raised 40
            // units above the chest's origin.
            if (box == null || coinObj == null) return;
            var from = transform.InverseTransformPoint(box.transform.position) + new Vector3(0, 40, 0);
            CollectCoinsEff.CollectCoin(gameObject, from, transform.InverseTransformPoint(coinObj.transform.position), coinObj, null);
        }, 0.5f);
        this.DelayToInvokeDo(() => UIManager.Instance.ShowTip("Got " + paid + " coins.", 1.5f), 1f);
        this.DelayToInvokeDo(CloseClick, 2f);
    }

    private void RefreshBalance()
    {
        if (balanceText != null) balanceText.text = PlayerLocalData.Coin.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The dialog's close button and the timed close both come through here, so both notifications
    /// go out whether or not coins were paid.
    /// </summary>
    public void CloseClick()
    {
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.PayBgm, this, true);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
        UIManager.Instance.HidePanel(UIManager.UIType.DAILY, true);
    }
}
