/*
 * Checks how server options are built from arguments and an environment dictionary, and that
 * options naming a certificate give a working HTTPS listener. The first two tests call
 * ServerSettings.Load alone, handing it a dictionary instead of changing the process's own
 * variables. A refused load shows as a null result with a reason in error, a good one as options
 * with an empty error. The third test skips Load and starts a real host from options made by hand.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging.Abstractions;

namespace Lumaro.Server.Tests;

public sealed class ServerSettingsTests
{
    [Fact]
    public void The_command_line_overrides_the_environment_which_overrides_the_defaults()
    {
        // MaxSnapshotChars is set here and on the command line, so 3000 must win over 2000. OTHER
        // lacks the prefix and must not cause an error.
        var env = new Dictionary<string, string?> { ["LUMARO_SERVER_Postgres"] = "Host=db", ["LUMARO_SERVER_MaxSnapshotChars"] = "2000", ["OTHER"] = "x" };
        var options = ServerSettings.Load(new[] { "--max-snapshot-chars", "3000", "--user-address", "", "--log-requests", "false" }, out var error, env);

        Assert.Equal("", error);
        Assert.NotNull(options);
        // An empty user address counts as a given value, not a missing one, while ContentAddress,
        // set nowhere, shows its default.
        Assert.Equal(("Host=db", 3000, "", false, "http://127.0.0.1:8700"), (options.Postgres, options.MaxSnapshotChars, options.UserAddress, options.LogRequests, options.ContentAddress));
    }

    [Theory]
    [InlineData("--port 80", "unknown option --port")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--max-snapshot-chars many", "MaxSnapshotChars")]
    [InlineData("--max-unpacked-bytes 0", "must be above 0")]
    public void Bad_options_are_refused_with_a_reason(string args, string reason)
    {
        // Splitting on spaces leaves "--data-dir" as a single argument, which is how the missing
        // value arises.
        Assert.Null(ServerSettings.Load(args.Split(' '), out var error, new Dictionary<string, string?>()));
        Assert.Contains(reason, error);
    }

    [Fact]
    public async Task The_content_can_also_be_served_over_https_with_a_given_certificate()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumaro-cert-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var tree = new ContentTree();
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var pfx = Path.Combine(dir, "server.pfx");
            File.WriteAllBytes(pfx, cert.Export(X509ContentType.Pkcs12, "pw"));

            var options = new ServerOptions
            {
                ContentAddress = "http://127.0.0.1:0", ContentHttpsAddress = "https://127.0.0.1:0", CertificatePath = pfx, CertificatePassword = "pw",
                UserAddress = "", ContentDir = tree.Dir, LogRequests = false,
            };
            await using var host = await ServerHost.StartAsync(options, NullLogger.Instance);
            var https = host.ContentUrls.Single(u => u.StartsWith("https://"));
            // The certificate is self-signed, so ordinary validation would refuse it; comparing
            // thumbprints accepts this one certificate and no other.
            using var http = new HttpClient(new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, c, _, _) => c?.Thumbprint == cert.Thumbprint });
            Assert.Equal(tree.Song, await http.GetByteArrayAsync(https + "/music/full/Marble%20Sky.mp3"));
            using var plain = await http.GetAsync(host.ContentUrls.Single(u => u.StartsWith("http://")) + "/music/full/Marble%20Sky.mp3");
            Assert.Equal(HttpStatusCode.OK, plain.StatusCode);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
