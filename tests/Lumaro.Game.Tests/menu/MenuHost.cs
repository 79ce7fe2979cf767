
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Menu;

/// <summary>
/// The game as a plain start builds it, on the shipped content and a fresh data folder: every panel and scene
/// registered, the autoplayer on, the terms and the warning already accepted. Clicks go through the pointer.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    private readonly bool oldToConsole = Debug.ToConsole;
    public HeadlessPlatform Platform { get; }
    public string Data { get; }

    public MenuHost()
    {
        Data = Path.Combine(Path.GetTempPath(), "lumaro-menus-" + Guid.NewGuid().ToString("N"));
        HostStatics.Reset();
        try
        {
            Application.SetPersistentDataPath(Data);
            PlayerPrefs.Unload();
            Debug.ToConsole = false;
            Platform = new HeadlessPlatform();
            RankManager.ResetForTests(1);
            GameStart.Register();
            Loom.Initialize();
            PlayerLocalData.InitData();
            PlayerLocalData.SetAcceptProctol(1);
            PlayerLocalData.SetAcceptWarning(1);
            // Today's chest is collected, so it does not cover the menu these tests press; its own tests open it.
            PlayerLocalData.SetDailyTime(CalendarDay.Now);
            DataManager.Instance.fallDieCount = 0;
            RunLauncher.Autoplay = true;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public UIManager UI => UIManager.Instance;
    public T Panel<T>(UIManager.UIType type) where T : UIBase => (T)UI.GetPanel(type)!;

    /// <summary>Steps frames until <paramref name="condition"/> holds, bounded by the wall clock (downloads and
    /// decoding happen in real time).</summary>
    public void Until(Func<bool> condition, string what, double seconds = 60)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out waiting: " + what + (RunLauncher.LastError is { } e ? " (" + e + ")" : ""));
            Platform.Step();
            // Files and audio are prepared in real time: keep the game clock at that pace meanwhile.
            if (DownLoadPanel.IsPreparing) Thread.Sleep(16);
        }
    }

    /// <summary>Clicks the middle of an interface element through the pointer, after any open animation.</summary>
    public void Click(Transform target)
    {
        var c = ((RectTransform)target).GetCanvasBounds().center;
        Platform.Press(c.X, c.Y);
        Platform.Step();
        Platform.Release(c.X, c.Y);
        Platform.Step();
    }

    public void Dispose()
    {
        HostStatics.Reset();
        Debug.ToConsole = oldToConsole;
        try { Directory.Delete(Data, true); } catch (IOException) { }
    }
}
