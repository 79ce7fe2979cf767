/*
 * Shows the energy state and the coin balance, and answers both energy offers with a tip that
 * changes nothing in the player's data. The balance is read anew from PlayerLocalData on each
 * refresh, and the RefreshCoinLife event keeps it current when coins are paid elsewhere, as in the
 * coin panel that opens from here.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>The energy panel: energy never runs short, so it always reports full and its offers only say so. Main thread.</summary>
public sealed class LifeShop : UIBase
{
    public Text? lifeText, coinText, timeText;

    /// <summary>
    /// The listener refreshes the coins alone: RefreshLife posts this same event, so calling
    /// RefreshUI from here would recurse without end.
    /// </summary>
    protected override void Start() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, _ => RefreshCoin());

    public override void RefreshUI()
    {
        RefreshLife();
        // Called directly as well, since the event posted by RefreshLife reaches this panel only
        // once Start has registered the listener.
        RefreshCoin();
    }

    protected override void Update() => timeText?.gameObject.SetActive(false);

    public void RefreshLife()
    {
        if (lifeText != null) lifeText.text = GameStrings.unlimited;
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
    }

    public void RefreshCoin()
    {
        if (coinText != null) coinText.text = PlayerLocalData.Coin.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void BuyClick(int type)
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (type == 0) AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.ShowTip(GameStrings.energyFull, 1.5f);
    }

    public void CoinShop()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.ShowPanel(UIManager.UIType.COINSHOP, true);
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.LIFESHOP, true);
    }
}
