using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// GPU copies of meshes in a real window: a mesh that changes gets a new copy and the old one is freed; once the
/// window's resources are freed, a mesh still pointing at its copy is neither uploaded again nor freed a second time
/// (a second free of the same native buffers ends the process in the C library's heap checks).
/// </summary>
public sealed class GpuMeshLifetimeWindowTest
{
    private readonly ITestOutputHelper output;
    public GpuMeshLifetimeWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Each_gpu_mesh_is_freed_once_and_none_is_made_after_the_windows_resources_are_freed()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine($"SKIPPED: {display.SkipReason}"); return; }
        _ = new HeadlessPlatform();
        Application.targetFrameRate = -1;
        var steps = new List<string>();
        Exception? failure = null;
        var options = new RaylibHostOptions
        {
            takeFocus = false, // a game in another test process keeps the focus
            quitAfter = 20f,
            onFrame = () =>
            {
                try { Exercise(steps); }
                catch (Exception e) { failure = e; }
                Application.Quit();
            },
        };
        RaylibHost.Run(options);

        if (failure != null) throw new Xunit.Sdk.XunitException($"{failure}\nsteps done: {string.Join("; ", steps)}");
        Assert.Equal(new[] { "changed", "unloaded", "after unload", "unloaded again" }, steps);
    }

    private static void Exercise(List<string> steps)
    {
        var gpu = new GpuResources();
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        var first = gpu.Get(mesh)!;
        Assert.Same(first, gpu.Get(mesh));

        mesh.vertices = (System.Numerics.Vector3[])mesh.vertices.Clone();
        var second = gpu.Get(mesh)!;
        Assert.NotSame(first, second);
        Assert.True(first.Freed, "the copy of the old version is freed");
        Assert.False(second.Freed);
        Assert.Equal(1, gpu.LiveMeshes);
        steps.Add("changed");

        gpu.UnloadAll();
        Assert.True(second.Freed);
        Assert.Equal(0, gpu.LiveMeshes);
        steps.Add("unloaded");

        // The handle still points at the freed copy: asked again, same version or a new one, nothing is made or freed.
        Assert.Null(gpu.Get(mesh));
        mesh.vertices = (System.Numerics.Vector3[])mesh.vertices.Clone();
        Assert.Null(gpu.Get(mesh));
        Assert.Null(mesh.NativeHandle);
        steps.Add("after unload");

        gpu.UnloadAll();
        steps.Add("unloaded again");
    }
}
