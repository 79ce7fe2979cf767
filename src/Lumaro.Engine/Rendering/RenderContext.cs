namespace Lumaro.Engine;

/// <summary>What a render pass sees of the camera frame it runs in. Main thread.</summary>
public sealed class RenderContext
{
    private readonly Stack<CommandBuffer> pool = new();
    private ICommandExecutor executor = NullExecutor.Instance;

    public Camera camera { get; private set; } = null!;
    /// <summary>Size of the camera's colour target, pixels.</summary>
    public int width { get; private set; }
    public int height { get; private set; }
    public RenderTargetId cameraColorTarget => RenderTargetId.CameraTarget;

    internal void Begin(Camera cam, int w, int h, ICommandExecutor exec)
    {
        camera = cam; width = w; height = h; executor = exec;
    }

    /// <summary>A cleared command buffer from the pool; hand it back with <see cref="ReleaseCommandBuffer"/>.</summary>
    public CommandBuffer GetCommandBuffer(string bufferName)
    {
        var cmd = pool.Count > 0 ? pool.Pop() : new CommandBuffer();
        cmd.Clear();
        cmd.name = bufferName;
        return cmd;
    }

    public void ExecuteCommandBuffer(CommandBuffer cmd) => executor.Execute(cmd, this);

    public void ReleaseCommandBuffer(CommandBuffer cmd) { cmd.Clear(); pool.Push(cmd); }

    private sealed class NullExecutor : ICommandExecutor
    {
        public static readonly NullExecutor Instance = new();
        public void Execute(CommandBuffer commands, RenderContext context) { }
    }
}
