using System.Collections;
using System.Numerics;
using Lumaro.App;
using Lumaro.Engine;
using Lumaro.Engine.Raylib;
using Lumaro.Engine.Raylib.Tests;
using Xunit;
using Xunit.Abstractions;
using static Lumaro.Tests.WindowScript;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;

namespace Lumaro.Tests;

/// <summary>
/// The game in a real window, driven through the pointer as a player would: three restarts from the settings in a
/// row, then a pause in mid-jump, a lost focus, and a bomb death taken back with the revive, each of which must
/// still work after the restarts (panels on top and taking the pointer, the jump frozen by the pause).
/// </summary>
public sealed class WindowRestartsTest
{
    private readonly ITestOutputHelper output;
    public WindowRestartsTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Restarts_pauses_focus_and_a_revive_all_work_after_three_restarts()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }
        var steps = WindowScript.Run(output, "window-restarts", Array.Empty<string>(), new[] { "--play", "Skyline Run", "--mode", "endless", "--autoplay" }, Script);
        Assert.Contains("revived", steps);
    }

    private static GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no run");

    private static IEnumerator Script(List<string> steps)
    {
        yield return Until(() => GameManager.Instance is { IsPlay: true }, 60, "the first run plays");
        for (int restart = 1; restart <= 3; restart++)
        {
            var before = Gm;
            yield return OpenSettingsByThePauseButton();
            var settings = (SettingPanel)UIManager.Instance.GetPanel(UIType.SETTING)!;
            yield return Click(settings.restartBtn!.transform, "Restart");
            yield return Until(() => GameManager.Instance is { IsPlay: true } gm && gm != before, 60, $"restart {restart} plays");
            steps.Add($"restart {restart}");
        }

        yield return Until(() => Gm.isJump, 90, "a jump");
        yield return OpenSettingsByThePauseButton();
        float left = Gm.jumpTime;
        yield return Frames(60);
        Check(Gm.jumpTime == left, "the pause freezes the jump");
        yield return CloseSettings();
        yield return Until(() => Gm.IsPlay, 10, "the autoplayer resumes the run");
        yield return Until(() => !Gm.isJump, 10, "the jump lands");
        yield return Frames(30);
        Check(Gm.IsPlay && !Gm.isFallDie, "the resumed jump cleared its gap");
        steps.Add("paused in mid-jump");

        // A lost focus pauses only a run that plays: on a loaded machine the frames above can carry the run into a
        // state where it does not, and the focus change would then be a no-op rather than a fault.
        yield return Until(() => Gm.IsPlay && !UIManager.Instance.IsActive(UIType.SETTING), 10, "the run plays before the focus goes");
        Input.QueueFocus(false);
        yield return Until(() => UIManager.Instance.IsActive(UIType.SETTING) && !Gm.IsPlay, 5,
            () => $"a lost focus pauses (status {Gm.Status}, playing {Gm.IsPlay}, settings shown {UIManager.Instance.IsActive(UIType.SETTING)})");
        Input.QueueFocus(true);
        yield return Frames(40);
        yield return CloseSettings();
        yield return Until(() => Gm.IsPlay, 10, "play resumes after the focus comes back");
        steps.Add("focus change");

        // Into a bomb, with the revive free as on a first run: a bomb just ahead is kept in the body's lane, so the
        // autoplayer, which still jumps every gap, cannot steer out of its way. (Steering the body into the bomb's
        // lane by hand instead left the gaps unjumped: now and then the run ended in a fall.) Once the run stops the
        // autoplayer lets go, or it would decline the revive.
        var autoplayer = Gm.GetComponent<AutoPlayer>()!;
        PlayerLocalData.IsFirstPlay = true;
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
        yield return Until(() => UIManager.Instance.IsActive(UIType.REVIVE), 8, "the revive is offered");
        yield return Frames(40);
        var revive = (RevivePanel)UIManager.Instance.GetPanel(UIType.REVIVE)!;
        yield return Click(revive.freeBtn!.transform, "the free revive");
        yield return Until(() => Gm.IsCanTouch && !UIManager.Instance.IsActive(UIType.REVIVE), 5, "the revive waits for a touch");
        autoplayer.enabled = true;
        yield return Until(() => Gm.IsPlay, 10, "a drag resumes the revived run");
        steps.Add("revived");
    }

    private static IEnumerator OpenSettingsByThePauseButton()
    {
        yield return Click(Gm.pauseButton!.transform, "the pause button");
        yield return Until(() => UIManager.Instance.IsActive(UIType.SETTING), 5, "the pause button opens the settings");
        yield return Frames(40); // the opening animation
    }

    private static IEnumerator CloseSettings()
    {
        var settings = UIManager.Instance.GetPanel(UIType.SETTING)!;
        yield return Click(settings.transform.Find("bg/closeBtn")!, "the settings' close button");
        yield return Until(() => !UIManager.Instance.IsActive(UIType.SETTING), 5, "the settings close");
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>, after checking that it is the
    /// topmost thing there (a panel under the run's interface would not be).</summary>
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
