/*
 * Runs the theme screen around one piece of state, the card whose details are shown. A card's tap
 * comes in through HideOtherItemLight and ShowUI, and purchases from the card or the detail area
 * meet in BuyWithCoins. ThemeRules changes the stored state first; the card, the detail area and
 * the in-use count are then redrawn from it. A star video adds a short flight of stars between the
 * change and the redraw.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Kind = Lumaro.Game.Progress.ThemeItem.UnlockType;

namespace Lumaro.Game.Progress;

/// <summary>
/// The theme screen: the cards, the coin balance, how many themes are in use and the detail area of the highlighted
/// card with its coin and star-video unlocks.
/// </summary>
public sealed class ThemePanel : UIBase
{
    public readonly List<ThemeItem> items = new();
    public ThemePanelView view = new();
    /// <summary>
    /// The card the detail area describes, or null for none. ShowUI is what sets it, and the area's
    /// two buttons act on it.
    /// </summary>
    private ThemeItem? shown;
    private readonly Random starScatter = new();

    /// <summary>
    /// Paired with the removal in OnDestroy, so that the event does not call into a destroyed
    /// screen.
    /// </summary>
    protected override void Awake() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, _ => RefreshCoin());

    protected override void OnDestroy() => EventManager<MainSceneEvent>.RemoveListener(this);

    public override void RefreshUI()
    {
        RefreshCoin();
        RefreshSelectText();
        // Hides the flying stars whatever state an earlier flight left them in.
        foreach (var s in view.stars) s.gameObject.SetActive(false);
        foreach (var item in items) item.RefreshUI();
        // Keeps the card already shown; without one it takes the highlighted card, and without
        // that the area falls back to its hint.
        ShowUI(shown ?? items.FirstOrDefault(i => i.IsCheck));
    }

    public void RefreshCoin() { if (view.coinText != null) view.coinText.text = PlayerLocalData.Coin.ToString("N0"); }

    public void RefreshSelectText() { if (view.countText != null) view.countText.text = "In use: " + ThemeRules.InUse().Count; }

    public void HideOtherItemLight(int id)
    {
        foreach (var item in items)
            if (item.theme.Id != id) item.ShowLight(false);
    }

    public void ShowUI(ThemeItem? item)
    {
        shown = item;
        bool locked = item != null && !item.IsUnlocked;
        // A card has one kind, so at most one of these is true. Both are false once the theme is
        // unlocked, which leaves the title and tip.
        bool coin = locked && item!.theme.Kind == Kind.COIN, star = locked && item!.theme.Kind == Kind.STAR;
        if (view.tipText != null) view.tipText.text = item == null ? "Tap a theme to see it." : item.theme.Title + ": " + item.theme.Tip;
        view.coinBtn?.gameObject.SetActive(coin);
        view.videoBtn?.gameObject.SetActive(star);
        view.starArea?.SetActive(star);
        if (coin && view.coinBtnText != null) view.coinBtnText.text = item!.theme.UnlockValue.ToString("N0");
        if (!star) return;
        var t = item!.theme;
        // The bonus is read by itself because it has its own label: 20 earned stars and a bonus of
        // 6 show "(+6)" and a count of 26.
        int bonus = PlayerLocalData.GetThemeStarVideo(t.Id), stars = PlayerLocalData.PlayerStar + bonus;
        if (view.starTitle != null) view.starTitle.text = "Collect " + t.UnlockValue + " stars to unlock";
        if (view.bonusText != null) view.bonusText.text = "(+" + bonus + ")";
        if (view.starFill != null) view.starFill.fillAmount = Math.Clamp(stars / (float)t.UnlockValue, 0f, 1f);
        if (view.starCount != null) view.starCount.text = stars + "/" + t.UnlockValue;
    }

    public void VideoBtnClick()
    {
        // Keeps the card in a local, so the reward goes to the card that was shown at the tap even
        // if another is shown when the video's callback runs.
        if (shown is not { } item || item.theme.Kind != Kind.STAR) return;
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        ThemeVideo.Request("video_get_theme", () =>
        {
            GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
            // The bonus is stored before the stars fly, so the reward does not depend on the
            // animation; the bar keeps its old value until they land.
            if (ThemeRules.AddStarBonus(item.theme)) AudioManager.Instance.PlaySound(MusicName.pay, true, false);
            StarReward(item);
        });
    }

    public void CoinBtnUnlockClick() { if (shown != null) BuyWithCoins(shown); }

    /// <summary>The coin unlock of a card, from its own button or the detail area's.</summary>
    public void BuyWithCoins(ThemeItem item)
    {
        // A refused purchase spends nothing, so no redraw is needed and the player is led to the
        // coin shop instead.
        if (!ThemeRules.TryBuy(item.theme))
        {
            UIManager.Instance.ShowPanel(UIManager.UIType.COINSHOP, true);
            UIManager.Instance.ShowTip(GameStrings.lackofCoin, 1.5f);
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.pay, true, false);
        item.RefreshUI();
        // Moves the detail area to the bought card, which may not be the one it showed when the
        // card's own button was used.
        ShowUI(item);
        RefreshSelectText();
        RefreshCoin();
    }

    public void CoinBtnClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.ShowPanel(UIManager.UIType.COINSHOP, true);
    }

    /// <summary>Closes the screen; the main view, which made way for it, comes back.</summary>
    public void CloseClick()
    {
        UIManager.Instance.HidePanel(UIManager.UIType.THEME_MAIN, true);
        // Shown just when it is not active already and a panel of that type exists.
        if (!UIManager.Instance.IsActive(UIManager.UIType.MAIN) && UIManager.HasPanel(UIManager.UIType.MAIN))
            UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, true);
    }

    // Three stars fly from the video button to the star bar; the last one to land refreshes the card and the area.
    private void StarReward(ThemeItem item)
    {
        // Without the parts for the flight, the new state is drawn at once.
        if (view.videoBtn == null || view.starTarget == null || view.stars.Count == 0) { item.RefreshUI(); ShowUI(item); return; }
        // World positions: the button and the bar's star sit in different parents.
        var from = view.videoBtn.transform.position;
        for (int i = 0; i < view.stars.Count; i++)
        {
            var star = view.stars[i];
            bool last = i == view.stars.Count - 1;
            star.gameObject.SetActive(true);
            star.transform.position = from;
            // Next leaves out its upper bound, so the halfway point lies 30 to 99 units left and
            // 80 to 149 up, picked anew for each star.
            var mid = from + new Vector3(-starScatter.Next(30, 100), starScatter.Next(80, 150), 0);
            // Each flight takes 0.2 + 0.2 + 0.3 = 0.7 seconds.
            Tweens.Sequence()
                .Append(star.transform.DOMove(mid, 0.2f))
                .AppendInterval(0.2f)
                .Append(star.transform.DOMove(view.starTarget.position, 0.3f))
                .SetEase(Ease.InSine)
                .OnComplete(() =>
                {
                    star.gameObject.SetActive(false);
                    // The flights start together and last equally long, so one redraw by the last
                    // star serves them all.
                    if (!last) return;
                    item.RefreshUI();
                    ShowUI(item);
                    RefreshSelectText();
                });
        }
    }
}
