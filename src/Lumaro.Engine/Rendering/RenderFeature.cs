namespace Lumaro.Engine;

/// <summary>
/// A piece of the render pipeline (a full-screen effect): made once by <see cref="Create"/>, then asked every camera
/// frame, while <see cref="isActive"/>, to enqueue its passes. Main thread.
/// </summary>
public abstract class RenderFeature
{
    internal bool created;

    public string name { get; set; }
    public bool isActive { get; set; } = true;

    protected RenderFeature() => name = GetType().Name;

    /// <summary>Builds the feature's passes; runs before the first camera frame that uses the feature.</summary>
    public abstract void Create();

    /// <summary>Enqueues passes for one camera frame through <paramref name="renderer"/>.</summary>
    public abstract void AddRenderPasses(CameraRenderer renderer, Camera camera);
}
