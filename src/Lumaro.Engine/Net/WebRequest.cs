using System.Net.Http;

namespace Lumaro.Engine;

/// <summary>
/// One HTTP request (GET of text or bytes, URL-encoded form POST) with a time-out. It runs on the thread pool and
/// completes on the main thread during a frame: <see cref="AsyncOperation.completed"/> fires and a routine that
/// yielded it resumes. Network errors, HTTP errors and time-outs are told apart by <see cref="result"/>.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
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

    private WebRequest(string url) { this.url = url; }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AutomaticDecompression = System.Net.DecompressionMethods.All };
        // Time-outs are per request.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>GET; the body arrives as <see cref="bytes"/> and <see cref="text"/>.</summary>
    public static WebRequest Get(string url, float timeoutSeconds, Action<WebRequest>? done = null)
        => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeoutSeconds, done);

    /// <summary>POST of an application/x-www-form-urlencoded body.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> form, float timeoutSeconds, Action<WebRequest>? done = null)
    {
        var fields = form.ToArray();
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeoutSeconds, done);
    }

    private static WebRequest Send(string url, Func<HttpRequestMessage> make, float timeoutSeconds, Action<WebRequest>? done)
    {
        var req = new WebRequest(url);
        if (done != null) req.completed += _ => done(req);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            req.Finish(WebResult.NetworkError, 0, Array.Empty<byte>(), $"Bad URL: {url}");
            return req;
        }
        _ = Task.Run(async () =>
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : 100));
            try
            {
                using var msg = make();
                using var resp = await Client.SendAsync(msg, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
                var body = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                int code = (int)resp.StatusCode;
                if (resp.IsSuccessStatusCode) req.Finish(WebResult.Success, code, body, "");
                else req.Finish(WebResult.HttpError, code, body, $"HTTP/1.1 {code} {resp.ReasonPhrase}");
            }
            catch (OperationCanceledException)
            {
                req.Finish(WebResult.Timeout, 0, Array.Empty<byte>(), "Request timeout");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or System.Net.Sockets.SocketException)
            {
                req.Finish(WebResult.NetworkError, 0, Array.Empty<byte>(), e.Message);
            }
        });
        return req;
    }

    private void Finish(WebResult r, int code, byte[] body, string err)
    {
        MainThread.Post(() =>
        {
            result = r; responseCode = code; bytes = body; error = err;
            Complete();
        });
    }
}

public enum WebResult { InProgress, Success, NetworkError, HttpError, Timeout }
