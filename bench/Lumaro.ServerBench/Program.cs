/*
 * Starts a server per database backend on a fresh data folder, logs in one user per client, then
 * puts five request cases through Measure. Measure runs one loop per client, each with a single
 * request in flight, and prints the rate and latency percentiles. Login and Send judge a reply by
 * the code in its body and throw on a bad one, which Measure counts as a failure. The host must be
 * disposed before the data folder is deleted.
 */
using System.Diagnostics;
using Lumaro.Server;
using Lumaro.Server.Protocol;
using Microsoft.Extensions.Logging.Abstractions;

// Requests per second of the user-data operations, on SQLite and on PostgreSQL, through real HTTP on loopback.
// The load comes from this same process (so client and server share the cores), request logging off.
//   dotnet run -c Release --project bench/Lumaro.ServerBench -- [seconds per case] [concurrent clients]
// PostgreSQL: LUMARO_BENCH_POSTGRES, else a throwaway cluster from .ci/postgres.sh (durable settings).

var seconds = args.Length > 0 ? double.Parse(args[0]) : 3;
var clients = args.Length > 1 ? int.Parse(args[1]) : 32;
Console.WriteLine($"user-data server: {clients} concurrent clients, {seconds:0.#} s per case, {Environment.ProcessorCount} cores");

var backends = new List<(string name, string postgres)> { ("SQLite", "") };
// The variable wins when set; the cluster script is tried only when it is absent. A null here
// leaves SQLite as the only backend.
var pg = Environment.GetEnvironmentVariable("LUMARO_BENCH_POSTGRES") ?? StartCluster();
if (pg != null) backends.Add(("PostgreSQL", pg));
else Console.WriteLine("PostgreSQL: no cluster (set LUMARO_BENCH_POSTGRES or install postgresql)");

foreach (var (name, postgres) in backends)
{
    var dataDir = Path.Combine(Path.GetTempPath(), "lumaro-bench-" + Guid.NewGuid().ToString("N"));
    var options = new ServerOptions { ContentAddress = "", UserAddress = "http://127.0.0.1:0", DataDir = dataDir, Postgres = postgres, LogRequests = false };
    await using (var host = await ServerHost.StartAsync(options, NullLogger.Instance))
    {
        // Each client has one request in flight, so twice as many connections means that no
        // request waits in the pool and inflates the latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 });
        var url = host.UserUrl;
        var ids = new string[clients];
        for (var i = 0; i < clients; i++) ids[i] = await Login(http, url, $"bench-{Guid.NewGuid():N}");
        // One counter per client, touched only by that client's loop, so a plain increment is
        // enough; fresh and hot are shared by all loops and need Interlocked.
        var versions = new int[clients];
        var snapshot = SnapshotBody(80);
        long fresh = 0;

        Console.WriteLine($"{name}:");
        await Measure("QuickLogin, known install", c => Login(http, url, $"known-install-{c:D4}"));
        // The counter keeps names apart within a run, the GUID across runs, since a database given
        // by the environment may still hold earlier users.
        await Measure("QuickLogin, new install", _ => Login(http, url, "new-" + Interlocked.Increment(ref fresh) + "-" + Guid.NewGuid().ToString("N")));
        await Measure("GetUserInfo", c => Send(http, HttpMethod.Get, $"{url}/user/msg?user_id={ids[c]}&aim_user_id={ids[c]}", null));
        await Measure("UpdateUserInfo (own user each)", c => Send(http, HttpMethod.Post, url + "/userupdate",
            new() { ["user_id"] = ids[c], ["per_data"] = snapshot(++versions[c]) }));
        // User 0 already stored versions counted up from 1 in the case before, so this one starts
        // at 1,000,001 to stay ahead of them. Clients can still overtake each other on the way to
        // the server, and Send accepts the 409 reply too.
        var hot = 0;
        await Measure("UpdateUserInfo (one user, all)", _ => Send(http, HttpMethod.Post, url + "/userupdate",
            new() { ["user_id"] = ids[0], ["per_data"] = snapshot(Interlocked.Increment(ref hot) + 1_000_000) }));

        async Task Measure(string label, Func<int, Task> request)
        {
            // Each loop fills its own list, so adding needs no lock; the lists are merged only
            // after every loop has ended.
            var latencies = new List<double>[clients];
            var stop = Stopwatch.StartNew();
            var warm = TimeSpan.FromSeconds(0.5);
            var until = warm + TimeSpan.FromSeconds(seconds);
            long count = 0, failures = 0;
            await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                latencies[c] = new List<double>();
                while (stop.Elapsed < until)
                {
                    var t = Stopwatch.GetTimestamp();
                    try { await request(c); }
                    catch (Exception) { Interlocked.Increment(ref failures); }
                    // Decided by when the request ends: one sent at 0.49 s and answered at 0.51 s
                    // counts, with its full latency. Failed requests enter the rate and latencies
                    // too, and the failure count includes the warm-up.
                    if (stop.Elapsed < warm) continue;
                    latencies[c].Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                    Interlocked.Increment(ref count);
                }
            })));
            var all = latencies.SelectMany(l => l).Order().ToArray();
            // Truncates q times the count to an index into the sorted list: 1000 samples give 500
            // for p50 and 990 for p99. The cap keeps q = 1 inside the array.
            double P(double q) => all.Length == 0 ? 0 : all[(int)Math.Min(all.Length - 1, q * all.Length)];
            Console.WriteLine($"  {label,-32} {count / seconds,8:0} req/s   p50 {P(0.5),6:0.00} ms   p99 {P(0.99),6:0.00} ms{(failures > 0 ? $"   {failures} failed" : "")}");
        }
    }
    // Pooled connections keep the database file open after the host is gone, which can make the
    // delete fail.
    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    try { Directory.Delete(dataDir, true); } catch (IOException) { }
}
return 0;

static async Task<string> Login(HttpClient http, string url, string imei)
{
    using var response = await http.PostAsync(url, new FormUrlEncodedContent(new Dictionary<string, string> { ["imei"] = imei, ["user_name"] = "bench" }));
    var text = await response.Content.ReadAsStringAsync();
    var reply = System.Text.Json.Nodes.JsonNode.Parse(text)!;
    if ((string?)reply["head"]?["code"] != "200") throw new InvalidOperationException(text);
    return (string)reply["data"]!["user_id"]!;
}

// Searches the raw text instead of parsing it, which spares the shared cores but needs the code
// written as a string with no space after the colon.
static async Task Send(HttpClient http, HttpMethod method, string url, Dictionary<string, string>? form)
{
    using var request = new HttpRequestMessage(method, url);
    if (form != null) request.Content = new FormUrlEncodedContent(form);
    using var response = await http.SendAsync(request);
    var text = await response.Content.ReadAsStringAsync();
    if (!text.Contains("\"code\":\"200\"") && !text.Contains("\"code\":\"409\"")) throw new InvalidOperationException(text);
}

// A snapshot the size a real one has with this many songs, at a given version.
static Func<int, string> SnapshotBody(int songs)
{
    // Values follow from the index, so each run sends the same list: song 35 gets star 3, score
    // 47985 % 40000 = 7985 and fav true. It is built once; only the version and the packing are
    // done per call.
    var list = string.Join(",", Enumerable.Range(1, songs).Select(i => $"{{\"id\":{i},\"star\":{i % 4},\"score\":{i * 1371 % 40000},\"unlock\":true,\"fav\":{(i % 7 == 0 ? "true" : "false")}}}"));
    return version => SnapshotText.Pack($"{{\"isUpdate\":false,\"version\":{version},\"person\":{{\"name\":\"\",\"avatar\":\"\",\"userId\":\"\",\"openId\":\"\",\"coin\":120,\"star\":40,\"power\":11}},\"themeList\":[],\"songList\":[{list}]}}");
}

// A throwaway cluster that lives as long as this process (the script removes it when we exit).
static string? StartCluster()
{
    // Walks from the current folder up to the root, so the bench can start anywhere below the
    // script's folder. The first script found decides: if it fails or prints nothing, the result
    // is null and the search ends.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var script = Path.Combine(dir.FullName, ".ci", "postgres.sh");
        if (!File.Exists(script)) continue;
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(script);
        psi.ArgumentList.Add(Environment.ProcessId.ToString());
        using var p = Process.Start(psi)!;
        var conn = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return p.ExitCode == 0 && conn.Length > 0 ? conn : null;
    }
    return null;
}
