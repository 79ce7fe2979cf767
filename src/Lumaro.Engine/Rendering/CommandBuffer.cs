namespace Lumaro.Engine;

/// <summary>
/// Render commands recorded by a pass and run by the backend when the pass hands the buffer to
/// <see cref="RenderContext.ExecuteCommandBuffer"/>. Temporary targets are named; a shader sampler of the same name
/// reads a live temporary target. Main thread.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> commands = new();

    public string name { get; set; }
    public IReadOnlyList<RenderCommand> Commands => commands;

    public CommandBuffer(string name = "") => this.name = name;

    /// <summary>A temporary target of <paramref name="width"/> x <paramref name="height"/> pixels (8-bit RGBA).</summary>
    public RenderTargetId GetTemporaryRT(string targetName, int width, int height, FilterMode filter = FilterMode.Bilinear)
    {
        var id = new RenderTargetId(targetName);
        commands.Add(new RenderCommand(RenderCommandKind.GetTemporary, id, width: Math.Max(1, width), height: Math.Max(1, height), filter: filter));
        return id;
    }

    public void ReleaseTemporaryRT(RenderTargetId id) => commands.Add(new RenderCommand(RenderCommandKind.ReleaseTemporary, id));

    /// <summary>A value every program of the following blits sees under <paramref name="property"/>.</summary>
    public void SetGlobalFloat(string property, float value) => commands.Add(new RenderCommand(RenderCommandKind.SetGlobalFloat, default, property: property, value: value));
    public void SetGlobalInt(string property, int value) => SetGlobalFloat(property, value);

    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="destination"/>: a plain copy
    /// without a material, else the material's program (<paramref name="pass"/> picks one of its passes, -1 all).</summary>
    public void Blit(RenderTargetId source, RenderTargetId destination, Material? material = null, int pass = -1) =>
        commands.Add(new RenderCommand(RenderCommandKind.Blit, destination, source, material: material, pass: pass));

    public void Clear() => commands.Clear();
}
