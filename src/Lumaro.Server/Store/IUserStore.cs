namespace Lumaro.Server.Store;

/// <summary>
/// Users and their one snapshot each. Implementations hold no state of their own beyond a connection pool, so any
/// number of server processes can share one database.
/// </summary>
public interface IUserStore : IAsyncDisposable
{
    /// <summary>A short description for the start-up log (never a password).</summary>
    string Describe();

    /// <summary>Creates the tables when they are missing; safe when several processes start at once.</summary>
    Task InitializeAsync(CancellationToken ct);

    /// <summary>
    /// The user id bound to this login (kind "imei" or "openid" plus its value), created on the first login. Two
    /// concurrent first logins with the same value get the same id.
    /// </summary>
    Task<string> LoginAsync(string kind, string credential, string userName, CancellationToken ct);

    Task<UserRecord?> FindAsync(string userId, CancellationToken ct);

    /// <summary>
    /// Replaces the user's snapshot unless the stored one has a higher version: a late, older write never undoes a
    /// newer one. The comparison and the write are one atomic statement.
    /// </summary>
    Task<SnapshotWrite> SaveSnapshotAsync(string userId, string perData, long version, CancellationToken ct);

    Task PingAsync(CancellationToken ct);
}

/// <summary>A user; <see cref="PerData"/> is empty and <see cref="Version"/> -1 while no snapshot was stored.</summary>
public sealed record UserRecord(string UserId, string UserName, string PerData, long Version);

public enum SnapshotOutcome { Saved, UnknownUser, Stale }

/// <summary>The outcome and the version the store holds afterwards.</summary>
public readonly record struct SnapshotWrite(SnapshotOutcome Outcome, long StoredVersion);
