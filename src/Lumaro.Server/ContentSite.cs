using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;

namespace Lumaro.Server;

/// <summary>
/// The content tree as plain static files: lengths, single byte ranges (resumed downloads), HEAD, ETag and
/// Last-Modified with conditional requests. Hidden files and folder listings are never served.
/// </summary>
public static class ContentSite
{
    public static void Build(WebApplication app, string contentDir, ServerOptions options)
    {
        var types = new FileExtensionContentTypeProvider();
        var revalidate = options.RevalidateFolders.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(f => "/" + f.Trim('/') + "/").ToArray();
        app.UseMiddleware<RequestLog>("content");
        app.Use((ctx, next) =>
        {
            // The file provider hides dot files but not what lies in dot folders (".git", editors' state).
            var path = ctx.Request.Path.Value ?? "";
            if (path.Contains("/.", StringComparison.Ordinal))
            {
                ctx.Response.StatusCode = 404;
                return Task.CompletedTask;
            }
            return next(ctx);
        });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(contentDir),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
            OnPrepareResponse = file =>
            {
                var path = file.Context.Request.Path.Value ?? "";
                // The catalogue and version files change in place: caches must ask each time (a 304 is cheap).
                file.Context.Response.Headers.CacheControl = revalidate.Any(f => path.StartsWith(f, StringComparison.Ordinal)) || options.CacheSeconds <= 0
                    ? "no-cache"
                    : "public, max-age=" + options.CacheSeconds;
            },
        });
        app.Run(ctx =>
        {
            ctx.Response.StatusCode = HttpMethods.IsGet(ctx.Request.Method) || HttpMethods.IsHead(ctx.Request.Method) ? 404 : 405;
            return Task.CompletedTask;
        });
    }
}
