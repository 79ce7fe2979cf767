/*
 * Takes the process from its arguments to its exit code. Main parses the options, prepares the
 * data folder, opens the log, loads the settings and only then hands over to the headless or
 * window runner, whose result it returns. Exit code 2 means a bad command line or unusable folder,
 * 1 an exception out of the runner.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.App;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        InputScript? script = null;
        try
        {
            options = LaunchOptions.Parse(args);
            if (options.InputScript != null) script = ReadInputScript(options.InputScript);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Lumaro: {e.Message}\n{LaunchOptions.Usage}");
            return 2;
        }
        if (options.ShowHelp) { Console.WriteLine(LaunchOptions.Usage); return 0; }

        var dataDir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Application.persistentDataPath;
        if (DataFolder.Prepare(dataDir) is { } problem)
        {
            Console.Error.WriteLine("Lumaro: " + problem);
            return 2;
        }
        // Must precede Debug.OpenFile, which is given the path set here.
        if (options.DataDir != null) Application.SetPersistentDataPath(dataDir);
        Debug.OpenFile(Application.persistentDataPath);
        Application.contentRoot = AppContext.BaseDirectory;
        // Settings before anything decrypts: the data-file key and IV are read once, at first use.
        Lumaro.Game.Core.GameSettings.Load(args);

        try
        {
            return options.Headless ? HeadlessRunner.Run(options, script) : WindowRunner.Run(options, script);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Console.Error.WriteLine($"Lumaro stopped: {e.Message}");
            return 1;
        }
        finally
        {
            // Runs after the catch block, so the exception is logged before the file closes.
            Debug.CloseFile();
        }
    }

    private static InputScript ReadInputScript(string path)
    {
        // Read and format failures both become ArgumentException, the one type Main's first try
        // catches, so they end with the usage text and code 2.
        try { return InputScript.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--input-script \"{path}\" cannot be read: {e.Message}");
        }
        catch (FormatException e)
        {
            throw new ArgumentException($"--input-script \"{path}\": {e.Message}");
        }
    }
}
