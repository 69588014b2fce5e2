using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks.Decoration;

/// <summary>
/// The game's logo as pixels a picture can be stamped with, and the stamp itself. Sprites are painted by the
/// renderer and cannot be read back, so the logo's texture is drawn here: a cream badge with a pink cup of
/// pearl tea, its edge softened over two pixels (those edge pixels are never stamped).
/// </summary>
public static class PictureLogo
{
    public const float PlacementFraction = 0.05f;

    /// <summary>Copies every fully opaque logo pixel over the capture, 5 % in from its bottom-left corner; nothing is blended.</summary>
    public static bool Stamp(CapturedImage capture, CapturedImage logo)
    {
        int x0 = (int)(capture.Width * PlacementFraction), y0 = (int)(capture.Height * PlacementFraction);
        if (x0 + logo.Width > capture.Width || y0 + logo.Height > capture.Height) return false;
        // Rows run from the top in both images; the block sits y0 rows above the capture's bottom.
        int topRow = capture.Height - y0 - logo.Height;
        for (int row = 0; row < logo.Height; row++)
        {
            for (int col = 0; col < logo.Width; col++)
            {
                int from = (row * logo.Width + col) * 4;
                if (logo.Rgba[from + 3] < 255) continue;
                int to = ((topRow + row) * capture.Width + x0 + col) * 4;
                Buffer.BlockCopy(logo.Rgba, from, capture.Rgba, to, 4);
            }
        }
        return true;
    }

    /// <summary>The logo, <paramref name="size"/> pixels square.</summary>
    public static CapturedImage Build(int size = 160)
    {
        var rgba = new byte[size * size * 4];
        float c = size / 2f, r = size / 2f - 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = MathF.Sqrt((px - c) * (px - c) + (py - c) * (py - c));
                // Coverage of the badge: 1 inside, fading to 0 over the last two pixels of its edge.
                float coverage = Math.Clamp((r - d) / 2f, 0f, 1f);
                if (coverage <= 0f) continue;
                var colour = BadgeColour(px / size, py / size, d / r);
                int i = (y * size + x) * 4;
                rgba[i] = colour.R;
                rgba[i + 1] = colour.G;
                rgba[i + 2] = colour.B;
                rgba[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new CapturedImage(size, size, rgba);
    }

    private static (byte R, byte G, byte B) BadgeColour(float u, float v, float radial)
    {
        (byte, byte, byte) ink = (0x6B, 0x4A, 0x3A), cream = (0xFF, 0xF3, 0xE2), pink = (0xF7, 0xA5, 0xB8), milk = (0xDD, 0xB0, 0x88), pearl = (0x5A, 0x3D, 0x33);
        if (radial > 0.9f) return ink;
        // The cup: a tapered glass from v 0.28 to 0.8, its tea below v 0.45, a straw above it.
        float half = 0.2f - (v - 0.28f) * 0.12f;
        bool inCup = v > 0.28f && v < 0.8f && MathF.Abs(u - 0.5f) < half;
        if (inCup)
        {
            if (MathF.Abs(u - 0.5f) > half - 0.025f || v > 0.775f || v < 0.305f) return ink;
            if (v > 0.62f && IsPearl(u, v)) return pearl;
            return v > 0.45f ? milk : pink;
        }
        if (u > 0.53f && u < 0.58f && v > 0.12f && v <= 0.28f) return pink;
        return cream;
    }

    private static bool IsPearl(float u, float v)
    {
        float fu = (u - 0.36f) / 0.07f, fv = (v - 0.64f) / 0.065f;
        float du = fu - MathF.Round(fu), dv = fv - MathF.Round(fv);
        return du * du + dv * dv < 0.16f;
    }
}
