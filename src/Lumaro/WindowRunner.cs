namespace Lumaro.App;

/// <summary>The game in its window.</summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options)
    {
        // The window backend is wired in here once it lands; until then the loop runs headless.
        Console.Error.WriteLine("Lumaro: no window backend yet, running headless");
        return HeadlessRunner.Run(options);
    }
}
