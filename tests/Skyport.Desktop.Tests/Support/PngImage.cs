/*
 * Decodes the PNG bytes of a screenshot into plain rows of pixels that a test can index by
 * position. Read walks the chunks once, taking the size and colour layout from IHDR and gathering
 * the IDAT data, then inflates the whole and passes it to Unfilter. Unfilter rebuilds each row
 * from the bytes already decoded, with Paeth as one of its predictors. Chunk checksums are stepped
 * over, not compared, and an unsupported format ends in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyport.Desktop.Tests.Support;

/// <summary>A minimal PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced, filter types 0–4.</summary>
public sealed class PngImage
{
    private static readonly byte[] _signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>3 for RGB, 4 for RGBA.</summary>
    public int Channels { get; }

    /// <summary>Unfiltered rows, top first, <see cref="Channels"/> bytes per pixel.</summary>
    public byte[] Pixels { get; }

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(_signature))
            throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var depth = data[8];
                var colourType = data[9];
                var interlace = data[12];
                if (depth != 8 || interlace != 0 || colourType is not (2 or 6))
                {
                    throw new InvalidDataException(
                        $"unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}");
                }

                channels = colourType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so the parts
                // are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // The 12 covers the length, type and checksum fields of 4 bytes each; a 13-byte IHDR
            // at 8 moves on to 33.
            at += 12 + length;
        }

        // Channels leaves 0 only when an IHDR was accepted, so it doubles as the "header seen"
        // flag.
        if (channels == 0) throw new InvalidDataException("no IHDR chunk");
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>Distinct colours, alpha ignored.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Pixels.Length; i += Channels)
        {
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        }

        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // Each row is preceded by its filter byte: a 2 × 2 RGB image needs 2 × (6 + 1) = 14 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("image data too short");
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // The same channel of the pixels to the left, above and above left, with 0 outside
                // the image. They are decoded values, so rows and bytes must be handled in order.
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = above[x];
                int c = x >= bpp ? above[x - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter type {filter}"),
                };
                // The cast keeps the low 8 bits, as PNG filters need: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + predicted);
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. With a = 50, b = 60, c = 40, p is 70 and the distances are 20, 10
        // and 30, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
