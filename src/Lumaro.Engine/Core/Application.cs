namespace Lumaro.Engine;

/// <summary>Process-level state: the data folder, version, focus and pause, quitting. Main thread unless stated.</summary>
public static class Application
{
    private static string? dataPath;

    /// <summary>The persistent data folder: --data-dir, else LUMARO_DATA_DIR, else the user's data folder plus "Lumaro". Any thread.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataPath == null)
            {
                var env = Environment.GetEnvironmentVariable("LUMARO_DATA_DIR");
                dataPath = !string.IsNullOrWhiteSpace(env)
                    ? Path.GetFullPath(env)
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Lumaro");
                Directory.CreateDirectory(dataPath);
            }
            return dataPath;
        }
    }

    /// <summary>Overrides the data folder (the --data-dir argument, tests). Creates it.</summary>
    public static void SetPersistentDataPath(string path)
    {
        dataPath = Path.GetFullPath(path);
        Directory.CreateDirectory(dataPath);
    }

    /// <summary>The folder that holds the built-in "assets" folder (next to the executable).</summary>
    public static string contentRoot { get; set; } = AppContext.BaseDirectory;

    public static string version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public static string productName { get; set; } = "Lumaro";
    public static bool isPlaying { get; internal set; }
    public static bool isFocused { get; internal set; } = true;
    public static bool isPaused { get; internal set; }
    /// <summary>Frames per second the window aims for; -1 for no limit. The headless clock ignores it.</summary>
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>True once <see cref="Quit"/> was called; the host stops after the current frame.</summary>
    public static bool quitRequested { get; private set; }
    public static event Action? quitting;

    /// <summary>Asks the host to stop after this frame; components get OnApplicationQuit first.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Opens a URL with the system's opener. Returns false when none could be started.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != "market"))
        {
            Debug.LogWarning($"Refused to open URL: {url}");
            return false;
        }
        UrlOpened?.Invoke(uri.AbsoluteUri);
        if (!OpenUrlsForReal) return true;
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!psi.UseShellExecute) psi.ArgumentList.Add(uri.AbsoluteUri);
            var opener = System.Diagnostics.Process.Start(psi);
            if (opener == null) return true;
            // The opener reports a missing browser by its exit code, later; the game does not wait for it.
            opener.EnableRaisingEvents = true;
            opener.Exited += (_, _) =>
            {
                int code = opener.ExitCode;
                if (code != 0) MainThread.Post(() => Debug.LogWarning($"No browser opened {uri.AbsoluteUri}: {psi.FileName} exited with {code}"));
                opener.Dispose();
            };
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"No URL opener: {e.Message}");
            return false;
        }
    }

    /// <summary>When false (headless, tests) URLs are only reported through <see cref="UrlOpened"/>.</summary>
    public static bool OpenUrlsForReal { get; set; }
    public static event Action<string>? UrlOpened;

    internal static void RaiseQuitting() => quitting?.Invoke();

    /// <summary>Forgets a quit asked of an earlier host in this process, so a window opened again runs.</summary>
    internal static void ClearQuitRequest() => quitRequested = false;

    internal static void Reset()
    {
        quitRequested = false; isFocused = true; isPaused = false; targetFrameRate = 60; quitting = null;
    }
}
