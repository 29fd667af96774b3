/*
 * Turns a PNG file into a flat RGBA array that tests can probe pixel by pixel. Read walks the
 * chunks, takes the size and colour type from IHDR and gathers the IDAT bytes, then inflates them
 * and undoes the row filters from the top row down. A bit depth, interlacing or colour type it
 * does not handle raises InvalidDataException.
 */
using System.IO.Compression;

namespace Cornerflag.Desktop.Tests;

/// <summary>An RGBA picture read from a PNG file (8-bit RGB or RGBA, not interlaced: what the game writes).</summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>The pixel at (x, y), y from the top.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>How many distinct colours the picture holds (capped), to tell a real frame from a blank one.</summary>
    public int CountColours(int cap = 1000)
    {
        // Alpha is left out of the key, so pixels that differ only in transparency count as one
        // colour.
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < cap; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    public static Png Read(string path)
    {
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);
        var signature = reader.ReadBytes(8);
        if (signature.Length != 8 || signature[1] != 'P' || signature[2] != 'N' || signature[3] != 'G')
            throw new InvalidDataException($"{path} is not a PNG");

        int width = 0, height = 0, colourType = 0;
        // One zlib stream may be split over several IDAT chunks at any byte, so the pieces are
        // joined before inflating.
        var data = new MemoryStream();
        while (file.Position < file.Length)
        {
            int length = ReadBigEndian(reader);
            string type = new(reader.ReadChars(4));
            var chunk = reader.ReadBytes(length);
            reader.ReadBytes(4); // crc
            if (type == "IHDR")
            {
                width = chunk[0] << 24 | chunk[1] << 16 | chunk[2] << 8 | chunk[3];
                height = chunk[4] << 24 | chunk[5] << 16 | chunk[6] << 8 | chunk[7];
                if (chunk[8] != 8) throw new InvalidDataException("only 8-bit PNGs are read here");
                colourType = chunk[9];
                if (chunk[12] != 0) throw new InvalidDataException("interlaced PNGs are not read here");
            }
            else if (type == "IDAT") data.Write(chunk);
            else if (type == "IEND") break;
        }
        int channels = colourType switch
        {
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colourType} is not read here"),
        };

        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        int stride = width * channels;
        // Starts as zeros, which the PNG filters expect above the first row. After each row the
        // buffers swap, so the restored row becomes the reference for the next.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = z.ReadByte();
            z.ReadExactly(row);
            Unfilter(filter, row, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Restores the row in place from left to right, because a byte may need the already restored
    /// one bpp bytes before it, the same channel of the pixel to its left. The sum wraps at 256:
    /// 200 + 100 gives 44.
    /// </summary>
    static void Unfilter(int filter, byte[] row, byte[] previous, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = previous[i];
            int c = i >= bpp ? previous[i - bpp] : 0;
            row[i] = (byte)(row[i] + filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            });
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 100, b =
    /// 120, c = 110 the estimate is 110, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// PNG lengths put the high byte first, while BinaryReader's own ReadInt32 expects the low byte
    /// first. The bytes 0, 0, 1, 0 give 256.
    /// </summary>
    static int ReadBigEndian(BinaryReader r)
    {
        var b = r.ReadBytes(4);
        return b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3];
    }
}
