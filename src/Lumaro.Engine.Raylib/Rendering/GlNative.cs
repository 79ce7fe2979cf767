using System.Reflection;
using System.Runtime.InteropServices;

namespace Lumaro.Engine.Raylib;

/// <summary>The one OpenGL call raylib does not wrap: clearing depth alone (a camera that draws over the ones before it).</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly unsafe delegate* unmanaged<uint, void> clear = Resolve();

    private static unsafe delegate* unmanaged<uint, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, Assembly.GetExecutingAssembly(), null, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var f))
                return (delegate* unmanaged<uint, void>)f;
        return null;
    }

    /// <summary>Clears the depth of the bound target (flush raylib's batch first). False when OpenGL was not found.</summary>
    public static unsafe bool ClearDepth()
    {
        if (clear == null) return false;
        clear(DepthBufferBit);
        return true;
    }
}
