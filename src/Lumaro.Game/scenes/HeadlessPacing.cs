using Lumaro.Game.Screens.Download;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Player;

namespace Lumaro.Game.Scenes;

/// <summary>Whether a screen waits for work that takes real time (network, decoding), so a host driving a manual
/// clock as fast as it can should pace it to real time for now.</summary>
public static class HeadlessPacing
{
    public static bool WaitingForRealWork => DownLoadPanel.IsPreparing || HttpSever.Pending > 0 || LoadScene.IsWaiting || LoginPanel.IsWaiting;
}
