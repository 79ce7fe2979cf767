/*
 * Runs one video at a time in a panel that is filled again for each video. RefreshPanel resets the
 * state the last run left and starts the clip; Update then drives Tick, which moves from countdown
 * to skip offer to end card by reading the player's position. SkipClick holds the clip behind the
 * confirmation, ContinueClick releases it, and CloseClick ends the run and reports the result
 * once. The view must be set before any of these calls.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>
/// The rewarded-video panel: the clip with its countdown ring, a skip button from 5 s on (with a confirmation),
/// the install banner sliding in, the end card and the close button at the end. Closing within 0.2 s of the end
/// reports a finished video. Plays the in-house video, and the desktop networks' clips in the same frame.
/// </summary>
public sealed class AdsPanel : UIBase
{
    public enum AdType { INTER = 0, VIDEO = 1 }

    public const float SkipAfter = 5f, BannerDrop = 400f;
    public AdsPanelView view = null!;
    public AdType adType { get; private set; }
    public bool pause { get; private set; }
    public string pkgName = "";
    private Action<bool>? ShowVideoRewardFun;
    /// <summary>
    /// True for the in-house video: it lets a finished run count towards the day's total and lets
    /// LinkApp open the store.
    /// </summary>
    private bool countsForOurAds;
    private bool skipShown;
    private bool bgmPaused;
    private Vector2 bannerHome;

    /// <summary>Starts <paramref name="clip"/> from 0; <paramref name="callback"/>(finished) when closed.</summary>
    public void RefreshPanel(AdType type, Action<bool> callback, VideoClip clip, bool ourAd)
    {
        adType = type;
        ShowVideoRewardFun = callback;
        countsForOurAds = ourAd;
        pause = false;
        skipShown = false;
        view.video.clip = clip;
        view.video.Play();
        view.videoImage.sprite = Sprite.Create(view.video.texture!, clip.name);
        // The skip step dims the ring to 0.35, so a new run has to restore it.
        view.imageTime.color = view.imageTime.color with { a = 1 };
        view.imageTime.gameObject.SetActive(true);
        view.textTime.gameObject.SetActive(true);
        view.closeBtn.gameObject.SetActive(false);
        view.skipBtn.gameObject.SetActive(false);
        view.banner.gameObject.SetActive(false);
        view.endPic.SetActive(false);
        view.tip.SetActive(false);
        bannerHome = view.bannerHome;
        PauseMusic();
        Tick();
    }

    protected override void Update()
    {
        if (view?.video.clip == null) return;
        if (Input.BackPressed) AndroidKeyBack();
        Tick();
    }

    private void Tick()
    {
        // The pause test comes first, or a player that reports not playing while held would be
        // taken for a finished one.
        if (pause || adType != AdType.VIDEO) return;
        var v = view.video;
        double left = v.length - v.time;
        // The end wins over the skip offer: a 5 s clip lands here at 4.9 s and never shows the
        // skip button.
        if (left <= 0.1 || !v.isPlaying)
        {
            view.endPic.SetActive(true);
            view.closeBtn.gameObject.SetActive(true);
            view.skipBtn.gameObject.SetActive(false);
            view.imageTime.gameObject.SetActive(false);
            view.textTime.gameObject.SetActive(false);
            return;
        }
        // The flag makes this a single step; without it the banner would jump back up and restart
        // its slide on every frame.
        if (v.time >= SkipAfter && !skipShown)
        {
            skipShown = true;
            view.skipBtn.gameObject.SetActive(true);
            view.imageTime.color = view.imageTime.color with { a = 0.35f };
            view.banner.gameObject.SetActive(true);
            view.banner.anchoredPosition = bannerHome + new Vector2(0, BannerDrop);
            view.banner.DOAnchorPos(bannerHome, 0.3f);
        }
        // The cast drops the fraction, so 4.9 s left reads "4s".
        view.textTime.text = ((int)left).ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";
        view.imageTime.fillAmount = (float)(left / Math.Max(v.length, 0.001));
    }

    /// <summary>
    /// Back answers the confirmation with "continue"; otherwise it works only once the close button
    /// is visible, so it cannot cut a clip short.
    /// </summary>
    public override void AndroidKeyBack()
    {
        if (pause) ContinueClick();
        else if (view.closeBtn.gameObject.activeSelf) CloseClick();
    }

    public void SkipClick()
    {
        pause = true;
        view.video.Pause();
        view.tip.SetActive(true);
        var image = view.tipImage;
        image.localScale = new Vector3(0.5f);
        image.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void ContinueClick()
    {
        view.tip.SetActive(false);
        pause = false;
        view.video.Resume();
    }

    public void CloseClick()
    {
        var v = view.video;
        // Measured before Stop can disturb the position. The 0.2 s margin is wider than Tick's 0.1
        // s, so a close button shown at 29.9 s of a 30 s clip reports true.
        bool finished = v.length - v.time <= 0.2;
        var callback = ShowVideoRewardFun;
        // Cleared before the call, so a second close reports nothing and a callback that starts
        // another video keeps the one it registers.
        ShowVideoRewardFun = null;
        v.Stop();
        view.tip.SetActive(false);
        pause = false;
        ResumeMusic();
        UIManager.Instance.HidePanel(UIManager.UIType.ADS, false);
        if (finished && countsForOurAds) OurAdsManager.UpdateDailyWatchOurAdsCount();
        callback?.Invoke(finished);
    }

    public void LinkApp()
    {
        if (!countsForOurAds) return;
        PlatformTool.Application_link(pkgName, PlatformTool.marketPkg);
        OurGameAnalysis.Event("click_ourvideo");
    }

    private void PauseMusic()
    {
        var bgm = AudioManager.Instance.BGM;
        // Remembers whether music was playing, so that closing does not start music that was
        // already silent.
        bgmPaused = bgm != null && bgm.isPlaying;
        if (bgmPaused) bgm!.Pause();
    }

    private void ResumeMusic()
    {
        if (bgmPaused) AudioManager.Instance.BGM?.UnPause();
        bgmPaused = false;
    }
}
