namespace Lumaro.Tools.Commands;

public static class ValidateLevelCommand
{
    public static int Run(string[] args) { Console.Error.WriteLine("not built yet"); return 2; }
}
