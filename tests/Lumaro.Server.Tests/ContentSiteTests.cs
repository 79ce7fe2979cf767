/*
 * Runs the content site in process on a temporary content tree and checks its HTTP behaviour with
 * a plain client: whole files, caching headers, byte ranges, refused paths and refused writes.
 * InitializeAsync starts a fresh server before each test, and Url builds addresses from the one it
 * reports, so no request can be made earlier. The expected bytes come from the tree's song, which
 * the range cases assume to be 50,000 bytes long.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging.Abstractions;

namespace Lumaro.Server.Tests;

public sealed class ContentSiteTests : IAsyncLifetime
{
    private readonly ContentTree tree = new();
    private readonly HttpClient http = new();
    private ServerHost host = null!;
    private string Url(string path) => host.ContentUrls[0] + path;

    /// <summary>
    /// Port 0 lets the system pick a free port, so tests can run side by side; the real address is
    /// known only after the start. The 120 seconds given here return as max-age in the caching
    /// test.
    /// </summary>
    public async Task InitializeAsync() =>
        host = await ServerHost.StartAsync(new ServerOptions { ContentAddress = "http://127.0.0.1:0", UserAddress = "", ContentDir = tree.Dir, CacheSeconds = 120, LogRequests = false }, NullLogger.Instance);

    public async Task DisposeAsync()
    {
        // The server is stopped before the tree is deleted, because it serves files from that
        // folder.
        http.Dispose();
        await host.DisposeAsync();
        tree.Dispose();
    }

    [Fact]
    public async Task A_file_comes_whole_with_its_length_type_and_validators()
    {
        using var whole = await http.GetAsync(Url("/music/full/Marble%20Sky.mp3"));
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        Assert.Equal(tree.Song, await whole.Content.ReadAsByteArrayAsync());
        Assert.Equal(tree.Song.Length, whole.Content.Headers.ContentLength);
        Assert.Equal("audio/mpeg", whole.Content.Headers.ContentType?.MediaType);
        Assert.Equal("public, max-age=120", whole.Headers.CacheControl?.ToString());
        Assert.NotNull(whole.Content.Headers.LastModified);
        var etag = whole.Headers.ETag!;

        using var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, Url("/music/full/Marble%20Sky.mp3")));
        Assert.Equal((HttpStatusCode.OK, (long?)tree.Song.Length), (head.StatusCode, head.Content.Headers.ContentLength));
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());

        // Sends the ETag of the first reply back; an unchanged file must give 304 instead of the
        // content.
        var again = new HttpRequestMessage(HttpMethod.Get, Url("/music/full/Marble%20Sky.mp3"));
        again.Headers.IfNoneMatch.Add(etag);
        using var notModified = await http.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);

        // The JSON configuration gets no-cache instead of the configured max-age, so clients check
        // for a new version each time.
        using var conf = await http.GetAsync(Url("/Orvik/conf/version_v2.json"));
        Assert.Equal(("application/json", "no-cache"), (conf.Content.Headers.ContentType?.MediaType, conf.Headers.CacheControl?.ToString()));
    }

    [Theory]
    [InlineData(100L, 199L, 100L, 199L)]        // a middle slice
    [InlineData(30_000L, null, 30_000L, 49_999L)] // resuming a download from what is on disk
    [InlineData(49_990L, 90_000L, 49_990L, 49_999L)] // past the end: cut to the file
    public async Task A_byte_range_returns_exactly_that_slice(long from, long? to, long first, long last)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Url("/music/full/Marble%20Sky.mp3"));
        request.Headers.Range = new RangeHeaderValue(from, to);
        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal((first, last, (long?)tree.Song.Length), (response.Content.Headers.ContentRange!.From!.Value, response.Content.Headers.ContentRange.To!.Value, response.Content.Headers.ContentRange.Length));
        // HTTP range ends are inclusive and C# ones are not, hence last + 1: for 100 to 199 the
        // slice is [100..200], which is 100 bytes.
        Assert.Equal(tree.Song[(int)first..(int)(last + 1)], await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Ranges_outside_the_file_or_on_a_changed_file_are_refused_or_sent_whole()
    {
        var beyond = new HttpRequestMessage(HttpMethod.Get, Url("/music/full/Marble%20Sky.mp3"));
        // Starts past the last byte, 49,999, so no part can be sent and the reply is 416; a range
        // that only ends too far is cut instead.
        beyond.Headers.Range = new RangeHeaderValue(60_000, null);
        using var unsatisfiable = await http.SendAsync(beyond);
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, unsatisfiable.StatusCode);

        var stale = new HttpRequestMessage(HttpMethod.Get, Url("/music/full/Marble%20Sky.mp3"));
        stale.Headers.Range = new RangeHeaderValue(100, null);
        // If-Range with an ETag that no longer matches makes the server ignore the range and send
        // the whole file with 200. A client resuming a download then never joins parts of two
        // versions.
        stale.Headers.IfRange = new RangeConditionHeaderValue(new EntityTagHeaderValue("\"an-older-version\""));
        using var whole = await http.SendAsync(stale);
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        Assert.Equal(tree.Song.Length, (await whole.Content.ReadAsByteArrayAsync()).Length);
    }

    /// <summary>
    /// Each case gets the same 404, so the status does not tell a hidden path from a missing one. A
    /// folder such as /music/ gives no listing, and %2F keeps the dot segments from being collapsed
    /// on the client's side.
    /// </summary>
    [Theory]
    [InlineData("/nothing.json", HttpStatusCode.NotFound)]
    [InlineData("/.secret", HttpStatusCode.NotFound)]
    [InlineData("/pictures/.hidden/x.png", HttpStatusCode.NotFound)]
    [InlineData("/music/", HttpStatusCode.NotFound)]
    [InlineData("/music/full/..%2F..%2F..%2Fetc%2Fpasswd", HttpStatusCode.NotFound)]
    [InlineData("/%2e%2e/%2e%2e/etc/passwd", HttpStatusCode.NotFound)]
    public async Task Missing_hidden_and_outside_paths_are_not_found(string path, HttpStatusCode status)
    {
        using var response = await http.GetAsync(Url(path));
        Assert.Equal(status, response.StatusCode);
    }

    [Fact]
    public async Task Writes_are_not_allowed()
    {
        using var response = await http.PostAsync(Url("/Orvik/conf/version_v2.json"), new StringContent("x"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }
}
