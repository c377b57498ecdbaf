/*
 * Checks that the OpenGL renderer's name tells a software rasteriser from a graphics card.
 */
using Vandory.Desktop;

namespace Desktop.Tests;

public sealed class SoftwareGlTests
{
    /// <summary>
    /// The AMD name contains "LLVM" as well, so that word alone must not decide; "llvmpipe" does.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    public void Only_a_rasteriser_on_the_processor_counts_as_software(string renderer, bool software)
    {
        Assert.Equal(software, GlFrameTarget.IsSoftwareRenderer(renderer));
    }
}
