namespace Lumaro.Engine;

/// <summary>
/// One camera's frame of the render pipeline: the passes the features enqueued, run by event. The backend draws the
/// scene between the events; headless a test can run the same frame. Main thread.
/// </summary>
public sealed class CameraRenderer
{
    private readonly List<RenderPass> passes = new();
    private readonly RenderContext context = new();
    private int next;

    /// <summary>The camera's colour target, for passes that read or write it.</summary>
    public RenderTargetId cameraColorTarget => RenderTargetId.CameraTarget;
    public Camera camera => context.camera;
    public IReadOnlyList<RenderPass> Passes => passes;

    public void EnqueuePass(RenderPass pass)
    {
        // Stable insertion by event.
        int i = passes.Count;
        while (i > 0 && passes[i - 1].renderPassEvent > pass.renderPassEvent) i--;
        passes.Insert(i, pass);
    }

    /// <summary>Starts a camera frame: asks every active feature (the pipeline's, then the camera's) for passes.</summary>
    public void Begin(Camera cam, int width, int height, ICommandExecutor executor)
    {
        passes.Clear();
        next = 0;
        context.Begin(cam, width, height, executor);
        if (!cam.renderPostProcessing) return;
        foreach (var f in RenderPipeline.features) Add(f, cam);
        foreach (var f in cam.renderFeatures) Add(f, cam);
    }

    private void Add(RenderFeature f, Camera cam)
    {
        if (!f.isActive) return;
        if (!f.created) { f.Create(); f.created = true; }
        f.AddRenderPasses(this, cam);
    }

    /// <summary>Whether any pass remains for this frame.</summary>
    public bool HasPasses => next < passes.Count;

    /// <summary>Runs the passes due up to and including <paramref name="evt"/>.</summary>
    public void ExecuteUpTo(RenderPassEvent evt)
    {
        while (next < passes.Count && passes[next].renderPassEvent <= evt) passes[next++].Execute(context);
    }

    /// <summary>Runs every remaining pass.</summary>
    public void ExecuteRemaining() => ExecuteUpTo((RenderPassEvent)int.MaxValue);
}
