/*
 * Maps each request to a UserProtocol method by its exact path and HTTP method. The RequestLog
 * middleware is registered first because the handler given to Run ends the pipeline.
 */
using Lumaro.Server.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Lumaro.Server;

/// <summary>The user-data protocol's routes; anything else is a 404 (or 405) in the protocol's reply form.</summary>
public static class UserSite
{
    public static void Build(WebApplication app, UserProtocol protocol)
    {
        app.UseMiddleware<RequestLog>("users");
        app.Run(async ctx =>
        {
            var path = ctx.Request.Path.Value ?? "";
            var method = ctx.Request.Method;
            Func<HttpContext, Task>? handler = (path, method) switch
            {
                ("" or "/", "POST") => protocol.QuickLogin,
                ("/third", "POST") => protocol.ThridLogin,
                ("/userupdate", "POST") => protocol.UpdateUserInfo,
                ("/user/msg", "GET") => protocol.GetUserInfo,
                ("/health", "GET") => protocol.Health,
                _ => null,
            };
            if (handler != null)
            {
                await handler(ctx);
                return;
            }
            // Repeats the paths of the switch above, so a new route belongs in both. GET /third is
            // a known path with the wrong method and gets 405; /third/ with a trailing slash
            // matches nothing and gets 404.
            var known = path is "" or "/" or "/third" or "/userupdate" or "/user/msg" or "/health";
            await Reply.Write(ctx, known ? 405 : 404, known ? "405" : "404", known ? "method not allowed" : "no such operation", null);
        });
    }
}
