/*
 * Checks that GlRenderer.IsSoftware recognises software rasterisers by their renderer name, while
 * graphics card names and a null name count as not software.
 */
using Snowfold.Desktop.Rendering;

namespace Snowfold.Desktop.Tests;

public sealed class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Only_a_software_rasteriser_goes_without_multisampling(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
