namespace Lumaro.Engine;

/// <summary>One recorded command of a <see cref="CommandBuffer"/>; which fields count depends on <see cref="kind"/>.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind kind,
    RenderTargetId target,
    RenderTargetId source = default,
    int width = 0,
    int height = 0,
    FilterMode filter = FilterMode.Bilinear,
    string? property = null,
    float value = 0f,
    Material? material = null,
    int pass = -1);
