using System.Collections;
using Lumaro.App;
using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Lumaro.Engine.Raylib.Tests;
using Lumaro.Game.Ads;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Screens.Results;
using Xunit;
using Xunit.Abstractions;
using static Lumaro.Tests.WindowScript;
using UIType = Lumaro.Game.Core.UIManager.UIType;

namespace Lumaro.Tests;

/// <summary>
/// The game in a real window: a run ends on a bomb, the revive is taken with a video, both networks out of the way so
/// the in-house video plays to its end card, and closing it brings the run back. Driven through the pointer.
/// </summary>
public sealed class VideoReviveWindowTest
{
    private readonly ITestOutputHelper output;
    public VideoReviveWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_bomb_death_revived_by_the_in_house_video_resumes_the_run()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }
        var steps = WindowScript.Run(output, "video-revive", new[] { "--main-ad-fill", "fail", "--backup-ad-fill", "off" }, new[] { "--play", "Skyline Run", "--mode", "endless", "--autoplay" }, Script);
        Assert.Contains("resumed", steps);
    }

    private static GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no run");

    private static IEnumerator Script(List<string> steps)
    {
        yield return Until(() => GameManager.Instance is { IsPlay: true }, 60, "the run plays");
        yield return Frames(60);

        // A bomb just ahead is kept in the runner's lane, so the autoplayer, which still jumps every gap, cannot steer
        // out of its way (steered by hand, the runner missed a gap now and then and the run ended in a fall). Once
        // the run stops the autoplayer lets go, or it would decline the revive.
        var autoplayer = Gm.GetComponent<AutoPlayer>()!;
        PlayerLocalData.IsFirstPlay = false;
        yield return Until(() =>
        {
            if (!Gm.IsPlay) { autoplayer.enabled = false; return true; }
            if (Gm.IsFever) return false;
            var role = Gm.role!.transform.localPosition;
            foreach (var n in Gm.level!.NoteObjects)
            {
                if (n.Type != NoteType.Boom || !n.gameObject.activeInHierarchy) continue;
                var p = n.transform.localPosition;
                if (p.Z > role.Z - 0.05f && p.Z < role.Z + 0.8f) n.transform.localPosition = p with { X = role.X };
            }
            return false;
        }, 120, "a bomb stops the run");
        Check(!Gm.isFallDie, "the run stopped at a bomb, not a fall");
        steps.Add("bomb death");

        yield return Until(() => UIManager.Instance.IsActive(UIType.REVIVE), 8, "the revive is offered");
        yield return Frames(40);
        var revive = (RevivePanel)UIManager.Instance.GetPanel(UIType.REVIVE)!;
        Check(revive.videoBtn!.activeInHierarchy, "the revive offers a video");
        yield return Click(revive.videoBtn.transform, "the video revive");
        yield return Until(() => UIManager.Instance.IsActive(UIType.ADS), 10, "the video panel opens");
        steps.Add("video shown");

        var ads = (AdsPanel)UIManager.Instance.GetPanel(UIType.ADS)!;
        Check(ads.view.video.length >= 10, $"the in-house video plays ({ads.view.video.length:F1} s)");
        yield return Until(() => ads.view.endPic.activeInHierarchy && ads.view.closeBtn.gameObject.activeInHierarchy, 90,
            () => $"the end card (at {ads.view.video.time:F1} of {ads.view.video.length:F1} s)");
        Check(!Gm.IsPlay, "the run waits while the video plays");
        steps.Add("end card");
        yield return Frames(20);
        yield return Click(ads.view.closeBtn.transform, "the video's close button");

        yield return Until(() => !UIManager.Instance.IsActive(UIType.ADS) && !UIManager.Instance.IsActive(UIType.REVIVE), 10, "the panels close");
        Check(OurAdsManager.dailyWatchCount == 1, "the in-house video is counted");
        yield return Until(() => Gm.IsCanTouch, 10, "the revive waits for a touch");
        autoplayer.enabled = true;
        yield return Until(() => Gm.IsPlay, 10, "the revived run resumes");
        yield return Frames(30);
        Check(Gm.IsPlay, "the revived run goes on");
        steps.Add("resumed");
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>, after checking that it is the
    /// topmost thing there.</summary>
    private static IEnumerator Click(Transform target, string what)
    {
        var at = ((RectTransform)target).GetCanvasBounds().center;
        var hit = EventSystem.Raycast(at).gameObject;
        Check(hit != null && (hit.transform == target || hit.transform.IsChildOf(target)), $"{what} is on top (the pointer hits {hit?.name ?? "nothing"})");
        Input.QueuePointer(PointerAction.Move, at);
        yield return null;
        Input.QueuePointer(PointerAction.Press, at);
        yield return null;
        Input.QueuePointer(PointerAction.Release, at);
        yield return null;
    }
}
