using System.Net.Http;
using Lumaro.Engine;

namespace Lumaro.Game.Content.Download;

/// <summary>
/// The worker side of one download job: asks the size, fetches into "savePath.temp" (resuming from its length with
/// a byte range), moves the finished file into place and checks its MD5. Runs on a worker thread; the main thread
/// only reads the sizes and the state.
/// </summary>
public sealed class DownloadFileMac
{
    public const int oneReadLen = 16384;
    public const int Md5ReadLen = 16384;
    /// <summary>Read/write time-out of a request, milliseconds.</summary>
    public const int ReadWriteTimeOut = 2000;
    /// <summary>Connect and stream read time-out, milliseconds.</summary>
    public const int TimeOutWait = 5000;

    public readonly DownloadUnit _downUnit;
    public volatile int _curSize;
    public volatile int _allSize;
    public volatile DownloadMacState _state = DownloadMacState.None;
    public int _tryCount;
    public volatile string _error = "";

    /// <summary>Jobs for the same target file queued while this one was pending: they share its transfer and its reports.</summary>
    internal readonly List<DownloadUnit> joined = new();
    /// <summary>Manager time (seconds) before which a failed job is not tried again.</summary>
    internal float notBefore;

    public DownloadFileMac(DownloadUnit unit) { _downUnit = unit; }

    private string TempPath => _downUnit.savePath + ".temp";

    /// <summary>Every unit this transfer reports to, the first one first.</summary>
    internal IEnumerable<DownloadUnit> Units
    {
        get
        {
            yield return _downUnit;
            foreach (var u in joined) yield return u;
        }
    }

    /// <summary>True when every unit of the job was cancelled (read under the manager's lock).</summary>
    internal bool IsCancelled => Units.All(static u => u.isDelete);

    /// <summary>One attempt: size, download, MD5 (with one more download when the MD5 is wrong).</summary>
    public void Run()
    {
        _state = DownloadMacState.ResetSize;
        _tryCount++;
        if (!ResetSize()) return;
        _state = DownloadMacState.Download;
        if (!Download()) return;
        _state = DownloadMacState.Md5;
        if (!CheckMd5())
        {
            _state = DownloadMacState.Download;
            if (!Download()) return;
            _state = DownloadMacState.Md5;
            if (!CheckMd5()) return;
        }
        _state = DownloadMacState.Complete;
    }

    private bool ResetSize()
    {
        if (_downUnit.size < 1) _downUnit.size = AskSize();
        if (_downUnit.size < 1) return false;
        _curSize = 0;
        _allSize = _downUnit.size;
        return true;
    }

    private int AskSize()
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeOutWait);
            using var msg = new HttpRequestMessage(HttpMethod.Head, _downUnit.downUrl);
            using var resp = WebRequest.Client.Send(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (!resp.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)resp.StatusCode} {resp.ReasonPhrase}");
            long length = resp.Content.Headers.ContentLength ?? 0;
            if (length > int.MaxValue) throw new HttpRequestException($"file of {length} bytes is too large");
            return (int)length;
        }
        catch (Exception e) when (IsTransferFailure(e))
        {
            _state = DownloadMacState.Error;
            _error = "Request File Length Error " + Message(e);
            return 0;
        }
    }

    private bool Download()
    {
        string save = _downUnit.savePath;
        int size = _downUnit.size;
        if (File.Exists(save))
        {
            _curSize = size;
            return true;
        }
        FileStream? fs = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(save))!);
            // Opened for writing at its end rather than in append mode, which could never start over from byte 0.
            fs = new FileStream(TempPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            long held = fs.Seek(0, SeekOrigin.End);
            // A temporary file longer than the file is stale (the file changed on the server): start over.
            if (held > size) { fs.SetLength(0); held = 0; }
            fs.Seek(held, SeekOrigin.Begin);
            if (held < size) held = Fetch(fs, held, size);
            fs.Dispose();
            fs = null;
            if (held != size) throw new IOException($"the transfer ended after {held} of {size} bytes");
            File.Move(TempPath, save, true);
            _curSize = size;
        }
        catch (Exception e) when (IsTransferFailure(e) || e is UnauthorizedAccessException)
        {
            Debug.Log("下载出错：" + Message(e));
            _state = DownloadMacState.Error;
            _error = "Download Error " + Message(e);
        }
        finally
        {
            fs?.Dispose();
        }
        return _state != DownloadMacState.Error;
    }

    /// <summary>Appends the body to <paramref name="fs"/> from byte <paramref name="held"/>; returns the bytes now held.</summary>
    private long Fetch(FileStream fs, long held, int size)
    {
        _curSize = (int)held;
        using var cts = new CancellationTokenSource(TimeOutWait);
        using var msg = new HttpRequestMessage(HttpMethod.Get, _downUnit.downUrl);
        if (held > 0) msg.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(held, null);
        using var resp = WebRequest.Client.Send(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token);
        if (!resp.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)resp.StatusCode} {resp.ReasonPhrase}");
        if (held > 0 && (resp.StatusCode != System.Net.HttpStatusCode.PartialContent || resp.Content.Headers.ContentRange?.From != held))
        {
            // The server ignored the range and sends the whole file: appending it would grow the file past its size.
            fs.SetLength(0);
            fs.Seek(0, SeekOrigin.Begin);
            held = 0;
            _curSize = 0;
        }
        using var stream = resp.Content.ReadAsStream(cts.Token);
        var block = new byte[oneReadLen];
        while (held < size)
        {
            cts.CancelAfter(TimeOutWait);
            int n = stream.ReadAsync(block, cts.Token).AsTask().GetAwaiter().GetResult();
            if (n == 0) break;
            if (held + n > size)
            {
                fs.SetLength(0);
                throw new IOException($"the server sent more than the {size} bytes of the file");
            }
            fs.Write(block, 0, n);
            held += n;
            _curSize = (int)held;
        }
        return held;
    }

    private bool CheckMd5()
    {
        if (string.IsNullOrEmpty(_downUnit.md5)) return true;
        if (string.Equals(MD5Utils.GetMD5HashFromFile(_downUnit.savePath), _downUnit.md5, StringComparison.OrdinalIgnoreCase)) return true;
        try { File.Delete(_downUnit.savePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Debug.Log("文件MD5校验出错：" + _downUnit.name);
        _state = DownloadMacState.Error;
        _error = "Check MD5 Error ";
        return false;
    }

    private static bool IsTransferFailure(Exception e) =>
        e is HttpRequestException or IOException or OperationCanceledException or System.Net.Sockets.SocketException
            or InvalidOperationException or UriFormatException or NotSupportedException;

    private static string Message(Exception e) => e is OperationCanceledException ? "The operation has timed out." : e.Message;
}
