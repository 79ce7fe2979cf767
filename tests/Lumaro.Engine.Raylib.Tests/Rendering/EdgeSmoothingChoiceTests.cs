/*
 * Checks that Auto picks Off or Fxaa from the renderer's name, while a mode asked for by name is
 * returned unchanged.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class EdgeSmoothingChoiceTests
{
    /// <summary>
    /// The Radeon row guards against matching too loosely: its name contains "LLVM" just as
    /// llvmpipe's does, yet it is a graphics card and must get Fxaa. A null name also gets Fxaa, so
    /// only a recognised software renderer turns smoothing off.
    /// </summary>
    [Theory]
    [InlineData(AntialiasMode.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", AntialiasMode.Off)]
    [InlineData(AntialiasMode.Auto, "Mesa softpipe", AntialiasMode.Off)]
    [InlineData(AntialiasMode.Auto, "GDI Generic", AntialiasMode.Off)]
    [InlineData(AntialiasMode.Auto, "Google SwiftShader", AntialiasMode.Off)]
    [InlineData(AntialiasMode.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntialiasMode.Fxaa)]
    [InlineData(AntialiasMode.Auto, "AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6, DRM 3.49)", AntialiasMode.Fxaa)]
    [InlineData(AntialiasMode.Auto, null, AntialiasMode.Fxaa)]
    // A mode asked for by name is kept, whatever draws.
    [InlineData(AntialiasMode.Fxaa, "llvmpipe (LLVM 15.0.6, 256 bits)", AntialiasMode.Fxaa)]
    [InlineData(AntialiasMode.Msaa, "llvmpipe (LLVM 15.0.6, 256 bits)", AntialiasMode.Msaa)]
    [InlineData(AntialiasMode.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntialiasMode.Off)]
    public void Auto_smooths_edges_only_where_a_graphics_card_draws(AntialiasMode asked, string? renderer, AntialiasMode expected) =>
        Assert.Equal(expected, EdgeSmoothingPass.ForRenderer(asked, renderer));
}
