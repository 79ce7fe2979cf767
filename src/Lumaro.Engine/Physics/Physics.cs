namespace Lumaro.Engine;

/// <summary>Trigger physics, run after the fixed-step callbacks of each physics step.</summary>
public static class Physics
{
    internal static void Step() { }
    internal static void Reset() { }
}
