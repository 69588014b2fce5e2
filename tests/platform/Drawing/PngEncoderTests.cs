/*
 * Tests the PNG encoder by decoding its output with a small independent reader and comparing every
 * byte. Pattern supplies repeatable pixels, the encoder turns them into a file image, and
 * MiniPngReader walks the chunks, inflates the data and undoes the row filters. Other tests cover
 * refused sizes, writing to disk and counting colours.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Pellora.Platform.Drawing;

namespace Pellora.Platform.Tests.Drawing;

public sealed class PngEncoderTests
{
    /// <summary>
    /// The seed comes from the size, so a given size gives the same bytes on each call. The
    /// gradient overwrites only the red bytes of the first row: width 3 gives 0, 127, 255. Math.Max
    /// keeps width 1 from dividing by zero.
    /// </summary>
    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var random = new Random(width * 31 + height);
        random.NextBytes(rgba);
        // A smooth band too, so the encoder's row filters get both noise and gradients.
        for (int x = 0; x < width; x++) rgba[x * 4] = (byte)(x * 255 / Math.Max(1, width - 1));
        return rgba;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    [InlineData(64, 64)]
    [InlineData(1080, 4)]
    public void Encoded_pixels_decode_back_exactly(int width, int height)
    {
        var rgba = Pattern(width, height);

        var png = PngEncoder.Encode(rgba, width, height);

        var (w, h, pixels) = MiniPngReader.Read(png);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, pixels);
    }

    /// <summary>
    /// A 2 by 2 image needs 16 bytes, so 15 and 17 miss by one on either side. In the first two
    /// cases the empty buffer does match width * height * 4, which shows that a zero side is
    /// refused in its own right.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(-2, 4, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(2, 2, 0)]
    public void A_buffer_that_does_not_match_the_size_is_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(new byte[bytes], width, height));
    }

    [Fact]
    public void A_file_is_written_whole_in_a_new_folder()
    {
        // Neither this folder nor "deep" exists yet, so WriteFile has to create both levels. The
        // GUID keeps runs from meeting in the same folder.
        var folder = Path.Combine(Path.GetTempPath(), "pellora-png-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "deep", "shot.png");
        try
        {
            var rgba = Pattern(8, 8);
            PngEncoder.WriteFile(path, rgba, 8, 8);
            Assert.Equal(rgba, MiniPngReader.Read(File.ReadAllBytes(path)).Pixels);
            // Exactly one file may remain, so a leftover working file beside the image would fail
            // here.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The third case differs only in the last alpha byte and still counts two. The fourth repeats
    /// its first colour after another one and also gives two, so repeats need not be adjacent.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { }, 0)]
    [InlineData(new byte[] { 1, 2, 3, 4, 1, 2, 3, 4 }, 1)]
    [InlineData(new byte[] { 1, 2, 3, 4, 1, 2, 3, 5 }, 2)]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0, 0 }, 2)]
    public void Colours_are_counted_by_their_whole_rgba_value(byte[] rgba, int expected)
    {
        Assert.Equal(expected, PngEncoder.CountColours(rgba));
    }

    /// <summary>Just enough of a PNG reader to check the encoder: 8-bit RGBA, every row filter, CRCs checked.</summary>
    private static class MiniPngReader
    {
        public static (int Width, int Height, byte[] Pixels) Read(byte[] png)
        {
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            int width = 0, height = 0;
            using var idat = new MemoryStream();
            bool ended = false;
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence the step
            // of 12 + length. The 13 data bytes of IHDR move the position from 8 to 33.
            for (int at = 8; at < png.Length && !ended;)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
                var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
                var data = png.AsSpan(at + 8, length);
                uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
                // The CRC covers type and data but not the length field, so the span starts at the
                // type and is length + 4 long.
                Assert.Equal(crc, Crc32(png.AsSpan(at + 4, length + 4)));
                switch (type)
                {
                    case "IHDR":
                        width = BinaryPrimitives.ReadInt32BigEndian(data);
                        height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                        Assert.Equal(8, data[8]);
                        Assert.Equal(6, data[9]);
                        break;
                    // One zlib stream may be split over several IDAT chunks, so they are joined
                    // before inflating.
                    case "IDAT": idat.Write(data); break;
                    case "IEND": ended = true; break;
                }
                at += 12 + length;
            }
            Assert.True(ended, "the PNG has no end chunk");
            idat.Position = 0;
            using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            inflate.CopyTo(raw);
            var bytes = raw.ToArray();
            int stride = width * 4;
            // Each row carries one filter byte ahead of its pixels: 3 by 2 gives (12 + 1) * 2 = 26
            // bytes.
            Assert.Equal((stride + 1) * height, bytes.Length);
            var pixels = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                int filter = bytes[y * (stride + 1)];
                for (int i = 0; i < stride; i++)
                {
                    int x = bytes[y * (stride + 1) + 1 + i];
                    // The neighbours are the same channel to the left, above, and above left,
                    // taken from pixels already decoded. Outside the image they count as 0.
                    int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                    int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                    int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                    int predicted = filter switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => throw new InvalidDataException($"filter {filter}"),
                    };
                    // The cast wraps modulo 256, as PNG filters require: 200 + 100 is stored as
                    // 44.
                    pixels[y * stride + i] = (byte)(x + predicted);
                }
            }
            return (width, height, pixels);
        }

        /// <summary>
        /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        /// 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
        /// </summary>
        private static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        /// <summary>
        /// The bitwise form of the CRC-32 that PNG uses: it starts from all ones, shifts right
        /// through the reflected polynomial and inverts the result.
        /// </summary>
        private static uint Crc32(ReadOnlySpan<byte> data)
        {
            uint crc = 0xFFFFFFFF;
            foreach (var d in data)
            {
                crc ^= d;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
            return ~crc;
        }
    }
}
