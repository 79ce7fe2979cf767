/*
 * Answers login, snapshot read, snapshot save and health requests by checking the input, calling
 * the user store and writing the outcome through Reply. Both logins share one path and differ only
 * in the form field they read. Form operations go through ReadForm and must return at once when it
 * gives null, because the reply has then been written. The store is reached only after the input
 * checks pass, and its exceptions travel on to the caller.
 */
using System.Text.Json.Nodes;
using Lumaro.Server.Store;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Primitives;

namespace Lumaro.Server.Protocol;

/// <summary>
/// The four operations of the user-data protocol as the game sends them: form posts to the base address ("imei",
/// "user_name"), to "/third" ("openid", "user_name") and to "/userupdate" ("user_id", "per_data"), and a GET of
/// "/user/msg?user_id=ID&amp;aim_user_id=ID". Every refusal is a reply with its code, never an exception.
/// </summary>
public sealed class UserProtocol(IUserStore store, ServerOptions options)
{
    /// <summary>
    /// Lengths are in UTF-16 units and the limits are inclusive: a name of 100 passes, one of 101
    /// is refused.
    /// </summary>
    public const int MaxNameChars = 100;
    public const int MaxCredentialChars = 256;
    // A short login value could be guessed, and with it its user's id and snapshot; the game's install ids have 32.
    public const int MinCredentialChars = 16;

    /// <summary>The transport limit of a request body: room for the largest snapshot in its URL-encoded form.</summary>
    public long MaxBodyBytes => (long)options.MaxSnapshotChars * 3 + 65536;

    public Task QuickLogin(HttpContext ctx) => Login(ctx, "imei");

    public Task ThridLogin(HttpContext ctx) =>
        options.ThirdLogin ? Login(ctx, "openid") : Reply.Error(ctx, "403", "third-party login is not enabled on this server");

    private async Task Login(HttpContext ctx, string field)
    {
        var form = await ReadForm(ctx);
        if (form == null) return;
        // Trimming serves only to detect a blank value; the length check and the store get the
        // text exactly as posted, spaces included.
        if (!Single(form, field, out var credential) || credential.Trim().Length == 0)
        {
            await Reply.Error(ctx, "400", "missing field " + field);
            return;
        }
        if (credential.Length is < MinCredentialChars or > MaxCredentialChars)
        {
            await Reply.Error(ctx, "400", $"{field} must have {MinCredentialChars} to {MaxCredentialChars} characters");
            return;
        }
        if (!Optional(form, "user_name", out var name) || name.Length > MaxNameChars)
        {
            await Reply.Error(ctx, "400", "user_name must be one text of at most " + MaxNameChars + " characters");
            return;
        }
        // The field name goes to the store with the value, which tells it which kind of login this
        // is. The name in the reply is the one from this request, not one read back from the
        // store.
        var userId = await store.LoginAsync(field, credential, name, ctx.RequestAborted);
        await Reply.Ok(ctx, new JsonObject { ["user_id"] = userId, ["user_name"] = name });
    }

    public async Task GetUserInfo(HttpContext ctx)
    {
        var query = ctx.Request.Query;
        if (!Single(query, "user_id", out var userId))
        {
            await Reply.Error(ctx, "400", "missing field user_id");
            return;
        }
        if (!UserIds.IsWellFormed(userId))
        {
            await Reply.Error(ctx, "400", "user_id is not a user id");
            return;
        }
        // The id is the only credential, so it opens only its own snapshot.
        if (query.TryGetValue("aim_user_id", out var aim) && (aim.Count != 1 || aim[0] != userId))
        {
            // Leaving aim_user_id out is allowed; giving it twice, or with any difference in its
            // characters, ends here before the store is asked.
            await Reply.Error(ctx, "403", "aim_user_id must be the caller's own user_id");
            return;
        }
        var user = await store.FindAsync(userId, ctx.RequestAborted);
        if (user == null)
        {
            await Reply.Error(ctx, "404", "unknown user");
            return;
        }
        // A negative stored version is reported as 0, so -1 becomes 0, in line with ReadVersion,
        // which accepts only versions from 0.
        await Reply.Ok(ctx, new JsonObject { ["user_name"] = user.UserName, ["per_data"] = user.PerData, ["version"] = Math.Max(user.Version, 0) });
    }

    public async Task UpdateUserInfo(HttpContext ctx)
    {
        var form = await ReadForm(ctx);
        if (form == null) return;
        if (!Single(form, "user_id", out var userId))
        {
            await Reply.Error(ctx, "400", "missing field user_id");
            return;
        }
        if (!UserIds.IsWellFormed(userId))
        {
            await Reply.Error(ctx, "400", "user_id is not a user id");
            return;
        }
        if (!Single(form, "per_data", out var perData) || perData.Length == 0)
        {
            await Reply.Error(ctx, "400", "missing field per_data");
            return;
        }
        // Checking the length of the packed text first means an overlong one is refused before any
        // Base64 decoding or unpacking.
        if (perData.Length > options.MaxSnapshotChars)
        {
            await Reply.Error(ctx, "413", "per_data is longer than " + options.MaxSnapshotChars + " characters");
            return;
        }
        var version = SnapshotText.ReadVersion(perData, options.MaxUnpackedBytes, out var problem);
        if (version == null)
        {
            await Reply.Error(ctx, "400", problem);
            return;
        }
        // The version comes from inside the unpacked JSON, while the text handed to the store is
        // still the packed form that was posted.
        var write = await store.SaveSnapshotAsync(userId, perData, version.Value, ctx.RequestAborted);
        switch (write.Outcome)
        {
            case SnapshotOutcome.Saved:
                await Reply.Ok(ctx, new JsonObject { ["version"] = write.StoredVersion });
                break;
            case SnapshotOutcome.UnknownUser:
                await Reply.Error(ctx, "404", "unknown user");
                break;
            default:
                // Reply.Error cannot carry data, so the reply is written directly: HTTP status
                // 200, code 409, and the stored version for the game to compare with its own.
                await Reply.Write(ctx, 200, "409", "the server holds a newer snapshot", new JsonObject { ["version"] = write.StoredVersion });
                break;
        }
    }

    public async Task Health(HttpContext ctx)
    {
        // A failing ping throws here, so the success reply is written only when the store has
        // answered.
        await store.PingAsync(ctx.RequestAborted);
        await Reply.Ok(ctx, new JsonObject());
    }

    /// <summary>The form body, or null after replying why it could not be read.</summary>
    private async Task<IFormCollection?> ReadForm(HttpContext ctx)
    {
        if (!ctx.Request.HasFormContentType)
        {
            await Reply.Error(ctx, "400", "expected a form body (application/x-www-form-urlencoded)");
            return null;
        }
        var size = ctx.Features.Get<IHttpMaxRequestBodySizeFeature>();
        // The limit can be changed only until reading of the body begins, after which the feature
        // is read-only; this has to come before ReadFormAsync.
        if (size is { IsReadOnly: false }) size.MaxRequestBodySize = MaxBodyBytes;
        try
        {
            // The value limit follows the body limit, so a large snapshot is not stopped by the
            // framework's smaller default. With MaxSnapshotChars at 1,000,000 both are 3,065,536;
            // at 1,000,000,000 the body limit is 3,000,065,536 and the value limit is capped at
            // 2,147,483,647.
            return await ctx.Request.ReadFormAsync(new FormOptions { ValueLengthLimit = (int)Math.Min(int.MaxValue, MaxBodyBytes), KeyLengthLimit = 64, ValueCountLimit = 64 }, ctx.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // This case must stay ahead of the general one, which also takes
            // BadHttpRequestException and would report an oversized body as malformed.
            await Reply.Error(ctx, "413", "the body is larger than " + MaxBodyBytes + " bytes");
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or InvalidOperationException or IOException)
        {
            // Cancellation is not among the caught types, so an aborted request leaves this method
            // as an exception without a reply.
            await Reply.Error(ctx, "400", "malformed form body");
        }
        return null;
    }

    /// <summary>
    /// Finds a field that occurs exactly once. Walking the pairs with an ordinal comparison makes
    /// the key case-sensitive, which the collections' own lookup is not: "IMEI" does not count as
    /// "imei". An empty value still returns true, so callers that need text check for it
    /// themselves.
    /// </summary>
    private static bool Single(IEnumerable<KeyValuePair<string, StringValues>> fields, string key, out string value)
    {
        value = "";
        foreach (var (k, v) in fields)
        {
            if (!string.Equals(k, key, StringComparison.Ordinal)) continue;
            if (v.Count != 1 || v[0] == null) return false;
            value = v[0]!;
            return true;
        }
        return false;
    }

    /// <summary>An absent field reads as empty; a repeated one is refused.</summary>
    private static bool Optional(IFormCollection form, string key, out string value)
    {
        value = "";
        if (!form.TryGetValue(key, out var v)) return true;
        // A repeated field arrives as one entry with several values, so "user_name=a&user_name=b"
        // has a count of 2 and is refused.
        if (v.Count != 1) return false;
        value = v[0] ?? "";
        return true;
    }
}
