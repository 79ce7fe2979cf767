/*
 * Serves byte arrays from memory over real HTTP and records each request, so a test can judge a
 * client by what it asked for. Accept waits in the background and hands each request to its own
 * Serve task, which lets requests overlap. Serve notes the hit, applies the fault that is switched
 * on, and otherwise sends the body in blocks of 16384 bytes. The files and hits have a lock each
 * and the running counters use interlocked operations, because the test thread reads while
 * requests are served. Put files and set faults before the download they are meant for.
 */
using System.Net;
using System.Net.Sockets;

namespace Lumaro.Game.Tests.Content.Download;

/// <summary>
/// A real HTTP file server on 127.0.0.1 for the download tests: serves files set in code with byte ranges, and can
/// be told to misbehave (cut the body, ignore ranges, answer a length of 0, trickle, never answer, 404).
/// </summary>
public sealed class ContentServer : IDisposable
{
    public sealed record Hit(string Method, string Path, string? Range);

    private readonly HttpListener listener = new();
    private readonly Dictionary<string, byte[]> files = new();
    private readonly List<Hit> hits = new();
    /// <summary>
    /// How many requests are being served now, and the highest that number has been.
    /// </summary>
    private int running, maxRunning;
    public string Url { get; }

    /// <summary>Cuts the connection after this many body bytes, for the next <see cref="CutTimes"/> GETs.</summary>
    public int CutAfter { get; set; }
    public int CutTimes { get; set; }
    public bool IgnoreRanges { get; set; }
    public bool ZeroLength { get; set; }
    /// <summary>Pause between 16 KB blocks of a body, milliseconds.</summary>
    public int BlockDelayMs { get; set; }
    /// <summary>Accepts requests and never answers them.</summary>
    public bool Silent { get; set; }
    /// <summary>Answers every request with 404.</summary>
    public bool NotFound { get; set; }

    public ContentServer()
    {
        // A listener prefix needs a definite port, so a socket bound to port 0 lets the system
        // choose a free one, which is released again before the real listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        _ = Task.Run(Accept);
    }

    public void Put(string path, byte[] bytes) { lock (files) files[path] = bytes; }

    public IReadOnlyList<Hit> Hits { get { lock (hits) return hits.ToList(); } }
    public IEnumerable<Hit> Gets => Hits.Where(h => h.Method == "GET");
    /// <summary>Most requests that were being answered at the same time.</summary>
    public int MaxConcurrent => Volatile.Read(ref maxRunning);

    /// <summary>
    /// The same seed gives the same bytes; different seeds let a test notice two files that were
    /// swapped.
    /// </summary>
    public static byte[] Bytes(int length, int seed = 1)
    {
        var b = new byte[length];
        new Random(seed).NextBytes(b);
        return b;
    }

    private async Task Accept()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, and that is how this loop ends
            // when the server is disposed.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Serve(ctx));
        }
    }

    private async Task Serve(HttpListenerContext ctx)
    {
        int now = Interlocked.Increment(ref running);
        int seen;
        // Raises the maximum without a lock. With now 5 and seen 3, another request may store 4
        // first; the exchange then fails, the loop reads 4 and tries again, and it stops once 5 is
        // stored or a value at least as high is found.
        while (now > (seen = Volatile.Read(ref maxRunning)) && Interlocked.CompareExchange(ref maxRunning, now, seen) != seen) { }
        try
        {
            var req = ctx.Request;
            string path = Uri.UnescapeDataString(req.Url!.AbsolutePath);
            // Recorded before any fault applies, so requests answered with 404, an empty body or
            // nothing count as well.
            lock (hits) hits.Add(new Hit(req.HttpMethod, path, req.Headers["Range"]));
            // The wait gives up after 30 seconds with a TimeoutException, caught below, so a
            // silent request does not hold its task for good.
            if (Silent) { await Task.Delay(Timeout.Infinite, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30)).ConfigureAwait(false); return; }
            byte[]? body;
            lock (files) files.TryGetValue(path, out body);
            var resp = ctx.Response;
            if (body == null || NotFound) { resp.StatusCode = 404; resp.Close(); return; }
            if (ZeroLength) { resp.ContentLength64 = 0; resp.Close(); return; }
            long from = 0;
            // Understands only the open form "bytes=N-". For a body of 100000, "bytes=40000-"
            // gives status 206, the range 40000-99999 and 60000 bytes. A start at or past the end,
            // like any other form, gets the whole body from 0.
            if (!IgnoreRanges && req.Headers["Range"] is { } range && range.StartsWith("bytes=") && range.EndsWith("-")
                && long.TryParse(range[6..^1], out from) && from < body.Length)
            {
                resp.StatusCode = 206;
                resp.Headers["Content-Range"] = $"bytes {from}-{body.Length - 1}/{body.Length}";
            }
            else from = 0;
            resp.ContentLength64 = body.Length - from;
            if (req.HttpMethod == "HEAD") { resp.Close(); return; }
            bool cut = false;
            // HEAD requests have returned by now, so only requests with a body use up a cut.
            lock (files) if (CutTimes > 0) { CutTimes--; cut = true; }
            int sent = 0;
            for (long at = from; at < body.Length; at += 16384)
            {
                int n = (int)Math.Min(16384, body.Length - at);
                // Shortens the block that would pass the limit. With CutAfter 40000, two full
                // blocks make 32768 and the third is trimmed to 7232. The announced length stays
                // that of the full answer, so the client can tell that bytes are missing.
                if (cut && sent + n > CutAfter) n = CutAfter - sent;
                await resp.OutputStream.WriteAsync(body.AsMemory((int)at, n));
                sent += n;
                // Flushed first so that the counted bytes are pushed out before the connection is
                // dropped.
                if (cut && sent >= CutAfter) { await resp.OutputStream.FlushAsync(); resp.Abort(); return; }
                if (BlockDelayMs > 0) await Task.Delay(BlockDelayMs);
            }
            resp.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException or TimeoutException) { }
        finally { Interlocked.Decrement(ref running); }
    }

    public void Dispose()
    {
        try { listener.Stop(); listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
