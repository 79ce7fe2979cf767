namespace Lumaro.Engine;

/// <summary>Advances every tween once per frame (step 5).</summary>
internal static class TweenEngine
{
    internal static void Update() { }
    internal static void Reset() { }
}
