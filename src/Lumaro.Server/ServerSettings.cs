/*
 * Builds the server's options by layering three sources into one configuration and binding the
 * result to ServerOptions. Load turns the arguments into key and value pairs by looking each flag
 * up in Flags, gathers prefixed environment variables through Environmentals, and adds both after
 * the JSON file, so a later source overrides an earlier one key by key. An unknown flag, a missing
 * value, a value that cannot be bound or a limit of zero or less gives null plus an error text.
 * Usage prints the same Flags table that Load parses with.
 */
using Microsoft.Extensions.Configuration;

namespace Lumaro.Server;

/// <summary>
/// Reads <see cref="ServerOptions"/>: "appsettings.json" beside the program, then LUMARO_SERVER_* environment
/// variables, then the command line ("--user-address URL", "--postgres CONN", ...). Unknown options are an error.
/// </summary>
public static class ServerSettings
{
    /// <summary>
    /// Key is the property's own name, so it doubles as the configuration key the binder matches,
    /// and a renamed property carries its flag along. The defaults quoted in the help texts are
    /// typed by hand and repeat the initialisers in ServerOptions; change both together.
    /// </summary>
    public static readonly (string Flag, string Key, string Help)[] Flags =
    {
        ("--content-address", nameof(ServerOptions.ContentAddress), "address of the content tree (default http://127.0.0.1:8700; empty: none)"),
        ("--content-https-address", nameof(ServerOptions.ContentHttpsAddress), "an extra HTTPS address for the content tree (needs --certificate)"),
        ("--certificate", nameof(ServerOptions.CertificatePath), "PKCS#12 certificate file for the HTTPS address"),
        ("--certificate-password", nameof(ServerOptions.CertificatePassword), "its password (better: LUMARO_SERVER_CertificatePassword)"),
        ("--user-address", nameof(ServerOptions.UserAddress), "address of the user-data protocol (default http://127.0.0.1:8701; empty: none)"),
        ("--content-dir", nameof(ServerOptions.ContentDir), "the content tree (default content/server, found from the working folder up)"),
        ("--data-dir", nameof(ServerOptions.DataDir), "folder of the SQLite database users.db (default: local data folder/Lumaro.Server)"),
        ("--postgres", nameof(ServerOptions.Postgres), "PostgreSQL connection string: store users there instead (better: LUMARO_SERVER_Postgres)"),
        ("--max-snapshot-chars", nameof(ServerOptions.MaxSnapshotChars), "largest accepted per_data (default 1048576)"),
        ("--max-unpacked-bytes", nameof(ServerOptions.MaxUnpackedBytes), "largest accepted snapshot once unpacked (default 8388608, what the game unpacks)"),
        ("--cache-seconds", nameof(ServerOptions.CacheSeconds), "max-age of content files (default 300)"),
        ("--revalidate-folders", nameof(ServerOptions.RevalidateFolders), "content folders always revalidated (default Orvik/conf)"),
        ("--third-login", nameof(ServerOptions.ThirdLogin), "true: answer /third logins (open ids taken on trust; default false)"),
        ("--log-requests", nameof(ServerOptions.LogRequests), "true or false (default true)"),
    };

    /// <summary>The options, or null with a message for an unknown flag, a flag without value or a bad number.</summary>
    public static ServerOptions? Load(string[] args, out string error, IDictionary<string, string?>? environment = null)
    {
        error = "";
        var fromArgs = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < args.Length; i++)
        {
            // The elements are value tuples, so a miss yields a default tuple rather than null;
            // its null Flag is what the next test detects. The comparison is case-sensitive.
            var flag = Flags.FirstOrDefault(f => f.Flag == args[i]);
            if (flag.Flag == null)
            {
                error = "unknown option " + args[i];
                return null;
            }
            if (i + 1 >= args.Length)
            {
                error = args[i] + " needs a value";
                return null;
            }
            // The increment consumes the value, so whatever follows a flag is taken as its value
            // even when it starts with "--". A repeated flag overwrites: "--cache-seconds 60
            // --cache-seconds 0" leaves 0.
            fromArgs[flag.Key] = args[++i];
        }

        // The order of these calls is the precedence: the source added last wins for a key that
        // several of them set.
        var config = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddInMemoryCollection(Environmentals(environment))
            .AddInMemoryCollection(fromArgs)
            .Build();
        ServerOptions options;
        try
        {
            // Properties that no source mentions keep their initialisers, and a configuration
            // without any values binds to null, hence the fallback. Text that does not convert,
            // such as "abc" for CacheSeconds, makes the binder throw the exception caught below.
            options = config.Get<ServerOptions>() ?? new ServerOptions();
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return null;
        }
        if (options.MaxSnapshotChars <= 0 || options.MaxUnpackedBytes <= 0)
        {
            error = "MaxSnapshotChars and MaxUnpackedBytes must be above 0";
            return null;
        }
        return options;
    }

    private static Dictionary<string, string?> Environmentals(IDictionary<string, string?>? environment)
    {
        const string prefix = "LUMARO_SERVER_";
        var result = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        // Null means the real process environment; a dictionary passed by the caller replaces it
        // entirely.
        if (environment == null)
        {
            environment = new Dictionary<string, string?>();
            foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables()) environment[(string)e.Key] = e.Value as string;
        }
        // Cutting the prefix leaves the bare property name: LUMARO_SERVER_Postgres becomes the key
        // Postgres.
        foreach (var (k, v) in environment)
            if (k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) result[k[prefix.Length..]] = v;
        return result;
    }

    /// <summary>
    /// Flags are padded to 26 columns to line up the help texts; the longest one now takes 23.
    /// </summary>
    public static string Usage() =>
        "usage: dotnet run --project src/Lumaro.Server -- [options]\n" +
        string.Join("\n", Flags.Select(f => $"  {f.Flag,-26} {f.Help}"));
}
