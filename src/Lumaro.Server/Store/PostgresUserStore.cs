using System.Data.Common;
using Npgsql;

namespace Lumaro.Server.Store;

/// <summary>Users in PostgreSQL, which any number of server processes can share.</summary>
public sealed class PostgresUserStore : SqlUserStore
{
    // Any fixed number: it only has to be the same in every process creating the tables.
    private const long SchemaLockKey = 0x4c756d61726f;
    private readonly NpgsqlDataSource source;
    private readonly string description;

    public PostgresUserStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        source = NpgsqlDataSource.Create(builder);
    }

    public override string Describe() => description;

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        // CREATE TABLE IF NOT EXISTS still races in PostgreSQL when two processes start together.
        await ExecuteAsync(conn, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", SchemaLockKey));
        await ExecuteAsync(conn, tx, Schema, ct);
        await tx.CommitAsync(ct);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
