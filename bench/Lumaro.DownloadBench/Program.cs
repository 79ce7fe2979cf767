/*
 * Writes files of random bytes to a temporary folder, serves them from a ServerHost inside this
 * process and compares the median times of Manager and Curl. Both functions read the top-level
 * variables for the file count, size, folder and addresses, so they can only be called once the
 * server is up. Each round downloads into a folder of its own, which Check verifies and deletes
 * after the watch has stopped. A short file or a failing curl throws and ends the program, while
 * the ratio is only printed.
 */
using System.Diagnostics;
using Lumaro.Engine;
using Lumaro.Server;
using Microsoft.Extensions.Logging.Abstractions;
using Lumaro.Game.Content.Download;

// Download throughput of the game's download manager against curl, both fetching the same files from our server
// (static content, request logging off) on loopback in the same run, alternating, several rounds.
//   dotnet run -c Release --project bench/Lumaro.DownloadBench -- [files] [megabytes each] [rounds]

int files = args.Length > 0 ? int.Parse(args[0]) : 20;
int megabytes = args.Length > 1 ? int.Parse(args[1]) : 5;
int rounds = args.Length > 2 ? int.Parse(args[2]) : 5;
// The long factors keep the product from overflowing an int; 5 MB gives 5,242,880 bytes.
long bytesEach = megabytes * 1024L * 1024L;

var root = Path.Combine(Path.GetTempPath(), "lumaro-dlbench-" + Guid.NewGuid().ToString("N"));
var tree = Path.Combine(root, "tree", "music", "full");
Directory.CreateDirectory(tree);
// The fixed seed gives the same bytes in every run, and random bytes hardly compress.
var rng = new Random(11);
for (int i = 0; i < files; i++)
{
    var b = new byte[bytesEach];
    rng.NextBytes(b);
    File.WriteAllBytes(Path.Combine(tree, $"song{i:D2}.mp3"), b);
}

// Port 0 lets the system choose a free port, so the real address has to be read from the started
// host. ContentDir is the parent of music/full, which is why the addresses begin with that path.
var options = new ServerOptions
{
    ContentAddress = "http://127.0.0.1:0", UserAddress = "", ContentDir = Path.Combine(root, "tree"),
    DataDir = Path.Combine(root, "server"), LogRequests = false,
};
await using var host = await ServerHost.StartAsync(options, NullLogger.Instance);
string baseUrl = host.ContentUrls[0].TrimEnd('/');
string[] urls = Enumerable.Range(0, files).Select(i => $"{baseUrl}/music/full/song{i:D2}.mp3").ToArray();
Console.WriteLine($"{files} files of {megabytes} MB from {baseUrl}, {rounds} rounds, {Environment.ProcessorCount} cores");

var manager = new List<double>();
var curl = new List<double>();
for (int round = 0; round < rounds; round++)
{
    // Alternate who goes first, so neither always meets a warm or a cold cache.
    if (round % 2 == 0) { manager.Add(Manager(round)); curl.Add(Curl(round)); }
    else { curl.Add(Curl(round)); manager.Add(Manager(round)); }
    Console.WriteLine($"  round {round + 1}: manager {Mbps(manager[^1]):0} MB/s, curl {Mbps(curl[^1]):0} MB/s");
}
double m = Median(manager), c = Median(curl);
Console.WriteLine($"median: download manager {Mbps(m):0} MB/s ({m:0.000} s), curl {Mbps(c):0} MB/s ({c:0.000} s); ratio {c / m:0.00} (goal >= 0.9)");
try { Directory.Delete(root, true); } catch (IOException) { }
return 0;

// Counts all files together: 20 files of 5 MB in 0.5 s are 200 MB/s.
double Mbps(double seconds) => files * (double)megabytes / seconds;

double Manager(int round)
{
    var dir = Path.Combine(root, "mgr" + round);
    int done = 0;
    var watch = Stopwatch.StartNew();
    foreach (var (url, i) in urls.Select((u, i) => (u, i)))
    {
        var unit = new DownloadUnit { name = "song" + i, downUrl = url, savePath = Path.Combine(dir, $"song{i:D2}.mp3") };
        // The callback is what ends the waiting loop, so it is attached before the unit is queued.
        unit.completeFun += _ => done++;
        DownloadMgr.Instance.DownloadAsync(unit);
    }
    // The game calls Update once a frame; here a frame every millisecond.
    while (done < files)
    {
        DownloadMgr.Instance.Update();
        Thread.Sleep(1);
    }
    watch.Stop();
    // Runs after the watch has stopped, so checking and deleting cost the manager no time.
    Check(dir);
    return watch.Elapsed.TotalSeconds;
}

double Curl(int round)
{
    var dir = Path.Combine(root, "curl" + round);
    Directory.CreateDirectory(dir);
    var psi = new ProcessStartInfo("curl") { UseShellExecute = false, RedirectStandardError = true };
    // The parallel limit equals the file count, so curl may fetch them all at once, and --fail
    // turns an HTTP error into a non-zero exit code.
    foreach (var a in new[] { "--silent", "--show-error", "--fail", "--parallel", "--parallel-max", files.ToString() }) psi.ArgumentList.Add(a);
    for (int i = 0; i < files; i++)
    {
        // Each -o belongs to the address that follows it, so the pairs have to stay in this order.
        psi.ArgumentList.Add("-o");
        psi.ArgumentList.Add(Path.Combine(dir, $"song{i:D2}.mp3"));
        psi.ArgumentList.Add(urls[i]);
    }
    // The time includes starting the curl process.
    var watch = Stopwatch.StartNew();
    using var p = Process.Start(psi)!;
    // Read to the end before waiting: with a full, unread pipe curl would block and never exit.
    string err = p.StandardError.ReadToEnd();
    p.WaitForExit();
    watch.Stop();
    if (p.ExitCode != 0) throw new InvalidOperationException("curl failed: " + err);
    Check(dir);
    return watch.Elapsed.TotalSeconds;
}

// Compares lengths, not contents, and a missing file throws as well. Deleting the folder keeps
// disk use from growing with the rounds.
void Check(string dir)
{
    for (int i = 0; i < files; i++)
        if (new FileInfo(Path.Combine(dir, $"song{i:D2}.mp3")).Length != bytesEach) throw new InvalidOperationException("short file " + i);
    Directory.Delete(dir, true);
}

// Sorts a copy, so the caller's list keeps its round order. An even count averages the middle two:
// 1, 2, 3, 4 gives 2.5.
static double Median(List<double> v)
{
    var s = v.OrderBy(x => x).ToArray();
    return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
}
