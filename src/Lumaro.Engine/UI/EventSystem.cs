namespace Lumaro.Engine;

/// <summary>Routes the pointer to interface elements (step 2 of the frame, after input).</summary>
public static class EventSystem
{
    internal static void Process() { }
    internal static void Reset() { }
}
