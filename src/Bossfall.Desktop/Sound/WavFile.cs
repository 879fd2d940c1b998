/*
 * Builds the whole file in one new array: a 44-byte header, then the clip's 16-bit samples, each
 * number written little-endian whatever the machine's byte order.
 */
using System.Buffers.Binary;
using Bossfall.Platform.Audio;

namespace Bossfall.Desktop.Sound;

/// <summary>Wraps a clip's samples in a WAV file in memory, the form Raylib decodes.</summary>
public static class WavFile
{
    /// <summary>
    /// RIFF header 12, format block 24, data block header 8.
    /// </summary>
    private const int HeaderBytes = 44;

    public static byte[] From(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts only what follows this field, so 100 samples make 200 data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16); // size of the format block
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * sizeof(short))); // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16); // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        // Samples keep the clip's order, so stereo ones must come already interleaved; sample 3
        // lands at byte 50.
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * sizeof(short))..], clip.Samples[i]);
        return bytes;
    }
}
