using Lumaro.Game.Content.Panels;
using Lumaro.Game.Player;

namespace Lumaro.Game.Scenes;

/// <summary>Whether a screen waits for work that takes real time (network, decoding), so a host driving a manual
/// clock as fast as it can should pace it to real time for now.</summary>
public static class HeadlessPacing
{
    /// <summary>Further waits (the start-up and title screens add theirs).</summary>
    public static readonly List<Func<bool>> Waits = new();

    public static bool WaitingForRealWork
    {
        get
        {
            if (DownLoadPanel.IsPreparing || HttpSever.Pending > 0) return true;
            foreach (var w in Waits) if (w()) return true;
            return false;
        }
    }
}
