using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// How a run ends: the revives left (one a run, none in a battle, and a fall uses it up), what a death counts as,
/// what a game over opens (the revive offer, the results, or the terms on a first launch), the player's answer to the
/// offer, and the end itself, reported once however many ways it is reached. Plain rules; the controller shows the
/// panels. Main thread.
/// </summary>
public sealed class RunEnding
{
    /// <summary>Revives left.</summary>
    public int RebornTimes { get; set; }
    /// <summary>How the run ended ("finish", "bomb", "fall"), or null while it goes on.</summary>
    public string? EndReason { get; private set; }
    private string deathCause = "bomb";

    /// <summary>The run ended, with how.</summary>
    public event Action<string>? Ended;

    public void BeginRun(bool online) => RebornTimes = online ? GameManager.rebornLimit - 1 : GameManager.rebornLimit;

    /// <summary>A fall takes the revive at once: a fall is never revived.</summary>
    public void Fell() => RebornTimes -= 1;

    /// <summary>The character died, in a fall or not.</summary>
    public void Died(bool falling)
    {
        if (falling) deathCause = "fall";
    }

    /// <summary>The panel a game over opens: the revive offer while one is left; otherwise the run ends and the
    /// results open, or the terms while they are not accepted.</summary>
    public UIManager.UIType GameOver(bool online, bool termsAccepted)
    {
        if (RebornTimes > 0) return UIManager.UIType.REVIVE;
        End(deathCause);
        return termsAccepted ? ResultsPanel(online) : UIManager.UIType.PROTOCO;
    }

    /// <summary>The revive was declined: the run ends; returns the results panel.</summary>
    public UIManager.UIType GiveUp(bool online)
    {
        End(deathCause);
        return ResultsPanel(online);
    }

    public void Revive() => RebornTimes -= 1;

    /// <summary>The finish's results open.</summary>
    public void Finish() => End("finish");

    /// <summary>Whether a game over offers the guide: after two falls since start-up, unless the player hid it.</summary>
    public static bool OffersGuide(int fallDieCount, bool guideHidden) => fallDieCount > 1 && !guideHidden;

    private static UIManager.UIType ResultsPanel(bool online) => online ? UIManager.UIType.BATTLEEND : UIManager.UIType.GAMEOVER;

    private void End(string how)
    {
        if (EndReason != null) return;
        EndReason = how;
        Ended?.Invoke(how);
    }
}
