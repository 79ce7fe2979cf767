using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Lumaro.Server.Store;

/// <summary>
/// Users in one SQLite file. Write-ahead logging lets reads run beside the single writer; a busy database is waited
/// for (up to the command time-out) rather than failed.
/// </summary>
public sealed class SqliteUserStore : SqlUserStore
{
    private readonly string path;
    private readonly string connectionString;

    public SqliteUserStore(string path)
    {
        this.path = Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder { DataSource = this.path, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    // SQLite lets one writer in at a time; queueing writers here is far cheaper than their retrying on a busy file
    // (another process on the same file is still waited for by the busy time-out).
    private readonly SemaphoreSlim writeGate = new(1, 1);
    protected override SemaphoreSlim? WriteGate => writeGate;

    public override string Describe() => "SQLite " + path;

    public override async Task InitializeAsync(CancellationToken ct)
    {
        // The file holds every user id, and an id is all it takes to read or replace a snapshot.
        var dir = Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        await using var conn = await OpenAsync(ct);
        await ExecuteAsync(conn, null, "PRAGMA journal_mode = WAL;", ct);
        await ExecuteAsync(conn, null, Schema, ct);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var conn = new SqliteConnection(connectionString);
        await conn.OpenAsync(ct);
        return conn;
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open (and its WAL unmerged) until the pool lets go.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
