/*
 * Runs the server process: loads the settings, starts the host, waits until Ctrl+C or SIGTERM
 * cancels the shared token, then stops and disposes the host. The exit code is 0 for help, a
 * normal stop or a cancelled start, 1 for a failed start and 2 for refused settings.
 */
using System.Runtime.InteropServices;
using Lumaro.Server;
using Microsoft.Extensions.Logging;

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(ServerSettings.Usage());
    return 0;
}
var options = ServerSettings.Load(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerSettings.Usage());
    return 2;
}

using var logs = LoggerFactory.Create(b => LineFormatter.Configure(b, options.LogRequests));
var log = logs.CreateLogger("Lumaro.Server");
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Without this the runtime would end the process at once, before the host below could stop in
    // order.
    e.Cancel = true;
    stop.Cancel();
};
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
{
    ctx.Cancel = true;
    stop.Cancel();
});

ServerHost host;
try
{
    host = await ServerHost.StartAsync(options, log, stop.Token);
}
catch (Exception e) when (e is not OperationCanceledException)
{
    log.LogError("could not start: {Message}", e.Message);
    return 1;
}
catch (OperationCanceledException)
{
    return 0;
}

await using (host)
{
    log.LogInformation("ready; Ctrl+C stops");
    try
    {
        await Task.Delay(Timeout.Infinite, stop.Token);
    }
    catch (OperationCanceledException)
    {
    }
    log.LogInformation("stopping");
    await host.StopAsync();
}
log.LogInformation("stopped");
return 0;
