/*
 * Turns PNG bytes into a flat RGBA array and answers questions about its pixels. Load reads a file
 * and hands it to Decode, which walks the chunks, inflates the joined IDAT data, undoes the row
 * filters and widens each supported colour type to four bytes per pixel. The constructor is
 * private, so an instance comes only from a decode that ran to its end. Both counting methods go
 * through Each, which clips the region and reads through the bounds-checked indexer.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// A small PNG reader for checking screenshots: 8-bit grey, grey+alpha, RGB, RGBA and palette images, not interlaced.
/// Pixels are kept as RGBA, top row first.
/// </summary>
public sealed class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes.</summary>
    public byte[] Rgba { get; }

    public Pixel this[int x, int y]
    {
        get
        {
            // The cast to uint turns a negative coordinate into a huge value, so one comparison
            // per axis covers both ends.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}");
            // Rows follow each other without padding: in an image 5 wide, (3, 2) starts at byte (2
            // * 5 + 3) * 4 = 52.
            int o = (y * Width + x) * 4;
            return new Pixel(Rgba[o], Rgba[o + 1], Rgba[o + 2], Rgba[o + 3]);
        }
    }

    public static Png Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Distinct colours in the region (the whole image by default), each channel cut to its top <paramref name="bitsPerChannel"/> bits.</summary>
    public int DistinctColours(int bitsPerChannel = 8, (int X, int Y, int Width, int Height)? region = null)
    {
        // The clamp keeps the shift between 0 and 7. With 5 bits the shift is 3, so 200 and 207
        // both become 25 and count as one colour.
        int shift = 8 - Math.Clamp(bitsPerChannel, 1, 8);
        var seen = new HashSet<int>();
        // Alpha is not part of the key, so pixels that differ only in opacity count once.
        Each(region, p => seen.Add((p.R >> shift) << 16 | (p.G >> shift) << 8 | (p.B >> shift)));
        return seen.Count;
    }

    /// <summary>Pixels in the region (the whole image by default) for which <paramref name="predicate"/> holds.</summary>
    public int CountPixels(Func<Pixel, bool> predicate, (int X, int Y, int Width, int Height)? region = null)
    {
        int n = 0;
        Each(region, p =>
        {
            if (predicate(p)) n++;
        });
        return n;
    }

    /// <summary>
    /// Clips the region to the image, so one that is partly outside visits fewer pixels instead of
    /// making the indexer throw. In a 5×4 image, (3, 2, 10, 10) visits x 3 to 4 and y 2 to 3, four
    /// pixels.
    /// </summary>
    private void Each((int X, int Y, int Width, int Height)? region, Action<Pixel> visit)
    {
        var (x0, y0, w, h) = region ?? (0, 0, Width, Height);
        int x1 = Math.Min(Width, x0 + w), y1 = Math.Min(Height, y0 + h);
        for (int y = Math.Max(0, y0); y < y1; y++)
            for (int x = Math.Max(0, x0); x < x1; x++)
                visit(this[x, y]);
    }

    public static Png Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        // A size still at zero after the loop means that no IHDR was seen, or an empty one.
        int width = 0, height = 0, bitDepth = 0, colourType = -1;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        // Eight bytes are enough for a length and a type. A file without IEND is still accepted if
        // its image data is complete.
        while (pos + 8 <= file.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException($"chunk {type} runs past the end");
            var data = file.Slice(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colourType = data[9];
                    if (data[12] != 0) throw new NotSupportedException("interlaced PNGs are not supported");
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // Used only by the palette case below, as one alpha value per palette entry.
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    // The image data is a single zlib stream that may be cut at any byte between
                    // IDAT chunks, so the pieces are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            // The 12 is the length, type and CRC fields of four bytes each. The CRC is not
            // checked, and chunk types without a case are passed over.
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("missing or empty IHDR");
        if (bitDepth != 8) throw new NotSupportedException($"bit depth {bitDepth} is not supported");
        int channels = colourType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException($"colour type {colourType} is not supported"),
        };
        if (colourType == 3 && palette is null) throw new InvalidDataException("palette image without PLTE");

        int stride = width * channels;
        // Each row has one filter byte ahead of its samples: 5 RGBA pixels give a stride of 20 and
        // 21 raw bytes per row.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("image data is shorter than the image");
                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var outLine = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // The left, upper and upper-left neighbours come from decoded output, not from
                // raw, and count as 0 outside the image. Stepping back by channels reaches the
                // same channel of the previous pixel.
                int a = i >= channels ? outLine[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                int v = filter switch
                {
                    0 => line[i],
                    1 => line[i] + a,
                    2 => line[i] + b,
                    3 => line[i] + ((a + b) >> 1),
                    4 => line[i] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter} on row {y}"),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100 =
                // 300 is stored as 44.
                outLine[i] = (byte)v;
            }
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0, o = 0; i < width * height; i++, o += 4)
        {
            int s = i * channels;
            switch (colourType)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[s];
                    rgba[o + 3] = 255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[s];
                    rgba[o + 3] = pixels[s + 1];
                    break;
                case 2:
                    rgba[o] = pixels[s];
                    rgba[o + 1] = pixels[s + 1];
                    rgba[o + 2] = pixels[s + 2];
                    rgba[o + 3] = 255;
                    break;
                case 6:
                    pixels.AsSpan(s, 4).CopyTo(rgba.AsSpan(o, 4));
                    break;
                case 3:
                    int k = pixels[s];
                    // Entries are three bytes long, so index 2 needs a palette of at least 9
                    // bytes.
                    if (k * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {k} out of range");
                    rgba[o] = palette[k * 3];
                    rgba[o + 1] = palette[k * 3 + 1];
                    rgba[o + 2] = palette[k * 3 + 2];
                    // The alpha list may be shorter than the palette; entries past its end are
                    // opaque.
                    rgba[o + 3] = paletteAlpha is not null && k < paletteAlpha.Length ? paletteAlpha[k] : (byte)255;
                    break;
            }
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties go to a, then b; encoders count on that order.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
