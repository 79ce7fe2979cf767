/*
 * Stands in for the user service during tests by accepting HTTP requests on a free loopback port.
 * A background task handles them one at a time: it parses the form body, asks Reply for the
 * answer, records the request and sends the response. Tests set Reply before sending and read
 * Requests afterwards; the list is shared between the two threads and guarded by a lock on itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumaro.Game.Tests.Player;

/// <summary>A real HTTP server on 127.0.0.1 that records every request and answers with a set reply.</summary>
public sealed class UserServer : IDisposable
{
    /// <summary>
    /// PathAndQuery holds the path alone; the query is in RawQuery with its leading "?". Form is
    /// empty when the request has no body.
    /// </summary>
    public sealed record Request(string Method, string PathAndQuery, string RawQuery, Dictionary<string, string> Form);

    private readonly HttpListener listener = new();
    private readonly List<Request> requests = new();
    public string Url { get; }
    /// <summary>Builds the reply body of a request (status 200).</summary>
    public Func<Request, string> Reply { get; set; } = _ => "{\"head\":{\"code\":\"200\"}}";

    public UserServer()
    {
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 lets the
        // system pick one and is released before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// Hands out a copy, so a test can enumerate it while Serve keeps adding.
    /// </summary>
    public IReadOnlyList<Request> Requests { get { lock (requests) return requests.ToList(); } }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string body;
            using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var form = new Dictionary<string, string>();
            foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = pair.Split('=', 2);
                // A repeated key keeps its last value.
                form[WebUtility.UrlDecode(kv[0])] = kv.Length > 1 ? WebUtility.UrlDecode(kv[1]) : "";
            }
            var req = new Request(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.Url.Query, form);
            var reply = Encoding.UTF8.GetBytes(Reply(req));
            // Recorded before the response goes out, so a client that has its reply will find its
            // request in the list.
            lock (requests) requests.Add(req);
            ctx.Response.ContentType = "application/json";
            ctx.Response.OutputStream.Write(reply);
            ctx.Response.Close();
        }
    }

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        listener.Stop();
        listener.Close();
    }
}
