using System.Net.Http;

namespace Lumaro.Engine;

/// <summary>
/// One HTTP request (GET of text or bytes, URL-encoded form POST) with a time-out. It runs on the thread pool and
/// completes on the main thread during a frame: <see cref="AsyncOperation.completed"/> fires and a routine that
/// yielded it resumes. Network errors, HTTP errors, time-outs and bodies cut short are told apart by
/// <see cref="result"/>. Besides http(s) URLs, a GET takes "file://" URLs (local files read the same way).
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    /// <summary>Largest body a request takes unless it asks for less (bytes): an endless body must not grow memory
    /// without bound. Larger than any song file the game downloads.</summary>
    public const long DefaultMaxBodyBytes = 256L * 1024 * 1024;

    /// <summary>The one HTTP client of the process (also used by worker-thread downloads). Any thread.</summary>
    public static HttpClient Client { get; } = CreateClient();

    public string url { get; }
    public WebResult result { get; private set; } = WebResult.InProgress;
    /// <summary>HTTP status code, 0 when no response arrived.</summary>
    public int responseCode { get; private set; }
    public byte[] bytes { get; private set; } = Array.Empty<byte>();
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
    /// <summary>A short description of the failure, empty on success.</summary>
    public string error { get; private set; } = "";
    /// <summary>The decoded asset of <see cref="GetAsset"/> (a clip, a texture), null when none was made.</summary>
    public object? asset { get; private set; }
    /// <summary>For a range request: the server answered with the asked range (206), not the whole body.</summary>
    public bool isPartial { get; private set; }

    private readonly CancellationTokenSource abort = new();
    private long maxBodyBytes = DefaultMaxBodyBytes;

    private WebRequest(string url) { this.url = url; }

    /// <summary>Stops the transfer; the request then completes as <see cref="WebResult.NotFinished"/>. Any thread.</summary>
    public void Abort()
    {
        try { abort.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private static HttpClient CreateClient()
    {
        // Up to 100 connections to one server: the download manager runs 20 workers, the screens more requests.
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            MaxConnectionsPerServer = 100,
        };
        // Time-outs are per request.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>GET; the body arrives as <see cref="bytes"/> and <see cref="text"/>. A body over
    /// <paramref name="maxBytes"/> (0: <see cref="DefaultMaxBodyBytes"/>) completes as <see cref="WebResult.DataError"/>.</summary>
    public static WebRequest Get(string url, float timeoutSeconds, Action<WebRequest>? done = null, long maxBytes = 0)
        => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeoutSeconds, done, null, maxBytes);

    /// <summary>GET of the bytes from <paramref name="from"/> to the end; <see cref="isPartial"/> tells whether the server
    /// honoured the range (a server may answer with the whole body instead).</summary>
    public static WebRequest GetRange(string url, long from, float timeoutSeconds, Action<WebRequest>? done = null)
        => Send(url, () =>
        {
            var m = new HttpRequestMessage(HttpMethod.Get, url);
            if (from > 0) m.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(from, null);
            return m;
        }, timeoutSeconds, done, null);

    /// <summary>GET whose body is decoded on the worker into an asset of <paramref name="assetType"/> by the decoder
    /// registered for <paramref name="extension"/> (".mp3"), so a long song never stalls a frame. A body that does
    /// not decode completes as <see cref="WebResult.DataError"/>.</summary>
    public static WebRequest GetAsset(string url, Type assetType, string extension, float timeoutSeconds, Action<WebRequest>? done = null)
        => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeoutSeconds, done, body =>
        {
            string name = Uri.UnescapeDataString(Path.GetFileNameWithoutExtension(new Uri(url).AbsolutePath));
            return Resources.Decode(assetType, extension, name, body)
                ?? throw new InvalidDataException($"no decoder for {extension}");
        });

    /// <summary>POST of an application/x-www-form-urlencoded body; the reply is capped as for <see cref="Get"/>.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> form, float timeoutSeconds, Action<WebRequest>? done = null,
        long maxBytes = 0)
    {
        var fields = form.ToArray();
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeoutSeconds, done, null, maxBytes);
    }

    private static WebRequest Send(string url, Func<HttpRequestMessage> make, float timeoutSeconds, Action<WebRequest>? done, Func<byte[], object>? decode,
        long maxBytes = 0)
    {
        var req = new WebRequest(url);
        if (maxBytes > 0) req.maxBodyBytes = maxBytes;
        if (done != null) req.completed += _ => done(req);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            req.Finish(WebResult.NetworkError, 0, Array.Empty<byte>(), $"Bad URL: {url}", null);
            return req;
        }
        if (uri.IsFile)
        {
            _ = Task.Run(() => req.ReadFile(uri.LocalPath, decode));
            return req;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            req.Finish(WebResult.NetworkError, 0, Array.Empty<byte>(), $"Bad URL: {url}", null);
            return req;
        }
        _ = Task.Run(() => req.Transfer(make, timeoutSeconds, decode));
        return req;
    }

    private async Task Transfer(Func<HttpRequestMessage> make, float timeoutSeconds, Func<byte[], object>? decode)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(abort.Token);
        cts.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : 100));
        try
        {
            using var msg = make();
            using var resp = await Client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int code = (int)resp.StatusCode;
            isPartial = code == 206;
            var (body, whole, tooLarge) = await ReadBody(resp, maxBodyBytes, cts.Token).ConfigureAwait(false);
            if (tooLarge)
                Finish(WebResult.DataError, code, Array.Empty<byte>(), $"body larger than {maxBodyBytes} bytes", null);
            else if (!whole)
                Finish(WebResult.NotFinished, code, body, $"body ended after {body.Length} of {resp.Content.Headers.ContentLength} bytes", null);
            else if (!resp.IsSuccessStatusCode)
                Finish(WebResult.HttpError, code, body, $"HTTP/1.1 {code} {resp.ReasonPhrase}", null);
            else
                Decoded(code, body, decode);
        }
        catch (OperationCanceledException)
        {
            if (abort.IsCancellationRequested) Finish(WebResult.NotFinished, 0, Array.Empty<byte>(), "Request aborted", null);
            else Finish(WebResult.Timeout, 0, Array.Empty<byte>(), "Request timeout", null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Net.Sockets.SocketException)
        {
            Finish(WebResult.NetworkError, 0, Array.Empty<byte>(), e.Message, null);
        }
    }

    // A connection cut mid-body is a transfer that did not finish, not a network error before any answer.
    private static async Task<(byte[] body, bool whole, bool tooLarge)> ReadBody(HttpResponseMessage resp, long max, CancellationToken token)
    {
        long? expected = resp.Content.Headers.ContentLength;
        if (expected > max) return (Array.Empty<byte>(), false, true);
        using var stream = await resp.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream(expected is { } n and > 0 and < int.MaxValue ? (int)n : 0);
        var block = new byte[16384];
        try
        {
            int read;
            while ((read = await stream.ReadAsync(block, token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > max) return (Array.Empty<byte>(), false, true);
                buffer.Write(block, 0, read);
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return (buffer.ToArray(), false, false);
        }
        return (buffer.ToArray(), expected == null || buffer.Length == expected, false);
    }

    private void ReadFile(string path, Func<byte[], object>? decode)
    {
        byte[] body;
        try { body = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Finish(WebResult.NetworkError, 0, Array.Empty<byte>(), $"Cannot read {path}: {e.Message}", null);
            return;
        }
        Decoded(200, body, decode);
    }

    private void Decoded(int code, byte[] body, Func<byte[], object>? decode)
    {
        if (decode == null) { Finish(WebResult.Success, code, body, "", null); return; }
        object made;
        try { made = decode(body); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Finish(WebResult.DataError, code, body, "Cannot decode: " + e.Message, null);
            return;
        }
        Finish(WebResult.Success, code, body, "", made);
    }

    private void Finish(WebResult r, int code, byte[] body, string err, object? made)
    {
        MainThread.Post(() =>
        {
            result = r; responseCode = code; bytes = body; error = err; asset = made;
            abort.Dispose();
            Complete();
        });
    }
}

/// <summary>How a request ended. <see cref="NotFinished"/>: the transfer stopped before the whole body arrived (a cut
/// connection, or <see cref="WebRequest.Abort"/>); <see cref="DataError"/>: the body arrived but did not decode.</summary>
public enum WebResult { InProgress, Success, NetworkError, HttpError, Timeout, NotFinished, DataError }
