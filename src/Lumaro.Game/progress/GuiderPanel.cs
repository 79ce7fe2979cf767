using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// The guide video offered after repeated falls: the built-in clip of a finger steering the runner and lifting over a
/// gap, looped, with touch effects where the finger lands and lifts, and the box that stops the offer for good.
/// </summary>
public sealed class GuiderPanel : UIBase
{
    public const string GuideClip = "Video/guide";
    /// <summary>Where in the clip the finger lifts over the gap, as a share of its length.</summary>
    public const double ReleaseAt = 2.0 / 3.0;

    public GuiderPanelView view = null!;
    /// <summary>How many times the clip has started since the panel was shown.</summary>
    public int plays { get; private set; }
    private bool touchShown, releaseShown;

    public override void RefreshUI()
    {
        view.checkMark.SetActive(PlayerLocalData.IsDontShowGuide());
        view.touchFx.SetActive(false);
        view.releaseFx.SetActive(false);
        plays = 0;
        if (view.video.clip == null)
        {
            var clip = Resources.Load<VideoClip>(GuideClip);
            if (clip == null) { Debug.LogError("the guide video " + GuideClip + " is missing"); return; }
            view.video.clip = clip;
            view.video.loopPointReached -= OnLoopPoint;
            view.video.loopPointReached += OnLoopPoint;
            view.videoImage.sprite = Sprite.Create(view.video.texture!, clip.name);
        }
        PlayVideo1();
    }

    public void PlayVideo1()
    {
        plays++;
        touchShown = releaseShown = false;
        view.video.Play();
    }

    // The effects follow the clip's own clock, so a clip that stalls on a slow frame stays in step with them.
    protected override void Update()
    {
        if (view?.video is not { isPlaying: true } v) return;
        if (!touchShown && v.time >= v.length / 3) { touchShown = true; Restart(view.touchFx); }
        if (!releaseShown && v.time >= v.length * ReleaseAt) { releaseShown = true; Restart(view.releaseFx); }
    }

    // Only a clip that reached its end loops: one stopped by the panel's closing or by a broken frame stays stopped,
    // and one without length would restart every frame.
    private void OnLoopPoint(VideoPlayer v)
    {
        if (v.length > 0 && gameObject.activeInHierarchy) PlayVideo1();
    }

    public void CheckBtn()
    {
        bool hide = !PlayerLocalData.IsDontShowGuide();
        PlayerLocalData.SetDontShowGuide(hide ? 1 : 0);
        view.checkMark.SetActive(hide);
    }

    public void AcceptTouch() => UIManager.Instance.HidePanel(UIManager.UIType.GUIDER, true);

    // However the panel goes (its button, the back key, all panels hidden), the clip's sound must not go on.
    public override void OnHide(bool animation)
    {
        view.video.Stop();
        base.OnHide(animation);
    }

    private static void Restart(GameObject fx)
    {
        fx.SetActive(false);
        fx.SetActive(true);
        fx.transform.DOKill();
        fx.transform.localScale = Vector3.One * 0.4f;
        // A ring left on screen would mark a spot the finger has already dragged away from.
        fx.transform.DOScale(1.3f, 0.6f).SetEase(Ease.OutQuad).OnComplete(() => fx.SetActive(false));
    }
}
