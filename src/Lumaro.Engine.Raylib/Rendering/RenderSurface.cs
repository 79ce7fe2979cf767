using Raylib_cs;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// A render texture that several names may share: a copy only shares its source's surface until one of them is
/// written (copy on write), and a deferred draw keeps its inputs alive. Back in the pool when nobody holds it.
/// </summary>
internal sealed class RenderSurface
{
    public RenderTexture2D Target;
    public int Width, Height;
    public FilterMode Filter;
    /// <summary>Names and deferred draws holding this surface; the pool may hand it out again at 0.</summary>
    public int Refs;
    /// <summary>The camera's colour target: owned by the frame, never pooled.</summary>
    public bool IsCamera;

    public Raylib_cs.Texture2D Texture => Target.Texture;
}
