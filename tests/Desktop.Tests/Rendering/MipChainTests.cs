using Forecourt.Desktop.Rendering;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>Mipmap levels made on the CPU: the sizes the GL expects for a complete texture, and each level the average of the one above.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(256, 256, new[] { 256, 256, 128, 128, 64, 64, 32, 32, 16, 16, 8, 8, 4, 4, 2, 2, 1, 1 })]
    [InlineData(128, 64, new[] { 128, 64, 64, 32, 32, 16, 16, 8, 8, 4, 4, 2, 2, 1, 1, 1 })]
    [InlineData(96, 3, new[] { 96, 3, 48, 1, 24, 1, 12, 1, 6, 1, 3, 1, 1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    public void Levels_halve_down_to_one_texel(int width, int height, int[] sizes)
    {
        int levels = MipChain.Levels(width, height);
        var actual = Enumerable.Range(0, levels).SelectMany(l =>
        {
            var (w, h) = MipChain.Size(width, height, l);
            return new[] { w, h };
        });

        Assert.Equal(sizes, actual);
        Assert.Equal(sizes.Chunk(2).Sum(s => s[0] * s[1] * 4), MipChain.Length(width, height, 4));
        Assert.Equal(MipChain.Length(width, height, 4), MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_is_the_rounded_average_of_the_texels_above_it()
    {
        // 4x2 grey-alpha: the left square averages to (10+20+30+41)/4 = 25.25, the right one to 101.5 -> 102.
        byte[] image =
        [
            10, 255, 20, 255, 100, 0, 100, 0,
            30, 255, 41, 255, 100, 0, 106, 2,
        ];

        var chain = MipChain.Build(image, 4, 2, channels: 2);

        Assert.Equal(image, chain[..16]);
        Assert.Equal(new byte[] { 25, 255, 102, 1 }, chain[16..20]);
        // The last level: the two texels above averaged, each read twice down its one-texel side.
        Assert.Equal(new byte[] { 64, 128 }, chain[20..22]);
    }

    [Fact]
    public void A_side_of_odd_length_halves_down_without_reading_past_its_edge()
    {
        // 3x1 RGBA: level 1 is 1x1, made from texels 0 and 1; the third has no partner and is left out.
        byte[] image = [0, 0, 0, 0, 200, 200, 200, 200, 255, 255, 255, 255];

        var chain = MipChain.Build(image, 3, 1);

        Assert.Equal(2, MipChain.Levels(3, 1));
        Assert.Equal(new byte[] { 100, 100, 100, 100 }, chain[12..16]);
    }

    [Fact]
    public void An_image_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2));
    }
}
