using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content.Download;

/// <summary>
/// Runs file downloads on up to 20 worker threads and reports progress, completion and errors on the main thread
/// when a screen calls <see cref="Update"/> every frame. Failed jobs are retried without limit; the error callback
/// runs at the 3rd, 10th and 100th attempt. One lock guards the four collections.
/// </summary>
public sealed class DownloadMgr
{
    public const int MAX_THREAD_COUNT = 20;
    /// <summary>Seconds a job waits before each attempt after its third failure, so a dead server is not hammered.</summary>
    public const float RetryWait = 2f;

    private static readonly object _lock = new();
    private static DownloadMgr? instance;

    private readonly List<DownloadFileMac> _readyList = new();
    private readonly Dictionary<Thread, DownloadFileMac?> _runningList = new();
    private readonly List<DownloadUnit> _completeList = new();
    private readonly List<DownloadFileMac> _errorList = new();
    // The manager's clock, set from the engine's frame time by Update; workers compare retry times against it.
    private volatile float now;

    public static DownloadMgr Instance
    {
        get { lock (_lock) return instance ??= new DownloadMgr(); }
    }

    /// <summary>Jobs queued or running (tests and tools).</summary>
    public int PendingCount { get { lock (_lock) return _readyList.Count + _runningList.Values.Count(static m => m != null); } }

    /// <summary>Queues a job and starts a worker when fewer than 20 run. A job for a file another pending job is
    /// already fetching joins that job: both get its reports, and they never share a temporary file.</summary>
    public void DownloadAsync(DownloadUnit info)
    {
        if (info == null) return;
        lock (_lock)
        {
            var same = FindPending(info.savePath);
            if (same != null)
            {
                same.joined.Add(info);
                return;
            }
            _readyList.Add(new DownloadFileMac(info) { notBefore = now });
            if (_runningList.Count < MAX_THREAD_COUNT) StartWorker();
        }
    }

    /// <summary>Runs a job on the calling thread, up to three attempts; true when the file is in place.</summary>
    public bool DownloadSync(DownloadUnit info)
    {
        var mac = new DownloadFileMac(info);
        for (int i = 0; i < 3 && mac._state != DownloadMacState.Complete; i++) mac.Run();
        return mac._state == DownloadMacState.Complete;
    }

    /// <summary>Cancels one job: no callback of it runs any more.</summary>
    public void DeleteDownload(DownloadUnit info)
    {
        lock (_lock) info.isDelete = true;
    }

    /// <summary>Cancels every queued, running and unreported job. Running transfers finish, silently.</summary>
    public void ClearAllDownloads()
    {
        lock (_lock)
        {
            foreach (var mac in _readyList) Cancel(mac);
            foreach (var mac in _runningList.Values) if (mac != null) Cancel(mac);
            foreach (var unit in _completeList) unit.isDelete = true;
        }
    }

    /// <summary>Main thread, every frame of a screen that waits for downloads: completions, progress, errors, then
    /// the housekeeping that restarts failed jobs on a fresh worker (at most one new worker per call).</summary>
    public void Update()
    {
        now = Time.unscaledTime;
        ReportCompletions();
        ReportProgress();
        ReportErrors();
        Housekeeping();
    }

    private void ReportCompletions()
    {
        DownloadUnit[] done;
        lock (_lock)
        {
            if (_completeList.Count == 0) return;
            done = _completeList.ToArray();
            _completeList.Clear();
        }
        foreach (var unit in done)
        {
            if (unit.isDelete) continue;
            unit.isDelete = true;
            Call(() => unit.progressFun?.Invoke(unit, unit.size, unit.size));
            Call(() => unit.completeFun?.Invoke(unit));
        }
    }

    private void ReportProgress()
    {
        var reports = new List<(DownloadUnit unit, int cur, int all)>();
        lock (_lock)
        {
            if (_runningList.Count == 0) return;
            foreach (var mac in _runningList.Values)
            {
                if (mac == null) continue;
                int cur = mac._curSize, all = mac._allSize;
                if (all < 1) continue;
                foreach (var unit in mac.Units) reports.Add((unit, cur, all));
            }
        }
        foreach (var (unit, cur, all) in reports)
            if (!unit.isDelete && unit.progressFun != null) Call(() => unit.progressFun(unit, cur, all));
    }

    private void ReportErrors()
    {
        var reports = new List<(DownloadFileMac mac, DownloadUnit[] units)>();
        lock (_lock)
        {
            if (_errorList.Count == 0) return;
            foreach (var mac in _errorList) reports.Add((mac, mac.Units.ToArray()));
            _errorList.Clear();
        }
        foreach (var (mac, units) in reports)
        {
            string message = mac._error;
            foreach (var unit in units)
                if (!unit.isDelete && unit.errorFun != null) Call(() => unit.errorFun(unit, message));
            mac._error = "";
        }
    }

    private void Housekeeping()
    {
        string? url = null;
        lock (_lock)
        {
            if (_readyList.Count == 0 && _runningList.Count == 0) return;
            foreach (var (thread, mac) in _runningList.ToArray())
            {
                if (thread.IsAlive) continue;
                if (mac != null) Requeue(mac);
                _runningList.Remove(thread);
            }
            if (_runningList.Count >= MAX_THREAD_COUNT) return;
            url = FirstDue()?._downUnit.downUrl;
        }
        if (url == null || !GameServices.Get<INetwork>().CanReach(url)) return;
        lock (_lock)
        {
            if (_runningList.Count < MAX_THREAD_COUNT && FirstDue() != null) StartWorker();
        }
    }

    private void StartWorker()
    {
        var thread = new Thread(WorkerLoop) { IsBackground = true, Name = "DownloadMgr worker" };
        _runningList[thread] = null;
        thread.Start();
    }

    private void WorkerLoop()
    {
        var self = Thread.CurrentThread;
        while (true)
        {
            DownloadFileMac? job;
            lock (_lock)
            {
                job = FirstDue();
                if (job == null)
                {
                    _runningList.Remove(self);
                    return;
                }
                _readyList.Remove(job);
                if (job.IsCancelled) continue;
                _runningList[self] = job;
            }

            job.Run();

            lock (_lock)
            {
                switch (job._state)
                {
                    case DownloadMacState.Complete:
                        foreach (var unit in job.joined) unit.size = job._downUnit.size;
                        _completeList.AddRange(job.Units);
                        _runningList[self] = null;
                        continue;
                    case DownloadMacState.Error:
                        Requeue(job);
                        _runningList.Remove(self);
                        if (job._tryCount is 3 or 10 or 100) _errorList.Add(job);
                        return;
                }
            }
            // A size of 0 ends the attempt in its first step without an error: the housekeeping puts the job back.
            Debug.Log("Error DownloadMacState " + job._state + " " + job._downUnit.name + " , " + job._downUnit.downUrl);
            return;
        }
    }

    private void Requeue(DownloadFileMac mac)
    {
        mac.notBefore = now + (mac._tryCount >= 3 ? RetryWait : 0f);
        _readyList.Add(mac);
    }

    private DownloadFileMac? FirstDue()
    {
        foreach (var mac in _readyList)
            if (mac.notBefore <= now) return mac;
        return null;
    }

    private DownloadFileMac? FindPending(string savePath)
    {
        string full = Path.GetFullPath(savePath);
        foreach (var mac in _readyList.Concat(_runningList.Values))
            if (mac != null && !mac.IsCancelled && Path.GetFullPath(mac._downUnit.savePath) == full) return mac;
        return null;
    }

    private static void Cancel(DownloadFileMac mac)
    {
        foreach (var unit in mac.Units) unit.isDelete = true;
    }

    private static void Call(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Forgets every job (tests; running workers finish unseen).</summary>
    internal static void ResetForTests()
    {
        lock (_lock) instance = null;
    }
}
