using System.Diagnostics;
using Lumaro.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Lumaro.Server;

/// <summary>
/// One log line per request: method, path, status (and the protocol's code), body length, time taken, peer. The
/// query string is left out (it carries user ids) and no body is ever logged.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log, string site)
{
    public async Task InvokeAsync(HttpContext ctx)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            await next(ctx);
        }
        catch (Exception e) when (!ctx.RequestAborted.IsCancellationRequested)
        {
            log.LogError("{Site} {Method} {Path} failed: {Error}: {Message}", site, ctx.Request.Method, ctx.Request.Path, e.GetType().Name, e.Message);
            if (!ctx.Response.HasStarted)
            {
                ctx.Response.Clear();
                if (site == "users") await Reply.Error(ctx, "500", "server error");
                else ctx.Response.StatusCode = 500;
            }
        }
        finally
        {
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var code = ctx.Items.TryGetValue(Reply.CodeItem, out var c) ? " code=" + c : "";
            var status = ctx.RequestAborted.IsCancellationRequested && !ctx.Response.HasStarted ? "aborted" : ctx.Response.StatusCode.ToString();
            log.LogInformation("{Site} {Method} {Path} {Status}{Code} {Bytes}B {Ms:F1}ms {Peer}",
                site, ctx.Request.Method, ctx.Request.Path.ToString(), status, code, ctx.Response.ContentLength?.ToString() ?? "-", ms, ctx.Connection.RemoteIpAddress);
        }
    }
}
