/*
 * Implements logins, snapshot writes and lookups once for both databases, leaving connection
 * opening, table creation and disposal to the derived stores. Each public operation opens its own
 * connection and disposes it at the end, and writes first take a turn through WriteTurnAsync,
 * which costs nothing when a store has no gate. InitializeAsync has to run before the other
 * operations, because they expect the tables in Schema. Races between processes are settled by the
 * SQL itself: the key of lumaro_logins decides who creates a login, and a version test in the
 * UPDATE decides which snapshot stays.
 */
using System.Data.Common;

namespace Lumaro.Server.Store;

/// <summary>
/// The store's SQL, shared by SQLite and PostgreSQL (both speak ON CONFLICT and RETURNING). Every value goes in as
/// a parameter.
/// </summary>
public abstract class SqlUserStore : IUserStore
{
    /// <summary>
    /// The primary key on kind and key_hash is what lets LoginAsync detect a concurrent first
    /// login. The foreign key means a user row must exist before a login can point to it.
    /// </summary>
    protected const string Schema = """
        CREATE TABLE IF NOT EXISTS lumaro_users (
            user_id TEXT PRIMARY KEY,
            user_name TEXT NOT NULL,
            created_ms BIGINT NOT NULL,
            updated_ms BIGINT NOT NULL,
            snapshot TEXT NOT NULL,
            snapshot_version BIGINT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS lumaro_logins (
            kind TEXT NOT NULL,
            key_hash TEXT NOT NULL,
            user_id TEXT NOT NULL REFERENCES lumaro_users (user_id),
            PRIMARY KEY (kind, key_hash)
        );
        """;

    public abstract string Describe();
    public abstract Task InitializeAsync(CancellationToken ct);
    public abstract ValueTask DisposeAsync();
    /// <summary>
    /// Returns a connection that is already open; the caller owns it and must dispose it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Taken around every write when the database admits one writer at a time (SQLite).</summary>
    protected virtual SemaphoreSlim? WriteGate => null;

    /// <summary>
    /// Gives null when there is no gate, and a using statement ignores null, so callers are written
    /// the same way for both databases. A cancelled wait throws before a Turn exists, so nothing is
    /// released that was not taken.
    /// </summary>
    private async Task<IDisposable?> WriteTurnAsync(CancellationToken ct)
    {
        if (WriteGate is not { } gate) return null;
        await gate.WaitAsync(ct);
        return new Turn(gate);
    }

    /// <summary>
    /// Dispose it exactly once: each call gives a permit back to the gate.
    /// </summary>
    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }

    public async Task<string> LoginAsync(string kind, string credential, string userName, CancellationToken ct)
    {
        var hash = UserIds.HashCredential(kind, credential);
        await using var conn = await OpenAsync(ct);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var existing = await FindLoginAsync(conn, kind, hash, ct);
        if (existing is { } known)
        {
            // An empty name leaves the stored one alone, and an unchanged name skips the write, so
            // an ordinary repeat login never queues for the gate.
            if (userName.Length > 0 && userName != known.name)
            {
                using var turn = await WriteTurnAsync(ct);
                await ExecuteAsync(conn, null, "UPDATE lumaro_users SET user_name = @name, updated_ms = @now WHERE user_id = @id",
                    ct, ("@name", userName), ("@now", now), ("@id", known.id));
            }
            return known.id;
        }

        var id = UserIds.NewId();
        // The transaction lives inside this block, so it is committed or rolled back before the
        // next writer gets its turn, also when a statement throws.
        using (await WriteTurnAsync(ct))
        {
            await using var tx = await conn.BeginTransactionAsync(ct);
            // The user goes in first to satisfy the foreign key. The empty snapshot with version
            // -1 marks a user who has stored nothing yet.
            await ExecuteAsync(conn, tx, "INSERT INTO lumaro_users (user_id, user_name, created_ms, updated_ms, snapshot, snapshot_version) VALUES (@id, @name, @now, @now, '', -1)",
                ct, ("@id", id), ("@name", userName), ("@now", now));
            // Affects one row when this request binds the login and none when the key is already
            // there. In the second case the rollback also removes the user row just inserted, so
            // no user is left without a login.
            var bound = await ExecuteAsync(conn, tx, "INSERT INTO lumaro_logins (kind, key_hash, user_id) VALUES (@kind, @hash, @id) ON CONFLICT DO NOTHING",
                ct, ("@kind", kind), ("@hash", hash), ("@id", id));
            if (bound == 1)
            {
                await tx.CommitAsync(ct);
                return id;
            }
            // Another request logged the same value in first: its user is the one.
            await tx.RollbackAsync(ct);
        }
        // Reads the winner's row after the rollback; the name sent with the losing request is not
        // applied.
        return (await FindLoginAsync(conn, kind, hash, ct))?.id ?? throw new InvalidOperationException("login vanished after a conflict");
    }

    public async Task<UserRecord?> FindAsync(string userId, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, "SELECT user_name, snapshot, snapshot_version FROM lumaro_users WHERE user_id = @id", ("@id", userId));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new UserRecord(userId, reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
    }

    /// <summary>
    /// The version test sits in the WHERE clause, so no other write can slip between comparison and
    /// update. With version 7 stored, a write of 7 or 8 is saved and a write of 6 changes nothing.
    /// </summary>
    public async Task<SnapshotWrite> SaveSnapshotAsync(string userId, string perData, long version, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        int changed;
        using (await WriteTurnAsync(ct))
            changed = await ExecuteAsync(conn, null,
            "UPDATE lumaro_users SET snapshot = @data, snapshot_version = @version, updated_ms = @now WHERE user_id = @id AND snapshot_version <= @version",
            ct, ("@data", perData), ("@version", version), ("@now", now), ("@id", userId));
        if (changed == 1) return new SnapshotWrite(SnapshotOutcome.Saved, version);
        // No changed row means either no such user or a newer snapshot, and this read tells them
        // apart. It runs after the turn has ended, so the version reported may be later than the
        // one that blocked the write.
        await using var cmd = Command(conn, null, "SELECT snapshot_version FROM lumaro_users WHERE user_id = @id", ("@id", userId));
        var stored = await cmd.ExecuteScalarAsync(ct);
        return stored is null or DBNull
            ? new SnapshotWrite(SnapshotOutcome.UnknownUser, -1)
            : new SnapshotWrite(SnapshotOutcome.Stale, Convert.ToInt64(stored));
    }

    /// <summary>
    /// Queries a real table, so it fails when the tables are missing as well as when the database
    /// cannot be reached; the count itself is discarded.
    /// </summary>
    public async Task PingAsync(CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, "SELECT COUNT(*) FROM lumaro_logins WHERE kind = ''");
        await cmd.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// Gives null when the login is unknown. The command carries no transaction, so call it only
    /// while none is open on the connection.
    /// </summary>
    private static async Task<(string id, string name)?> FindLoginAsync(DbConnection conn, string kind, string hash, CancellationToken ct)
    {
        await using var cmd = Command(conn, null,
            "SELECT l.user_id, u.user_name FROM lumaro_logins l JOIN lumaro_users u ON u.user_id = l.user_id WHERE l.kind = @kind AND l.key_hash = @hash",
            ("@kind", kind), ("@hash", hash));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? (reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Returns the number of affected rows, which LoginAsync and SaveSnapshotAsync compare with 1
    /// to learn whether their write took effect.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection conn, DbTransaction? tx, string sql, CancellationToken ct, params (string name, object value)[] args)
    {
        await using var cmd = Command(conn, tx, sql, args);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    protected static DbCommand Command(DbConnection conn, DbTransaction? tx, string sql, params (string name, object value)[] args)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }
}
