/*
 * Checks when a render profile turns on edge filtering and mipmap blending, and that the filter's
 * shader text agrees with its C# constants. The shader is searched as plain text, so no GL context
 * is needed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Forecourt.Desktop.Rendering;

namespace Forecourt.Desktop.Tests.Rendering;

public sealed class EdgeFilterTests
{
    /// <summary>
    /// In these rows the filter follows the sample count, on at 0 and 1 and off at 4, while mipmap
    /// blending is off just for the software renderer, llvmpipe.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0, true, false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4, false, true)]
    // A hardware GL that turned the multisampling down.
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23)", 0, true, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620", 1, true, true)]
    public void The_filter_smooths_edges_where_the_window_has_no_multisampling(string renderer, int samples, bool filter, bool blendMipmaps)
    {
        var profile = RenderProfile.For(renderer, samples);

        Assert.Equal(filter, profile.FilterEdges);
        Assert.Equal(blendMipmaps, profile.BlendMipmaps);
    }

    [Theory]
    [InlineData("EDGE_THRESHOLD", EdgeFilterSource.EdgeThreshold)]
    [InlineData("EDGE_THRESHOLD_MIN", EdgeFilterSource.EdgeThresholdMin)]
    [InlineData("SPAN_MAX", EdgeFilterSource.SpanMax)]
    [InlineData("REDUCE_MUL", EdgeFilterSource.ReduceMul)]
    [InlineData("REDUCE_MIN", EdgeFilterSource.ReduceMin)]
    public void The_program_is_compiled_with_the_constants_the_filter_declares(string name, float expected)
    {
        // The space after the name keeps EDGE_THRESHOLD from matching the line of
        // EDGE_THRESHOLD_MIN.
        var define = Regex.Match(EdgeFilterSource.Fragment, $@"^#define {name} (\S+)$", RegexOptions.Multiline);

        Assert.True(define.Success, $"{name} is not defined");
        Assert.Equal(expected, float.Parse(define.Groups[1].Value, CultureInfo.InvariantCulture), 1e-6f);
    }

    [Fact]
    public void Every_constant_the_program_uses_is_defined()
    {
        string source = EdgeFilterSource.Fragment;
        var defined = Regex.Matches(source, @"^#define (\w+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToHashSet();
        // A whole word of three or more capitals or underscores counts as a constant, even in a
        // shader comment; names with digits or lower case are passed over.
        var used = Regex.Matches(source, @"\b[A-Z][A-Z_]{2,}\b").Select(m => m.Value).ToHashSet();

        Assert.Empty(used.Except(defined));
    }
}
