/*
 * Gives the same checksum for a span and a StringBuilder holding the same text: both start from
 * all ones, go through Append's table lookups and are inverted once at the end.
 */
using System.Text;

namespace Cornerflag.Engine;

/// <summary>The CRC-32 of text (polynomial 0xEDB88320, each char as two bytes, low byte first), for the store's checksum.</summary>
internal static class Crc32
{
    static readonly uint[] Table = MakeTable();

    static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave at the low end: 128 shifts down to 1 in seven rounds, and the eighth
            // makes table[128] 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    public static uint Of(ReadOnlySpan<char> text) => ~Append(0xFFFFFFFFu, text);

    public static uint Of(StringBuilder text)
    {
        uint crc = 0xFFFFFFFFu;
        // The value passes between chunks uninverted, so where the builder splits its text cannot
        // change the result.
        foreach (var chunk in text.GetChunks()) crc = Append(crc, chunk.Span);
        return ~crc;
    }

    static uint Append(uint crc, ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            crc = Table[(crc ^ (byte)c) & 0xFF] ^ (crc >> 8);
            crc = Table[(crc ^ (byte)(c >> 8)) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }
}
