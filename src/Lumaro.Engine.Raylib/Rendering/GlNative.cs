using System.Reflection;
using System.Runtime.InteropServices;

namespace Lumaro.Engine.Raylib;

/// <summary>The OpenGL calls raylib does not wrap: clearing depth alone (a camera that draws over the ones before it),
/// waiting for the rasteriser, and the renderer's name.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererName = 0x1F01;
    private static readonly unsafe delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)Resolve("glClear");
    private static readonly unsafe delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Resolve("glFinish");
    private static readonly unsafe delegate* unmanaged<uint, byte*> getString = (delegate* unmanaged<uint, byte*>)Resolve("glGetString");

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

    /// <summary>Clears the depth of the bound target (flush raylib's batch first). False when OpenGL was not found.</summary>
    public static unsafe bool ClearDepth()
    {
        if (clear == null) return false;
        clear(DepthBufferBit);
        return true;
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
