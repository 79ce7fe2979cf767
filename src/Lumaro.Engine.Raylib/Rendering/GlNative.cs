using System.Reflection;
using System.Runtime.InteropServices;

namespace Lumaro.Engine.Raylib;

/// <summary>The OpenGL calls raylib does not wrap: clearing depth and stencil together, or with colour,
/// waiting for the rasteriser, and the renderer's name.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100, StencilBufferBit = 0x00000400;
    private const uint RendererName = 0x1F01;
    private static readonly unsafe delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)Resolve("glClear");
    private static readonly unsafe delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Resolve("glFinish");
    private static readonly unsafe delegate* unmanaged<uint, byte*> getString = (delegate* unmanaged<uint, byte*>)Resolve("glGetString");
    private const uint ColorBufferBit = 0x4000;

    private static nint Resolve(string name)
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, Assembly.GetExecutingAssembly(), null, out var lib) && NativeLibrary.TryGetExport(lib, name, out var f))
                return f;
        return 0;
    }

    /// <summary>Clears the depth of the bound target (flush raylib's batch first). False when OpenGL was not found.
    /// The stencil goes with it: nothing uses it, and a software rasteriser clears depth alone in a combined buffer
    /// by masking every word, at several times the cost of filling them.</summary>
    public static unsafe bool ClearDepth()
    {
        if (clear == null) return false;
        clear(DepthBufferBit | StencilBufferBit);
        return true;
    }

    /// <summary>Clears colour, depth and stencil of the bound target to <paramref name="color"/> (see
    /// <see cref="ClearDepth"/> for the stencil).</summary>
    public static unsafe void ClearAll(Raylib_cs.Color color)
    {
        if (clear == null) { Raylib_cs.Raylib.ClearBackground(color); return; }
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>The name of what draws the window ("llvmpipe (LLVM ...)", a card's name), or null when it cannot be
    /// asked. Window open.</summary>
    public static unsafe string? Renderer()
    {
        if (getString == null) return null;
        var text = getString(RendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Waits until the rasteriser has finished everything sent so far (frame tracing only: it stalls).</summary>
    public static unsafe void Finish()
    {
        if (finish != null) finish();
    }
}
