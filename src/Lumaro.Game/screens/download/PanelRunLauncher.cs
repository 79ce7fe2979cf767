using Lumaro.Game.Core;
using Lumaro.Game.Content;

namespace Lumaro.Game.Screens.Download;

/// <summary>A run's restart through the level download panel, which finds the files already on disk.</summary>
public sealed class PanelRunLauncher : IRunLauncher
{
    public void Relaunch(SongData? song, string difficulty)
    {
        if (song == null) return;
        if (UIManager.Instance.GetPanel(UIManager.UIType.DOWNLOAD) is DownLoadPanel panel && panel.gameObject.activeSelf) panel.InitData(song, difficulty);
        else RunLauncher.Play(song, difficulty);
    }

    public void Play(SongData song, string difficulty) => RunLauncher.Play(song, difficulty);

    public void LaunchThroughPanel(SongData song, string difficulty, bool animation) => RunLauncher.LaunchThroughPanel(song, difficulty, animation);
}
