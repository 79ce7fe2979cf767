using Lumaro.Game.Ads;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>A second network that fills or not as told and answers on a thread of its own; a load can be held back.</summary>
public sealed class FakeBackupAdNetwork : IBackupAdNetwork
{
    public bool Supported = true;
    public bool Fills = true;
    /// <summary>Loads wait here until <see cref="FinishLoads"/> while true.</summary>
    public bool HoldLoads;
    public bool WatchToEnd = true;
    public readonly List<string> Loads = new();
    public readonly List<string> Shows = new();
    private readonly List<Action> held = new();

    public bool IsSupported => Supported;

    public void Initialize(string gameId, bool testMode, Action<bool, string> done) => FakeMainAdNetwork.OnOtherThread(() => done(true, ""));

    public void Load(string placementId, Action<string> loaded, Action<string, string> failed)
    {
        Loads.Add(placementId);
        bool fills = Fills;
        Action answer = () => FakeMainAdNetwork.OnOtherThread(() => { if (fills) loaded(placementId); else failed(placementId, "no fill"); });
        if (HoldLoads) held.Add(answer); else answer();
    }

    public void FinishLoads() { foreach (var a in held) a(); held.Clear(); }

    public void Show(string placementId, Action<string, bool> completed, Action<string, string> showFailed)
    {
        Shows.Add(placementId);
        bool watched = WatchToEnd;
        FakeMainAdNetwork.OnOtherThread(() => completed(placementId, watched));
    }
}
