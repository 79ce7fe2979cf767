namespace Lumaro.Server;

/// <summary>
/// Everything an operator can set. Read from "appsettings.json" beside the program, then the environment
/// (LUMARO_SERVER_ prefix, e.g. LUMARO_SERVER_Postgres), then the command line (--content-address and so on).
/// </summary>
public sealed record ServerOptions
{
    /// <summary>Where the content tree is served; empty to serve no content from this process.</summary>
    public string ContentAddress { get; init; } = "http://127.0.0.1:8700";

    /// <summary>An optional second, HTTPS address for the same content tree (the audition clips' scheme).</summary>
    public string ContentHttpsAddress { get; init; } = "";

    /// <summary>A PKCS#12 certificate for <see cref="ContentHttpsAddress"/>; its password is never logged.</summary>
    public string CertificatePath { get; init; } = "";
    public string CertificatePassword { get; init; } = "";

    /// <summary>Where the user-data protocol is answered; empty to answer none from this process.</summary>
    public string UserAddress { get; init; } = "http://127.0.0.1:8701";

    /// <summary>The content tree; empty means "content/server" found from the working folder upwards.</summary>
    public string ContentDir { get; init; } = "";

    /// <summary>Where the SQLite database lives; empty means the user's local data folder plus "Lumaro.Server".</summary>
    public string DataDir { get; init; } = "";

    /// <summary>A PostgreSQL connection string; when set, users live there instead of SQLite. Never logged.</summary>
    public string Postgres { get; init; } = "";

    /// <summary>The largest compressed snapshot accepted ("per_data"), in characters.</summary>
    public int MaxSnapshotChars { get; init; } = 1 << 20;

    /// <summary>The largest snapshot JSON accepted once unpacked, in bytes: no more than the game itself unpacks (8 MiB).</summary>
    public int MaxUnpackedBytes { get; init; } = 8 << 20;

    /// <summary>How long browsers and caches may keep content files without asking again; the catalogue folder always revalidates.</summary>
    public int CacheSeconds { get; init; } = 300;

    /// <summary>Folders of the content tree (comma-separated) whose files caches must revalidate at every use.</summary>
    public string RevalidateFolders { get; init; } = "Orvik/conf";

    /// <summary>
    /// Whether "/third" logs in: the server cannot check an outside account's open id with its provider, so it would
    /// take the id on trust. Turn it on only behind a gateway that verifies the account.
    /// </summary>
    public bool ThirdLogin { get; init; }

    /// <summary>One log line per request; off only for measurements.</summary>
    public bool LogRequests { get; init; } = true;

    public string ResolvedDataDir() =>
        DataDir.Length > 0 ? DataDir : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Lumaro.Server");

    /// <summary>The content tree: the setting, else "content/server" in the working folder or one above it, else beside the program.</summary>
    public string ResolvedContentDir()
    {
        if (ContentDir.Length > 0) return Path.GetFullPath(ContentDir);
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "server");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.GetFullPath(Path.Combine("content", "server"));
    }
}
