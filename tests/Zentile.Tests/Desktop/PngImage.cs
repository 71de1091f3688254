/*
 * Decodes a PNG file into 32-bit pixels that tests can look up by position or count by colour.
 * Read walks the chunks, takes the size and format from IHDR, joins the IDAT data and inflates it.
 * Unfilter then rebuilds the rows from top to bottom, since a row may depend on the finished one
 * above it. Formats outside the supported ones end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zentile.Tests.Desktop;

/// <summary>Reads the 8-bit RGB and RGBA PNG files screenshots are saved as (no interlacing, no palette).</summary>
public sealed class PngImage
{
    private readonly uint[] pixels;

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel as 0xRRGGBBAA.</summary>
    public uint this[int x, int y] => pixels[y * Width + x];

    /// <summary>
    /// The rectangle has to lie inside the image, because x and y are folded into one row-by-row
    /// index: x = Width is already the first pixel of the next row.
    /// </summary>
    public int DistinctColours(int left, int top, int width, int height)
    {
        var seen = new HashSet<uint>();
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++) seen.Add(this[x, y]);
        return seen.Count;
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var (depth, colourType, interlace) = (data[8], data[9], data[12]);
                // Colour type 2 is RGB and 6 is RGBA; 0 channels marks any other type for the
                // check below.
                channels = colourType switch { 2 => 3, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}");
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so they are
                // joined before inflating.
                compressed.Write(data);
            }
            // Besides its data, a chunk has 4 bytes each for length, type and checksum. The 13
            // bytes of IHDR take the position from 8 to 33.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what PNG prescribes for the row above the first. The two
        // buffers swap after each row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte and then its pixels: at 540 RGBA pixels the
            // stride is 2160, so the second row starts at 2161.
            var filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as the filters require: 250 + 10 gives 4. The left byte is
                // read from the row being rebuilt, so the loop has to run from left to right.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? row[p + 3] : (byte)255;
                pixels[y * width + x] = (uint)(row[p] << 24 | row[p + 1] << 16 | row[p + 2] << 8 | alpha);
            }
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    private static byte Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
