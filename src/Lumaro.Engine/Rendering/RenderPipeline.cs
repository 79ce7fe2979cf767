namespace Lumaro.Engine;

/// <summary>The features every camera frame runs (a scene adds its full-screen effects here). Main thread.</summary>
public static class RenderPipeline
{
    public static List<RenderFeature> features { get; } = new();

    /// <summary>No features (tests, scene reset).</summary>
    public static void Reset() => features.Clear();
}
