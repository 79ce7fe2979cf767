namespace Lumaro.Game.Ads;

/// <summary>The second ad network's client, shaped like the calls the ad facade makes. Callbacks may come on any thread.</summary>
public interface IBackupAdNetwork
{
    /// <summary>Whether the client runs on this device.</summary>
    bool IsSupported { get; }
    /// <summary>Initialises with the game id; <paramref name="done"/> gets success and an error message.</summary>
    void Initialize(string gameId, bool testMode, Action<bool, string> done);
    /// <summary>Loads a placement: <paramref name="loaded"/>(placement) or <paramref name="failed"/>(placement, error).</summary>
    void Load(string placementId, Action<string> loaded, Action<string, string> failed);
    /// <summary>Shows a placement: <paramref name="completed"/>(placement, watched to the end) or <paramref name="showFailed"/>(placement, error).</summary>
    void Show(string placementId, Action<string, bool> completed, Action<string, string> showFailed);
}
