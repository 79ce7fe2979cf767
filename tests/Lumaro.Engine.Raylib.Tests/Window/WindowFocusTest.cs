using System.Runtime.InteropServices;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// The window's real focus, taken away on the display as another process's new window does: the game hears of it
/// (and a run would pause), unless the host was told not to follow the window's focus, as a check that scripts the
/// focus itself is.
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
    public void A_focus_lost_on_the_display_reaches_the_game_only_when_the_host_follows_it(bool follow)
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine($"SKIPPED: {display.SkipReason}"); return; }
        _ = new HeadlessPlatform();
        Application.targetFrameRate = -1;
        FocusLog? log = null;
        int frame = 0;
        bool taken = false;
        var options = new RaylibHostOptions
        {
            quitAfter = 20f,
            followWindowFocus = follow,
            onStart = () => log = new GameObject("focus log").AddComponent<FocusLog>(),
            onFrame = () =>
            {
                frame++;
                if (frame == 5) taken = X11.TakeFocusAway();
                if (frame == 30) Application.Quit();
            },
        };
        RaylibHost.Run(options);

        Assert.True(taken, "the display's focus could be moved");
        output.WriteLine($"focus changes seen: {string.Join(", ", log!.Seen)}");
        if (follow) Assert.Contains(false, log.Seen);
        else Assert.Empty(log.Seen);
    }

    /// <summary>A second connection to the display that gives the keyboard focus to no window.</summary>
    private static class X11
    {
        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);
        [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

        public static bool TakeFocusAway()
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            try
            {
                XSetInputFocus(d, 0, 0, 0); // None, RevertToNone, CurrentTime
                XSync(d, 0);
                return true;
            }
            finally { XCloseDisplay(d); }
        }
    }
}
