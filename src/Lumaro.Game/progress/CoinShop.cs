using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>The coin panel: the balance and 80 coins for each rewarded video. Main thread.</summary>
public sealed class CoinShop : UIBase
{
    public const string videoPlacement = "video_get_coin_shop";

    public Text? coinText;
    /// <summary>The counter the reward's coins fly to.</summary>
    public GameObject? coinObj;

    public override void RefreshUI() => RefreseCoin();

    public void RefreseCoin()
    {
        if (coinText != null) coinText.text = PlayerLocalData.Coin.ToString("N0", CultureInfo.InvariantCulture);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
    }

    public void BuyClick(int type)
    {
        if (type != 0) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        GameServices.Get<IRewardVideo>().ShowRewardVideo(videoPlacement, success =>
        {
            if (success) Loom.QueueOnMainThread(Pay);
        });
    }

    // The facade may report from its own thread: every change to the game's state waits for the main thread.
    private void Pay()
    {
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
        if (coinObj != null && !IsDestroyed)
            CollectCoinsEff.CollectCoin(gameObject, Vector3.Zero, transform.InverseTransformPoint(coinObj.transform.position), coinObj, null);
        PlayerLocalData.Coin += GameConfig.addVideoCoin;
        RefreseCoin();
        UIManager.Instance.ShowTip("Got " + GameConfig.addVideoCoin + " coins.", 1.5f);
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.COINSHOP, true);
    }
}
