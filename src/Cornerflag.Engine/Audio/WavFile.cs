/*
 * Builds the whole WAV image in memory, a 44-byte header followed by the samples as little-endian
 * 16-bit integers, then writes it to disk in one call.
 */
using System.Buffers.Binary;

namespace Cornerflag.Engine;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to what the game makes.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        var data = clip.Data;
        var bytes = new byte[44 + data.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, 8 bytes together: 100 samples make 244
        // bytes, so 236 is stored.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data.Length * 2);
        // Clamping before scaling keeps loud samples from wrapping in the cast to short: 1.5 is
        // written as 32767, not as a negative number.
        for (int i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)Math.Round(Math.Clamp(data[i], -1f, 1f) * 32767f));
        File.WriteAllBytes(path, bytes);
    }
}
