using Lumaro.Engine;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;

namespace Lumaro.App;

/// <summary>
/// In the window, a run that cannot start (a song not built in, not in the catalogue, a level that breaks the rules)
/// says why on screen for a few seconds and then closes the window with exit code 3, instead of a black window.
/// </summary>
public sealed class LaunchErrorView : Component
{
    /// <summary>Seconds the reason stays on screen before the window closes.</summary>
    public const float ShowSeconds = 6f;

    public static int ExitCode { get; private set; }
    private float shownAt = -1f;

    protected override void Update()
    {
        if (shownAt < 0f)
        {
            if (RunLauncher.LastError is not { } why) return;
            shownAt = Time.unscaledTime;
            ExitCode = 3;
            Console.Error.WriteLine("Lumaro: " + why);
            UIManager.Instance.ShowTip("The run could not start:\n" + why, ShowSeconds);
            return;
        }
        if (Time.unscaledTime - shownAt >= ShowSeconds) Application.Quit();
    }
}
