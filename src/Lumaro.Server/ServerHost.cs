/*
 * Starts, holds and shuts down up to two web applications, one for content and one for user data.
 * StartAsync is the only way to get an instance; it starts the content site first, then prepares
 * the user store before the site that depends on it. Running applications are kept in a shared
 * list that StopAsync and DisposeAsync walk in start order. The store is released last, so it
 * outlives the site that uses it.
 */
using System.Security.Cryptography.X509Certificates;
using Lumaro.Server.Protocol;
using Lumaro.Server.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Lumaro.Server;

/// <summary>
/// The two sites of the server, each on its own address: the content tree and the user-data protocol. Either can be
/// switched off by an empty address, so content and users can also run as separate processes.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly List<WebApplication> apps = new();
    private IUserStore? store;

    /// <summary>The bound addresses (real ports when 0 was asked for).</summary>
    public IReadOnlyList<string> ContentUrls { get; private set; } = Array.Empty<string>();
    /// <summary>
    /// Stays empty when the user site is switched off.
    /// </summary>
    public string UserUrl { get; private set; } = "";

    private ServerHost() { }

    public static async Task<ServerHost> StartAsync(ServerOptions options, ILogger log, CancellationToken ct = default)
    {
        var host = new ServerHost();
        try
        {
            await host.StartSitesAsync(options, log, ct);
            return host;
        }
        catch
        {
            // A start that fails halfway, or is cancelled, must not leave a site running: if the
            // user site cannot bind its port, the content site started before it is shut down
            // here. The bare throw then passes on the original exception.
            await host.DisposeAsync();
            throw;
        }
    }

    private async Task StartSitesAsync(ServerOptions options, ILogger log, CancellationToken ct)
    {
        if (options.ContentAddress.Length == 0 && options.ContentHttpsAddress.Length == 0 && options.UserAddress.Length == 0)
            throw new InvalidOperationException("nothing to serve: the content and user addresses are all empty");
        if (options.ContentAddress.Length > 0 || options.ContentHttpsAddress.Length > 0)
        {
            var dir = options.ResolvedContentDir();
            if (!Directory.Exists(dir)) throw new DirectoryNotFoundException("content folder not found: " + dir);
            var builder = NewBuilder(options);
            // Empty addresses are dropped, so with only the HTTPS address set the site listens on
            // that one alone.
            builder.WebHost.UseUrls(new[] { options.ContentAddress, options.ContentHttpsAddress }.Where(a => a.Length > 0).ToArray());
            if (options.ContentHttpsAddress.Length > 0)
            {
                if (options.CertificatePath.Length == 0) throw new InvalidOperationException("ContentHttpsAddress needs CertificatePath (a PKCS#12 file)");
                // An empty password setting is passed as null, meaning a file without a password.
                var cert = X509CertificateLoader.LoadPkcs12FromFile(options.CertificatePath, options.CertificatePassword.Length > 0 ? options.CertificatePassword : null);
                builder.WebHost.ConfigureKestrel(k => k.ConfigureHttpsDefaults(h => h.ServerCertificate = cert));
            }
            var app = builder.Build();
            ContentSite.Build(app, dir, options);
            await app.StartAsync(ct);
            apps.Add(app);
            // Addresses are read after the start because a requested port 0 is replaced by the
            // real one only when the server binds.
            ContentUrls = Addresses(app);
            log.LogInformation("content: {Dir} at {Urls}", dir, string.Join(", ", ContentUrls));
        }

        if (options.UserAddress.Length > 0)
        {
            // A Postgres setting wins; otherwise users live in a SQLite file in the data folder.
            // The field is assigned before initialization, so DisposeAsync can release the store
            // even if that step throws.
            store = options.Postgres.Length > 0
                ? new PostgresUserStore(options.Postgres)
                : new SqliteUserStore(Path.Combine(options.ResolvedDataDir(), "users.db"));
            await store.InitializeAsync(ct);
            var protocol = new UserProtocol(store, options);
            var builder = NewBuilder(options);
            builder.WebHost.UseUrls(options.UserAddress);
            // The server-wide limit equals the one ReadForm sets per request, so both layers agree
            // on the largest body.
            builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = protocol.MaxBodyBytes);
            var app = builder.Build();
            UserSite.Build(app, protocol);
            await app.StartAsync(ct);
            apps.Add(app);
            UserUrl = Addresses(app)[0];
            log.LogInformation("users: {Store} at {Url}", store.Describe(), UserUrl);
        }
    }

    /// <summary>
    /// Empty arguments keep the framework from parsing the command line, which the program has
    /// already turned into options. The content root is the program's folder, so it does not depend
    /// on the current directory.
    /// </summary>
    private static WebApplicationBuilder NewBuilder(ServerOptions options)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = Array.Empty<string>(), ContentRootPath = AppContext.BaseDirectory });
        LineFormatter.Configure(builder.Logging, options.LogRequests);
        // Ctrl+C is handled once, by the program, which stops every site in turn.
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        // The limit holds for each application, and sites stop one after another, so two slow ones
        // can take about 10 seconds together.
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        return builder;
    }

    private static string[] Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToArray();

    public async Task StopAsync()
    {
        // The list is left filled, because DisposeAsync still has to release these applications.
        foreach (var app in apps) await app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var app in apps) await app.DisposeAsync();
        // Clearing the list and the store field makes a second call do nothing.
        apps.Clear();
        if (store != null) await store.DisposeAsync();
        store = null;
    }

    /// <summary>
    /// Takes the place of the default console lifetime; both methods complete at once, so it adds
    /// neither signal handling nor waiting.
    /// </summary>
    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken ct) => Task.CompletedTask;
        public Task StopAsync(CancellationToken ct) => Task.CompletedTask;
    }
}
