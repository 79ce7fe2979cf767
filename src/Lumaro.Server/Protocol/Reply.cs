using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Lumaro.Server.Protocol;

/// <summary>
/// Replies of the user-data protocol: a JSON object whose "head" carries "code" (text, "200" on success) and "msg",
/// and on success a "data" object. The HTTP status is 200 whenever the server itself worked, so the game can read
/// the reason of a refusal from the head; only a server fault answers 500.
/// </summary>
public static class Reply
{
    public const string CodeItem = "lumaro.code";

    public static Task Ok(HttpContext ctx, JsonObject data) => Write(ctx, 200, "200", "ok", data);

    public static Task Error(HttpContext ctx, string code, string message) => Write(ctx, code == "500" ? 500 : 200, code, message, null);

    public static Task Write(HttpContext ctx, int status, string code, string message, JsonObject? data)
    {
        ctx.Items[CodeItem] = code;
        var body = new JsonObject { ["head"] = new JsonObject { ["code"] = code, ["msg"] = message } };
        if (data != null) body["data"] = data;
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json; charset=utf-8";
        ctx.Response.Headers.CacheControl = "no-store";
        var bytes = System.Text.Encoding.UTF8.GetBytes(body.ToJsonString());
        ctx.Response.ContentLength = bytes.Length;
        return ctx.Response.Body.WriteAsync(bytes, ctx.RequestAborted).AsTask();
    }
}
