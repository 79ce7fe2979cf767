/*
 * Drives one theme card: it reads the stored state through ThemeRules and PlayerLocalData and
 * shows or hides the card's parts to match. RefreshUI redraws the whole card, while UnlockUI
 * redraws the lock and whichever control fits the theme's state. Taps on the card go to BtnCheck,
 * which highlights it and has the ThemePanel show its details; the buttons go to Select and
 * UnlockBtnClick. IsCheck means highlighted and IsSelect means in use, and the two are
 * independent.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>One theme's card on the theme screen: its lock, its unlock buttons and its in-use toggle.</summary>
public sealed class ThemeItem : Component
{
    /// <summary>How a theme unlocks; 3 and 4 are kinds unlocked from the start.</summary>
    public enum UnlockType { FREE = 0, VIDEO = 1, COIN = 2, GIFT = 3, BONUS = 4, STAR = 5 }

    public ThemeDefinition theme = ThemeCatalogue.All[0];
    public ThemePanel? root;
    public ThemeItemView view = new();

    public bool IsSelect { get; private set; }
    public bool IsCheck { get; private set; }
    public bool IsUnlocked => ThemeRules.IsUnlocked(theme);

    protected override void Start() => RefreshUI();

    public void RefreshUI()
    {
        if (view.title != null) view.title.text = theme.Title;
        // The stored flag alone is not enough: a locked theme does not show as in use.
        IsSelect = PlayerLocalData.GetSelectTheme(theme.Id) && IsUnlocked;
        ShowSelect();
        UnlockUI();
    }

    public void UnlockUI()
    {
        bool unlocked = IsUnlocked;
        // The shade stays active and is made clear or 55% opaque through its alpha.
        if (view.bgImage != null) view.bgImage.color = view.bgImage.color.WithAlpha(unlocked ? 0f : 0.55f);
        view.lockMark?.SetActive(!unlocked);
        bool video = !unlocked && theme.Kind == UnlockType.VIDEO, coin = !unlocked && theme.Kind == UnlockType.COIN;
        bool star = !unlocked && theme.Kind == UnlockType.STAR;
        view.videoBtn?.gameObject.SetActive(video);
        view.coinBtn?.gameObject.SetActive(coin);
        // Also covers a theme that is not unlocked but has no video, coin or star price, so a card
        // has one control in every case.
        view.selectBtn?.gameObject.SetActive(unlocked || (!video && !coin && !star));
        view.starBar?.SetActive(star);
        if (video && view.videoText != null) view.videoText.text = PlayerLocalData.GetThemeVideoTimes(theme.Id) + "/" + theme.UnlockValue;
        if (coin && view.coinText != null) view.coinText.text = theme.UnlockValue.ToString("N0");
        if (star)
        {
            int stars = ThemeRules.Stars(theme);
            if (view.starText != null) view.starText.text = stars + "/" + theme.UnlockValue;
            // The cast avoids integer division: 30 of 120 stars gives 0.25 rather than 0. In this
            // branch the theme is locked, so the stars are below the target.
            if (view.starFill != null) view.starFill.fillAmount = Math.Clamp(stars / (float)theme.UnlockValue, 0f, 1f);
        }
    }

    public void BtnCheck()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // A second tap on the highlighted card plays the sound and does nothing more.
        if (IsCheck) return;
        root?.HideOtherItemLight(theme.Id);
        ShowLight(true);
        UnlockUI();
        root?.ShowUI(this);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.Preview, this);
    }

    public void Select()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // With one theme in use, a tap on its button ends here with a tip, while a tap on another
        // card's button goes on and adds that theme.
        if (ThemeRules.IsLastInUse(theme, IsSelect))
        {
            UIManager.Instance.ShowTip(GameStrings.chooseAtLeast, 1.5f);
            return;
        }
        IsSelect = !IsSelect;
        if (!IsUnlocked) return;
        ThemeRules.StoreInUse(theme, IsSelect);
        ShowSelect();
        root?.RefreshSelectText();
    }

    /// <summary>0: the coin button, 1: the video button.</summary>
    public void UnlockBtnClick(int type)
    {
        if (type == 0) { root?.BuyWithCoins(this); return; }
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        ThemeVideo.Request("theme_video", () =>
        {
            GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
            if (ThemeRules.AddVideo(theme)) AudioManager.Instance.PlaySound(MusicName.pay, true, false);
            // Redrawn whether or not the video unlocked the theme, since the count moves too, for
            // example from 1/3 to 2/3.
            RefreshUI();
            root?.RefreshSelectText();
        });
    }

    public void ShowLight(bool show)
    {
        IsCheck = show;
        view.light?.SetActive(show);
    }

    private void ShowSelect()
    {
        if (view.selectText != null) view.selectText.text = IsSelect ? "In use" : "Use";
        if (view.selectImage != null) view.selectImage.color = IsSelect ? view.selectOn : view.selectOff;
    }
}
