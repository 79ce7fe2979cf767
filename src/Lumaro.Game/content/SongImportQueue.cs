using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content;

/// <summary>
/// Takes files dropped onto the window and imports them one at a time on a worker thread, showing a progress bar;
/// the frame never waits for it. A finished song joins the catalogue (<see cref="DataEvent.SongAdded"/>) and a tip
/// names it; a refused file gets a tip with the reason. Survives scene changes; main thread.
/// </summary>
public sealed class SongImportQueue : Component
{
    private static SongImportQueue? instance;

    private readonly Queue<string> waiting = new();
    private Task<SongImport.Outcome>? running;
    private string runningName = "";
    private double progress;
    private CancellationTokenSource? cancel;

    public SongImportView? view;

    /// <summary>The queue, made on first use.</summary>
    public static SongImportQueue Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var go = new GameObject("SongImportQueue");
                GameObject.DontDestroyOnLoad(go);
                instance = go.AddComponent<SongImportQueue>();
                instance.view = SongImportView.Build(go.transform);
            }
            return instance;
        }
    }

    /// <summary>True while a file is being imported or waits for its turn.</summary>
    public bool Busy => running != null || waiting.Count > 0;
    /// <summary>Progress of the file being imported, 0 to 1.</summary>
    public double Progress => Volatile.Read(ref progress);

    /// <summary>Queues a file; returns false (with a tip) for one that is not audio by its name.</summary>
    public bool Enqueue(string path)
    {
        if (!SongImport.LooksLikeAudio(path))
        {
            Tip($"\"{Path.GetFileName(path)}\" is not a song file: drop an MP3, Ogg Vorbis or WAV file.", 3f);
            return false;
        }
        waiting.Enqueue(path);
        return true;
    }

    protected override void Update()
    {
        foreach (var path in Input.droppedFiles) Enqueue(path);
        if (running == null && waiting.Count > 0) Start(waiting.Dequeue());
        if (running is { IsCompleted: true } done)
        {
            running = null;
            Finish(done);
        }
        view?.Show(running != null, runningName, Progress, waiting.Count);
    }

    protected override void OnDestroy() => cancel?.Cancel();

    private void Start(string path)
    {
        var importer = GameServices.Get<ISongImporter>();
        if (!importer.CanImport) { Tip("Songs cannot be imported in this build.", 3f); return; }
        runningName = Path.GetFileName(path);
        Volatile.Write(ref progress, 0);
        // The worker sees a copy of the catalogue's titles, never the live lists.
        var titles = DataManager.Instance.SongDataList.Select(s => s.SongName).ToHashSet(StringComparer.Ordinal);
        string dataDir = Application.persistentDataPath;
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var report = new Reporter(this);
        running = Task.Run(() => importer.Import(path, dataDir, titles.Contains, report, token), token);
    }

    private void Finish(Task<SongImport.Outcome> task)
    {
        SongImport.Outcome outcome;
        if (task.IsCanceled) return;
        if (task.IsFaulted)
        {
            Debug.LogException(task.Exception!.GetBaseException());
            outcome = new SongImport.Outcome(null, "The song could not be imported.");
        }
        else outcome = task.Result;
        if (outcome.Entry is { } entry)
        {
            var song = DataManager.Instance.AddImported(entry);
            if (song != null)
            {
                Debug.Log($"imported \"{entry.SongName}\" ({entry.LevelID}, {entry.SongBPM:0.#} BPM)");
                EventManager<DataEvent, SongData>.PostNotification(DataEvent.SongAdded, DataManager.Instance, song);
                Tip($"\"{entry.SongName}\" is ready: find it in your songs (Settings, Play options, My songs).", 3f);
            }
        }
        else
        {
            Debug.LogWarning($"import of \"{runningName}\" refused: {outcome.Error}");
            Tip($"\"{runningName}\": {outcome.Error}", 3.5f);
        }
    }

    private static void Tip(string text, float seconds)
    {
        Debug.Log("tip: " + text);
        UIManager.Instance.ShowTip(text, seconds);
    }

    private sealed class Reporter(SongImportQueue owner) : IProgress<double>
    {
        public void Report(double value) => Volatile.Write(ref owner.progress, Math.Clamp(value, 0, 1));
    }
}
