using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>
/// The second network on the desktop: its rewarded placement plays "ads/backup.avi"; "backupAdFill" decides whether
/// loads fill, and "off" makes the device unsupported. Loads and the end of a show report from a worker thread.
/// </summary>
public sealed class DesktopBackupAdNetwork : IBackupAdNetwork
{
    public const string ClipFile = "backup.avi";
    private readonly Dictionary<string, VideoClip> loaded = new();

    private static AdFill Fill => AdFills.Parse(GameSettings.Current.BackupAdFill);

    public bool IsSupported => Fill != AdFill.Off;

    public void Initialize(string gameId, bool testMode, Action<bool, string> done) => Task.Run(() => done(true, ""));

    public void Load(string placementId, Action<string> loaded, Action<string, string> failed)
    {
        var fill = Fill;
        Task.Run(async () =>
        {
            try
            {
                if (!AdFills.Fills(fill, 0)) throw new InvalidDataException("no fill");
                var clip = await AdClips.Fetch(ClipFile).ConfigureAwait(false);
                lock (this.loaded) this.loaded[placementId] = clip;
                loaded(placementId);
            }
            catch (Exception e) when (e is InvalidDataException or IOException) { failed(placementId, e.Message); }
        });
    }

    public void Show(string placementId, Action<string, bool> completed, Action<string, string> showFailed)
    {
        VideoClip? clip;
        lock (loaded) { loaded.Remove(placementId, out clip); }
        if (clip == null) { Task.Run(() => showFailed(placementId, "not loaded")); return; }
        GameServices.Get<IAdScreen>().ShowNetworkClip(clip, watched => Task.Run(() => completed(placementId, watched)));
    }
}
