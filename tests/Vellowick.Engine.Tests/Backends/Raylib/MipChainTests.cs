using System;
using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Engine.Tests.Backends.Raylib;

public class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(128, 512, 10)]
    [InlineData(64, 32, 7)]
    [InlineData(1, 1, 1)]
    public void Every_level_down_to_one_texel_follows_the_last(int width, int height, int levels)
    {
        var (data, count) = MipChain.Build(new byte[width * height * 4], width, height);
        Assert.Equal(levels, count);
        var texels = 0;
        for (int w = width, h = height, i = 0; i < count; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) texels += w * h;
        Assert.Equal(texels * 4, data.Length);
    }

    [Fact]
    public void An_odd_edge_is_averaged_with_itself_where_its_neighbour_is_missing()
    {
        // 3 × 1: grey levels 0, 100, 200, then 1 × 1 from the first two only (the third has no partner).
        byte[] rgba = [0, 0, 0, 255, 100, 100, 100, 255, 200, 200, 200, 255];
        var (data, count) = MipChain.Build(rgba, 3, 1);
        Assert.Equal(2, count);
        Assert.Equal(new byte[] { 50, 50, 50, 255 }, data[12..]);
    }

    [Fact]
    public void A_level_averages_each_square_of_four_and_keeps_the_top_level()
    {
        // 2 × 2: black, white / white, black, fully opaque; then 1 × 1 grey.
        byte[] rgba = [0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255];
        var (data, count) = MipChain.Build(rgba, 2, 2);
        Assert.Equal(2, count);
        Assert.Equal(rgba, data[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, data[16..]);
    }
}
