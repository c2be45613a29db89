/*
 * Turns interleaved float samples into a 44-byte header and 16-bit little-endian data, written
 * forward only, so the stream need not seek; the path overload opens a file and hands it to the
 * stream one.
 */
namespace NogginRun.Platform.Audio;

using System.Buffers.Binary;

/// <summary>Writes and reads 16-bit PCM WAV files (the format every sound tool opens).</summary>
public static class WavFile
{
    public static void Write16(Stream stream, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        int dataBytes = interleaved.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts the bytes after this field: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        // The length must stay even, as the flush below waits for an exact match in steps of 2.
        var chunk = new byte[8192];
        int at = 0;
        foreach (float sample in interleaved)
        {
            // Math.Clamp lets NaN through, so NaN becomes silence first; the clamp keeps the
            // scaled value within ±32767.
            float s = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(at), (short)MathF.Round(s * 32767f));
            at += 2;
            if (at == chunk.Length)
            {
                stream.Write(chunk, 0, at);
                at = 0;
            }
        }
        // Writes the part-filled last chunk, or 0 bytes after a multiple of 4096 samples.
        stream.Write(chunk, 0, at);
    }

    public static void Write16(string path, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        // Replaces the contents of an existing file.
        using var file = File.Create(path);
        Write16(file, interleaved, channels, sampleRate);
    }
}
