using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// The window's focus lost, as when another process opens a window on the same display: the game hears of it (and a
/// run would pause), unless the host was told not to follow the window's focus, as a check that scripts the focus
/// itself is. The focus is read from a stand-in: moving the display's real focus would pause a game that another
/// test process is running there.
/// </summary>
public sealed class WindowFocusTest
{
    private readonly ITestOutputHelper output;
    public WindowFocusTest(ITestOutputHelper output) => this.output = output;

    private sealed class FocusLog : Component
    {
        public readonly List<bool> Seen = new();
        protected override void OnApplicationFocus(bool focused) => Seen.Add(focused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_focus_reaches_the_game_only_when_the_host_follows_the_windows_focus(bool follow)
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine($"SKIPPED: {display.SkipReason}"); return; }
        _ = new HeadlessPlatform();
        Application.targetFrameRate = -1;
        FocusLog? log = null;
        int frame = 0;
        var options = new RaylibHostOptions
        {
            quitAfter = 20f,
            takeFocus = false,
            followWindowFocus = follow,
            readFocus = () => frame < 5 || frame >= 10,
            onStart = () => log = new GameObject("focus log").AddComponent<FocusLog>(),
            onFrame = () => { if (++frame == 20) Application.Quit(); },
        };
        RaylibHost.Run(options);

        Assert.Equal(follow ? new[] { false, true } : Array.Empty<bool>(), log!.Seen);
    }
}
