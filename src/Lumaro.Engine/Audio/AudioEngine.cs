namespace Lumaro.Engine;

/// <summary>The software mixer's frame hook (after the frame's logic).</summary>
internal static class AudioEngine
{
    internal static void Update() { }
    internal static void Reset() { }
}
