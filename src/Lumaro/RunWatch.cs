using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Core;
using Lumaro.Game.Menu;
using Lumaro.Game.Progress;
using Lumaro.Game.Screens.Battle;

namespace Lumaro.App;

/// <summary>
/// Ends a headless run when its song does: prints the one-line summary and quits, with exit code 0 when the run
/// ended normally (the finish, or the asked number of endless loops; a battle once its battle end settles), 1 when it
/// ended in a death or a fall, and 3 when it could not start.
/// </summary>
public sealed class RunWatch : Component
{
    /// <summary>Endless passes to play before stopping (an endless run never ends by itself).</summary>
    public int Loops = 2;
    /// <summary>Quit once the main menu is up (a headless start with nothing to press on it).</summary>
    public bool EndAtMenu;
    public static int ExitCode { get; private set; }
    private bool done;
    private string? battleEnd;

    protected override void Awake()
    {
        GameManager.RunEnded += OnRunEnded;
        MainView.Ready += OnMenu;
        BattleEndPanel.Settled += OnBattleSettled;
    }

    protected override void OnDestroy()
    {
        GameManager.RunEnded -= OnRunEnded;
        MainView.Ready -= OnMenu;
        BattleEndPanel.Settled -= OnBattleSettled;
    }

    private void OnMenu()
    {
        if (!EndAtMenu || done) return;
        done = true;
        Console.WriteLine($"menu: main view shown after {Time.frameCount} frames ({Time.unscaledTime:0.00} s of game time)");
        ExitCode = 0;
        Application.Quit();
    }

    private void OnRunEnded(GameManager gm, string how)
    {
        // A battle ends on its battle-end screen, once the match is settled.
        if (gm.IsOnlineMode) { battleEnd = how; return; }
        Finish(gm, how == "finish" ? 0 : 1);
    }

    private void OnBattleSettled(int place, int coins)
    {
        if (battleEnd == null || GameManager.Instance is not { } gm) return;
        Console.WriteLine($"battle: place={place + 1} coins={coins}");
        Finish(gm, battleEnd == "finish" ? 0 : 1);
    }

    protected override void Update()
    {
        if (done) return;
        if (RunLauncher.LastError != null)
        {
            done = true;
            Console.Error.WriteLine("Lumaro: " + RunLauncher.LastError);
            ExitCode = 3;
            Application.Quit();
            return;
        }
        // The terms close a first run: a battle played from the command line accepts them to reach its battle end.
        if (battleEnd != null && RunLauncher.Autoplay && UIManager.Instance.IsActive(UIManager.UIType.PROTOCO)
            && UIManager.Instance.GetPanel(UIManager.UIType.PROTOCO) is ProtocolPanel terms)
            terms.AcceptTouch();
        var gm = GameManager.Instance;
        if (gm != null && gm.EndReason == null && gm.CurSongDiff == SongDifficulty.Endless && gm.EndlessLoopCount >= Loops)
            Finish(gm, 0, $"loops={gm.EndlessLoopCount}");
    }

    private void Finish(GameManager gm, int code, string? why = null)
    {
        if (done) return;
        done = true;
        string line = RunLauncher.Summary(gm);
        if (why != null) line = line.Replace("end=running", "end=" + why.Split('=')[0]);
        Console.WriteLine(line);
        ExitCode = code;
        Application.Quit();
    }
}
