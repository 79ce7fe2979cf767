using Lumaro.Engine;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Core;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Screens.Results;

/// <summary>A component that only owns bus registrations.</summary>
internal sealed class Listener : Component { }

/// <summary>
/// The panel services host with the run's panel templates, a stand-in coin shop, and a record of what the panels
/// ask for: revive decisions, bus events, task progress, analytics, vibrations and opened addresses.
/// </summary>
internal sealed class RunPanelsHost : IDisposable
{
    public ServicesHost Services { get; }
    public List<bool> Resurrects { get; } = new();
    public List<GameSceneEvent> GameEvents { get; } = new();
    public List<MainSceneEvent> MainEvents { get; } = new();
    public List<string> Tasks => tasks.Reports;
    public List<string> Analytics => analytics.Events;
    private readonly FakeTasks tasks = new();
    private readonly FakeAnalytics analytics = new();
    public List<int> Vibrations { get; } = new();
    public List<string> Urls { get; } = new();
    private readonly Listener? listener;

    public RunPanelsHost()
    {
        Services = new ServicesHost();
        try
        {
            Services.RegisterPanel(UIType.COINSHOP, FakePanel.Template<FakePanel>("CoinShopPanel"));
            GameServices.Use<ITasks>(tasks);
            GameServices.Use<IAnalytics>(analytics);
            Vibration.Vibrated += OnVibrated;
            Application.UrlOpened += OnUrl;
            PlayerLocalData.SetAcceptProctol(1);
            PlayerLocalData.IsFirstPlay = false;
            PlayerLocalData.Coin = 0;

            listener = new GameObject("listener").AddComponent<Listener>();
            GameObject.DontDestroyOnLoad(listener.gameObject); // it records across a scene change
            EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.Resurrect, listener, (_, reborn) => Resurrects.Add(reborn));
            foreach (var e in new[] { GameSceneEvent.Restart, GameSceneEvent.ResumeTouch, GameSceneEvent.OverGame })
                EventManager<GameSceneEvent>.AddListener(e, listener, _ => GameEvents.Add(e));
            foreach (var e in new[] { MainSceneEvent.RefreshCoinLife, MainSceneEvent.BgmVolume })
                EventManager<MainSceneEvent>.AddListener(e, listener, _ => MainEvents.Add(e));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessPlatform Platform => Services.Platform;
    public UIManager UI => Services.UI;

    /// <summary>Opens a panel with its animation and lets the animation end.</summary>
    public T Show<T>(UIType type) where T : UIBase
    {
        var panel = (T)UI.ShowPanel(type, true);
        Platform.Advance(0.5);
        return panel;
    }

    /// <summary>Clicks the middle of an interface element through the pointer.</summary>
    public void Click(Transform target)
    {
        var c = ((RectTransform)target).GetCanvasBounds().center;
        Platform.Press(c.X, c.Y);
        Platform.Step();
        Platform.Release(c.X, c.Y);
        Platform.Step();
    }

    /// <summary>Presses the middle of <paramref name="track"/>, drags through the points (fractions of its width from its
    /// left edge) and releases at the last.</summary>
    public void Drag(RectTransform track, params float[] fractions)
    {
        var b = track.GetCanvasBounds();
        Platform.Press(b.center.X, b.center.Y);
        Platform.Step();
        foreach (var f in fractions)
        {
            Platform.Move(b.xMin + f * b.width, b.center.Y);
            Platform.Step();
        }
        Platform.Release(b.xMin + fractions[^1] * b.width, b.center.Y);
        Platform.Step();
    }

    private void OnUrl(string url) => Urls.Add(url);
    private void OnVibrated(long ms) => Vibrations.Add((int)ms);

    public void Dispose()
    {
        Application.UrlOpened -= OnUrl;
        Vibration.Vibrated -= OnVibrated;
        if (listener != null)
        {
            EventManager<GameSceneEvent, bool>.RemoveListener(listener);
            EventManager<GameSceneEvent>.RemoveListener(listener);
            EventManager<MainSceneEvent>.RemoveListener(listener);
        }
        Services.Dispose();
    }
}
