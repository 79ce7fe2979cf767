namespace Lumaro.Game.Content.Download;

/// <summary>The step a download job is in.</summary>
public enum DownloadMacState
{
    None = 0,
    ResetSize = 1,
    Download = 2,
    Md5 = 3,
    Complete = 4,
    Error = 5,
}
