/*
 * Checks that MultisampleChoice.Wanted goes by the renderer name remembered in a cache folder,
 * answering true when none is stored and false for the software renderers listed, with a fresh
 * folder for each case.
 */
using Snowfold.Desktop.Rendering;
using Xunit;

namespace Snowfold.Desktop.Tests.Rendering;

public sealed class MultisampleChoiceTests : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "snowfold-msaa-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The null case never creates the folder, and deleting a missing directory would throw.
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("Mesa softpipe", false)]
    [InlineData("Software Rasterizer", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    public void Multisampling_is_asked_for_unless_the_last_renderer_met_was_a_software_one(string? remembered, bool wanted)
    {
        if (remembered is not null)
        {
            Directory.CreateDirectory(_cache);
            File.WriteAllText(Path.Combine(_cache, MultisampleChoice.FileName), remembered + "\n");
        }

        Assert.Equal(wanted, MultisampleChoice.Wanted(_cache));
    }
}
