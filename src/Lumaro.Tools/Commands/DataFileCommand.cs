namespace Lumaro.Tools.Commands;

public static class DataFileCommand
{
    public static int Run(string[] args, bool encrypt) { Console.Error.WriteLine("not built yet"); return 2; }
}
