namespace Pellora.Desktop.Art;

/// <summary>
/// Every mipmap level of an RGBA picture, one after another as the texture upload reads them: each level halves
/// the one before (down to 1 pixel on each side) with an alpha-weighted box filter, so that clear pixels never
/// darken the edges. PERF: built on the painting threads; software GL takes far longer to make them.
/// </summary>
public static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA pixels need {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var data = new byte[total];
        Array.Copy(rgba, data, rgba.Length);
        int src = 0, sw = width, sh = height;
        int dst = rgba.Length;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
            {
                float r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0;
                int n = 0;
                for (int oy = 0; oy < 2; oy++)
                for (int ox = 0; ox < 2; ox++)
                {
                    int px = Math.Min(sw - 1, x * 2 + ox), py = Math.Min(sh - 1, y * 2 + oy);
                    int i = src + (py * sw + px) * 4;
                    float pa = data[i + 3];
                    r += data[i] * pa; g += data[i + 1] * pa; b += data[i + 2] * pa; a += pa;
                    pr += data[i]; pg += data[i + 1]; pb += data[i + 2];
                    n++;
                }
                int o = dst + (y * dw + x) * 4;
                if (a > 0) { data[o] = (byte)(r / a + 0.5f); data[o + 1] = (byte)(g / a + 0.5f); data[o + 2] = (byte)(b / a + 0.5f); }
                else { data[o] = (byte)(pr / n + 0.5f); data[o + 1] = (byte)(pg / n + 0.5f); data[o + 2] = (byte)(pb / n + 0.5f); }
                data[o + 3] = (byte)(a / n + 0.5f);
            }
            src = dst;
            dst += dw * dh * 4;
            sw = dw; sh = dh;
        }
        return data;
    }
}
