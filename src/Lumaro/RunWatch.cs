using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu;

namespace Lumaro.App;

/// <summary>
/// Ends a headless run when its song does: prints the one-line summary and quits, with exit code 0 when the run
/// ended normally (the finish, or the asked number of endless loops), 1 when it ended in a death or a fall, and 3
/// when it could not start.
/// </summary>
public sealed class RunWatch : Component
{
    /// <summary>Endless passes to play before stopping (an endless run never ends by itself).</summary>
    public int Loops = 2;
    /// <summary>Quit once the main menu is up (a headless start with nothing to press on it).</summary>
    public bool EndAtMenu;
    public static int ExitCode { get; private set; }
    private bool done;

    protected override void Awake()
    {
        GameManager.RunEnded += OnRunEnded;
        MainView.Ready += OnMenu;
    }

    protected override void OnDestroy()
    {
        GameManager.RunEnded -= OnRunEnded;
        MainView.Ready -= OnMenu;
    }

    private void OnMenu()
    {
        if (!EndAtMenu || done) return;
        done = true;
        Console.WriteLine($"menu: main view shown after {Time.frameCount} frames ({Time.unscaledTime:0.00} s of game time)");
        ExitCode = 0;
        Application.Quit();
    }

    private void OnRunEnded(GameManager gm, string how) => Finish(gm, how == "finish" ? 0 : 1);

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
