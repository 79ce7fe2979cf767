namespace Lumaro.Game.Content.Download;

/// <summary>Called on the main thread at the 3rd, 10th and 100th failed attempt of a job.</summary>
public delegate void DonwloadErrorCallBack(DownloadUnit downUnit, string msg);
/// <summary>Called on the main thread while a job runs (bytes so far, total bytes), and once with (size, size) at its end.</summary>
public delegate void DonwloadProgressCallBack(DownloadUnit downUnit, int curSize, int allSize);
/// <summary>Called once on the main thread when the job's file is in place.</summary>
public delegate void DonwloadCompleteCallBack(DownloadUnit downUnit);

/// <summary>One download job of <see cref="DownloadMgr"/>. The caller fills name, URL and target path and may add callbacks.</summary>
public sealed class DownloadUnit
{
    /// <summary>Label of the job, passed back in callbacks and used in log lines.</summary>
    public string name = "";
    public string downUrl = "";
    /// <summary>Full path of the target file.</summary>
    public string savePath = "";
    /// <summary>Total size in bytes; 0 = ask the server first.</summary>
    public int size;
    /// <summary>Expected MD5 of the finished file, lowercase hexadecimal; empty = no check.</summary>
    public string md5 = "";
    /// <summary>Cancelled, or its completion reported: no further callback runs.</summary>
    public bool isDelete;
    public DonwloadErrorCallBack? errorFun;
    public DonwloadProgressCallBack? progressFun;
    public DonwloadCompleteCallBack? completeFun;
}
