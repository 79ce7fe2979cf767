namespace Lumaro.Engine;

/// <summary>A render target by name: the camera's colour target or a temporary one of a command buffer.</summary>
public readonly record struct RenderTargetId(string name)
{
    /// <summary>The colour target the cameras draw into.</summary>
    public static readonly RenderTargetId CameraTarget = new("_CameraColorTexture");

    public bool isCameraTarget => name == CameraTarget.name;
    public override string ToString() => name;
}
