using Lumaro.Engine;

namespace Lumaro.App;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Lumaro: {e.Message}\n{LaunchOptions.Usage}");
            return 2;
        }
        if (options.ShowHelp) { Console.WriteLine(LaunchOptions.Usage); return 0; }

        if (options.DataDir != null) Application.SetPersistentDataPath(Path.GetFullPath(options.DataDir));
        Application.contentRoot = AppContext.BaseDirectory;
        // Settings before anything decrypts: the data-file key and IV are read once, at first use.
        Lumaro.Game.GameSettings.Load(args);

        try
        {
            return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Console.Error.WriteLine($"Lumaro stopped: {e.Message}");
            return 1;
        }
    }
}
