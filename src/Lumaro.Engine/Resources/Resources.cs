namespace Lumaro.Engine;

/// <summary>
/// Built-in files under "assets/Resources/" loaded by path without extension ("GameData/task", "Sounds/tap"),
/// and code templates registered by path. Loads are cached. Main thread (LoadAsync decodes on a worker).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> templates = new();
    private static readonly List<IAssetDecoder> decoders = new();
    private static readonly Dictionary<(string, Type), object> cache = new();
    private static readonly object gate = new();

    /// <summary>The folder that holds the built-in files.</summary>
    public static string Root => Path.Combine(Application.contentRoot, "assets", "Resources");

    public static void RegisterDecoder(IAssetDecoder decoder) { lock (gate) { decoders.RemoveAll(d => d.AssetType == decoder.AssetType && d.Extensions.SequenceEqual(decoder.Extensions)); decoders.Add(decoder); } }

    /// <summary>Registers a template under a resource path ("UIPanel/SetPanel").</summary>
    public static void RegisterTemplate(string path, Func<Transform?, GameObject> build) => templates[path] = new Prefab(path, build);
    /// <summary>Forgets a template (a test that registered a stand-in puts the build back as it found it).</summary>
    public static void UnregisterTemplate(string path) => templates.Remove(path);
    public static Prefab? LoadTemplate(string path) => templates.TryGetValue(path, out var p) ? p : null;
    public static bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Loads an asset of type <typeparamref name="T"/> (<see cref="TextAsset"/>, <see cref="Prefab"/> or a decoded type), or null when missing.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (type == typeof(Prefab)) return LoadTemplate(path);
        lock (gate) if (cache.TryGetValue((path, type), out var hit)) return hit;
        var asset = LoadUncached(path, type);
        if (asset != null) lock (gate) cache[(path, type)] = asset;
        return asset;
    }

    /// <summary>Starts a load on a worker; the request completes on the main thread at a frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var req = new ResourceRequest();
        object? cached;
        lock (gate) cache.TryGetValue((path, typeof(T)), out cached);
        if (cached != null || typeof(T) == typeof(Prefab))
        {
            req.asset = cached ?? LoadTemplate(path);
            MainThread.Post(req.Complete);
            return req;
        }
        Task.Run(() =>
        {
            object? asset = null;
            try { asset = LoadUncached(path, typeof(T), streaming: true); }
            catch (Exception e) { Debug.LogWarning($"Resource load failed: {path}: {e.Message}"); }
            MainThread.Post(() =>
            {
                if (asset != null) lock (gate) cache[(path, typeof(T))] = asset;
                req.asset = asset;
                req.Complete();
            });
        });
        return req;
    }

    /// <summary>The cached asset of that path and type, or null.</summary>
    internal static object? Cached(string path, Type type) { lock (gate) return cache.GetValueOrDefault((path, type)); }

    /// <summary>Caches an asset loaded elsewhere (an asynchronous decode) so later loads share it.</summary>
    internal static void Remember(string path, Type type, object asset) { lock (gate) cache.TryAdd((path, type), asset); }

    /// <summary>The file of a resource path, whatever its extension, or null.</summary>
    public static string? FindFile(string path, IReadOnlyList<string>? extensions = null)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        var baseFile = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        var dir = Path.GetDirectoryName(baseFile)!;
        if (!Directory.Exists(dir)) return null;
        var stem = Path.GetFileName(baseFile);
        if (extensions != null)
        {
            foreach (var ext in extensions)
                if (File.Exists(baseFile + ext)) return baseFile + ext;
            return null;
        }
        foreach (var f in Directory.EnumerateFiles(dir, stem + ".*"))
            if (Path.GetFileNameWithoutExtension(f) == stem) return f;
        return File.Exists(baseFile) ? baseFile : null;
    }

    private static object? LoadUncached(string path, Type type, bool streaming = false)
    {
        if (type == typeof(TextAsset))
        {
            var file = FindFile(path);
            return file == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        IAssetDecoder? decoder = null;
        string? found = null;
        lock (gate)
        {
            foreach (var d in decoders)
            {
                if (!type.IsAssignableFrom(d.AssetType)) continue;
                var f = FindFile(path, d.Extensions);
                if (f != null) { decoder = d; found = f; break; }
            }
        }
        if (decoder == null || found == null) return null;
        string name = Path.GetFileNameWithoutExtension(found);
        return streaming && decoder is IStreamingAssetDecoder s ? s.BeginDecode(name, File.ReadAllBytes(found)) : decoder.Decode(name, File.ReadAllBytes(found));
    }

    /// <summary>Decodes bytes (a downloaded file) with the decoder registered for that type and extension. A song comes
    /// back playable with its end still being decoded on a worker (<see cref="AudioClip.isDecoded"/>).</summary>
    public static object? Decode(Type type, string extension, string name, byte[] bytes)
    {
        IAssetDecoder? decoder;
        lock (gate) decoder = decoders.Find(d => type.IsAssignableFrom(d.AssetType) && d.Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase));
        return decoder is IStreamingAssetDecoder s ? s.BeginDecode(name, bytes) : decoder?.Decode(name, bytes);
    }

    public static void UnloadUnusedAssets() { lock (gate) cache.Clear(); }

    internal static void ClearTemplates() => templates.Clear();
}
