using System.Text;

namespace Lumaro.Engine;

/// <summary>The engine's log: info, warning and error lines to standard error and to "log.txt" in the data folder (UTF-8). Any thread.</summary>
public static class Debug
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private const int CapturedLines = 2000;
    // Room for every kept line from the start: growing as the lines come would be garbage in the middle of a run.
    private static readonly List<string> captured = new(CapturedLines);

    /// <summary>Lowest level written; lines below it are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    /// <summary>When false nothing goes to standard error (tests keep the file and <see cref="Captured"/>).</summary>
    public static bool ToConsole { get; set; } = true;
    /// <summary>Raised for every line written, with its level. Any thread.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>The last lines written (up to 2,000), for tests and the in-game console.</summary>
    public static IReadOnlyList<string> Captured { get { lock (gate) return captured.ToArray(); } }
    public static void ClearCaptured() { lock (gate) captured.Clear(); }

    /// <summary>Starts writing to "log.txt" in <paramref name="folder"/> (replacing the previous run's log).</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(folder);
                file = new StreamWriter(Path.Combine(folder, "log.txt"), false, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] log file unavailable: {e.Message}");
            }
        }
    }

    // PERF: a game logs the same few fixed messages again and again (the end of every fever); the line made for a
    // message string is kept and handed out again while the same string comes back.
    private static readonly (string Text, LogLevel Level, string Line)[] recentLines = new (string, LogLevel, string)[8];
    private static int nextRecent;

    private static string Line(LogLevel level, string text)
    {
        foreach (var r in recentLines)
            if (ReferenceEquals(r.Text, text) && r.Level == level) return r.Line;
        var line = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "[info] " } + text;
        recentLines[nextRecent] = (text, level, line);
        nextRecent = (nextRecent + 1) % recentLines.Length;
        return line;
    }

    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; } }

    private static void Write(LogLevel level, object? message)
    {
        if (level < MinimumLevel) return;
        var text = message?.ToString() ?? "null";
        string line;
        lock (gate)
        {
            line = Line(level, text);
            if (captured.Count >= CapturedLines) captured.RemoveAt(0);
            captured.Add(line);
            file?.WriteLine(line);
        }
        if (ToConsole)
        {
            try { Console.Error.WriteLine(line); } catch (IOException) { }
        }
        LineWritten?.Invoke(level, text);
    }
}

public enum LogLevel { Info, Warning, Error }
