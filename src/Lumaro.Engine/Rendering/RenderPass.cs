namespace Lumaro.Engine;

/// <summary>Work a <see cref="RenderFeature"/> adds to one camera frame.</summary>
public abstract class RenderPass
{
    /// <summary>When in the camera's frame <see cref="Execute"/> runs.</summary>
    public RenderPassEvent renderPassEvent { get; set; } = RenderPassEvent.AfterRenderingTransparents;

    /// <summary>Records and executes the pass's commands for the camera of <paramref name="context"/>. Main thread.</summary>
    public abstract void Execute(RenderContext context);
}
