using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Lumaro.Server.Tests;

/// <summary>
/// The databases a store test runs on: SQLite always; PostgreSQL when LUMARO_TEST_POSTGRES holds a connection
/// string (.ci/run starts a throwaway cluster and sets it). Outside CI without it the PostgreSQL cases are skipped;
/// in CI (CI=true) they run and fail, so a cluster that could not be started never passes unnoticed.
/// </summary>
public static class Backends
{
    public const string Variable = "LUMARO_TEST_POSTGRES";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string RequirePostgres() => PostgresConnection
        ?? throw new InvalidOperationException($"CI=true but {Variable} is not set: the PostgreSQL cluster of .ci/run could not be started");
}

[AttributeUsage(AttributeTargets.Method)]
public sealed class SqliteBackendAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { "sqlite" } };
}

[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresBackendAttribute : DataAttribute
{
    public PostgresBackendAttribute()
    {
        if (Backends.PostgresConnection == null && !Backends.InCi) Skip = $"no PostgreSQL configured ({Backends.Variable})";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { "postgres" } };
}

/// <summary>
/// An empty database of one backend: a temporary folder for SQLite, a schema of its own for PostgreSQL (so tests
/// can share one cluster), removed afterwards. Several servers can be pointed at the same one.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public string Backend { get; }
    public string DataDir { get; }
    public string Postgres { get; } = "";
    private readonly string schema = "";

    private TestDatabase(string backend, string dataDir, string postgres, string schema)
    {
        Backend = backend;
        DataDir = dataDir;
        Postgres = postgres;
        this.schema = schema;
    }

    public static async Task<TestDatabase> CreateAsync(string backend)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumaro-server-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (backend == "sqlite") return new TestDatabase(backend, dir, "", "");

        var baseConnection = Backends.RequirePostgres();
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var conn = new NpgsqlConnection(baseConnection))
        {
            await conn.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", conn);
            await cmd.ExecuteNonQueryAsync();
        }
        var scoped = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema }.ToString();
        return new TestDatabase(backend, dir, scoped, schema);
    }

    public ServerOptions Apply(ServerOptions options) => options with { DataDir = DataDir, Postgres = Postgres };

    public async ValueTask DisposeAsync()
    {
        if (schema.Length > 0)
        {
            NpgsqlConnection.ClearAllPools();
            await using var conn = new NpgsqlConnection(Backends.RequirePostgres());
            await conn.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", conn);
            await cmd.ExecuteNonQueryAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
