using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Lumaro.Server;

/// <summary>Log lines as "2026-01-02T03:04:05.678Z info  message": one line per entry, easy to grep and ship.</summary>
public sealed class LineFormatter() : ConsoleFormatter(FormatterName)
{
    public const string FormatterName = "lumaro-line";

    public override void Write<TState>(in LogEntry<TState> entry, Microsoft.Extensions.Logging.IExternalScopeProvider? scopes, TextWriter writer)
    {
        var message = entry.Formatter(entry.State, entry.Exception);
        if (entry.Exception != null) message += " (" + entry.Exception.GetType().Name + ": " + entry.Exception.Message + ")";
        var level = entry.LogLevel switch
        {
            LogLevel.Critical => "crit ",
            LogLevel.Error => "error",
            LogLevel.Warning => "warn ",
            LogLevel.Information => "info ",
            _ => "debug",
        };
        writer.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"));
        writer.Write(' ');
        writer.Write(level);
        writer.Write(' ');
        writer.WriteLine(message.ReplaceLineEndings(" "));
    }

    /// <summary>The server's logging: our line format, the framework's own chatter only from warnings up.</summary>
    public static void Configure(ILoggingBuilder logging, bool requests)
    {
        logging.ClearProviders();
        logging.AddConsole(o => o.FormatterName = FormatterName).AddConsoleFormatter<LineFormatter, ConsoleFormatterOptions>();
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddFilter("Microsoft", LogLevel.Warning);
        logging.AddFilter("System", LogLevel.Warning);
        // The program reports a failed start itself, in one line.
        logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        if (!requests) logging.AddFilter(typeof(RequestLog).FullName, LogLevel.Warning);
    }
}
