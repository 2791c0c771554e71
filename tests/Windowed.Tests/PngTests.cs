/*
 * Checks the PNG decoder against small files built in memory. Encode filters the pixels,
 * compresses them and wraps them in chunks, so Decode must undo each step to give the input back.
 * Image supplies varied samples for the filter tests, while the counting test paints its own
 * pixels to know the exact totals.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Xunit;

namespace SkylineHero.Tests.Windowed;

public class PngTests
{
    /// <summary>
    /// Width and height differ, so mixing them up shows. Encode uses both, so the arrays passed to
    /// it must hold W * H * channels bytes.
    /// </summary>
    private const int W = 5, H = 4;

    /// <summary>A test image with gradients in every channel, so every filter has something to predict.</summary>
    private static byte[] Image(int channels)
    {
        // Sums above 255 wrap in the cast: channel 3 at (4, 3) adds up to 728 and is stored as
        // 216.
        var px = new byte[W * H * channels];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                for (int c = 0; c < channels; c++)
                    px[(y * W + x) * channels + c] = (byte)(x * 53 + y * 91 + c * 37 + x * y * 11);
        return px;
    }

    /// <summary>
    /// The values are the five PNG filter types. Each is applied to all rows, so the first row also
    /// covers the case where nothing lies above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_decodes_back_to_the_pixels(byte filter)
    {
        var rgba = Image(4);
        var png = Png.Decode(Encode(rgba, 4, colourType: 6, filter));
        Assert.Equal(W, png.Width);
        Assert.Equal(H, png.Height);
        Assert.Equal(rgba, png.Rgba);
    }

    /// <summary>
    /// With three channels the left neighbour is three bytes back, which the RGBA test does not
    /// cover.
    /// </summary>
    [Fact]
    public void Rgb_images_get_opaque_alpha()
    {
        var rgb = Image(3);
        var png = Png.Decode(Encode(rgb, 3, colourType: 2, filter: 4));
        var p = png[3, 2];
        int s = (2 * W + 3) * 3;
        Assert.Equal(new Pixel(rgb[s], rgb[s + 1], rgb[s + 2], 255), p);
    }

    [Fact]
    public void Counting_helpers_see_the_region_asked_for()
    {
        var rgba = new byte[W * H * 4];
        // Makes the remaining pixels opaque black, the third colour in the count below.
        for (int i = 0; i < W * H; i++) rgba[i * 4 + 3] = 255;
        rgba[(1 * W + 1) * 4] = 255;       // one red pixel at (1, 1)
        rgba[(3 * W + 4) * 4 + 2] = 255;   // one blue pixel at (4, 3)
        var png = Png.Decode(Encode(rgba, 4, 6, 0));

        Assert.Equal(3, png.DistinctColours());
        Assert.Equal(2, png.DistinctColours(region: (0, 0, 2, 2)));
        Assert.Equal(1, png.CountPixels(p => p.B == 255));
        // The blue pixel at x = 4 lies just past a region covering x 0 to 3, which shows that the
        // right edge is exclusive.
        Assert.Equal(0, png.CountPixels(p => p.B == 255, (0, 0, 4, 4)));
    }

    /// <summary>
    /// The input is longer than eight bytes, so the signature comparison rejects it and not the
    /// length check.
    /// </summary>
    [Fact]
    public void Rejects_files_that_are_not_png() =>
        Assert.Throws<InvalidDataException>(() => Png.Decode("GIF89a not a png"u8));

    private static byte[] Encode(byte[] pixels, int channels, byte colourType, byte filter)
    {
        int stride = W * channels;
        var raw = new byte[(stride + 1) * H];
        for (int y = 0; y < H; y++)
        {
            raw[y * (stride + 1)] = filter;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are taken from the unfiltered pixels, the same values the decoder has
                // rebuilt when it reaches this byte.
                int x = pixels[y * stride + i];
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => PaethPredictor(a, b, c),
                };
                // Negative differences wrap: 10 - 20 is stored as 246, and the decoder gets 246 +
                // 20 = 266, which is 10 again.
                raw[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        using var zdata = new MemoryStream();
        // Disposing the compressor writes the end of the stream, so it must happen before zdata is
        // read; leaveOpen keeps zdata usable.
        using (var z = new ZLibStream(zdata, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, W);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), H);
        // Eight bits per sample. The last three header bytes stay 0, which includes the interlace
        // flag.
        ihdr[8] = 8;
        ihdr[9] = colourType;
        Chunk(file, "IHDR", ihdr);
        var body = zdata.ToArray();
        Chunk(file, "IDAT", body[..(body.Length / 2)]);    // split over two chunks, as encoders may do
        Chunk(file, "IDAT", body[(body.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length field counts the data alone, without the type or the CRC.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(len, 0); // the reader does not check CRCs
        s.Write(len);
    }

    /// <summary>
    /// Ties must go to a, then b, as in the decoder, or rows with filter 4 would not decode back.
    /// </summary>
    private static int PaethPredictor(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
