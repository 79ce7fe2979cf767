namespace Lumaro.Tools.Content;

public static class MakeContentCommand
{
    public static int Run(string[] args) { Console.Error.WriteLine("not built yet"); return 2; }
}
