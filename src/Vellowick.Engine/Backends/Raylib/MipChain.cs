namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// A texture's mipmap levels made on the CPU, laid one after another as the GPU upload reads them:
/// each level averages 2 × 2 texels of the one above (a lone row or column is kept), down to 1 × 1.
/// </summary>
internal static class MipChain
{
    public static (byte[] data, int levels) Build(byte[] rgba, int width, int height)
    {
        var levels = 1;
        var total = width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h;
        }
        var data = new byte[total * 4];
        Array.Copy(rgba, data, width * height * 4);
        var source = 0;
        var target = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = data[source + (y0 * w + x0) * 4 + c] + data[source + (y0 * w + x1) * 4 + c]
                            + data[source + (y1 * w + x0) * 4 + c] + data[source + (y1 * w + x1) * 4 + c];
                        data[target + (y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            source = target;
            target += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return (data, levels);
    }
}
