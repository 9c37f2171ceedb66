/*
 * Identifies a sound by its first four bytes and works out its length from header fields alone,
 * decoding no samples. The constructor picks WavLength or QoaLength by that signature. Both signal
 * failure through a non-finite number, which the constructor turns into an exception.
 */
using System.Buffers.Binary;
using Tavrix.Engine.Assets;

namespace Tavrix.Engine.Audio;

/// <summary>A sound or a piece of music, still encoded. The format is told by the content, whatever the name says.</summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    /// <exception cref="InvalidDataException">The bytes are neither WAV nor QOA.</exception>
    public AudioClip(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        (Format, Length) = bytes switch
        {
            [(byte)'R', (byte)'I', (byte)'F', (byte)'F', ..] => (".wav", WavLength(bytes)),
            [(byte)'q', (byte)'o', (byte)'a', (byte)'f', ..] => (".qoa", QoaLength(bytes)),
            _ => ("", float.NaN),
        };

        if (!float.IsFinite(Length))
            throw new InvalidDataException($"'{name}' is not a whole WAV or QOA sound.");
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The usual file extension of the encoding.</summary>
    public string Format { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public static AudioClip Decode(AssetFile file) => new(file.Name, file.Bytes);

    private static float WavLength(ReadOnlySpan<byte> file)
    {
        // Stays 0 until a fmt chunk is read, so a data chunk ahead of it divides by zero and the
        // constructor rejects the result.
        var bytesPerSecond = 0u;
        for (var offset = 12L; offset + 8 <= file.Length;)
        {
            var chunk = file[(int)offset..];
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (size > chunk.Length - 8)
                break;

            if (chunk.StartsWith("fmt "u8) && size >= 16)
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(chunk[16..]);
            else if (chunk.StartsWith("data"u8))
                return size / (float)bytesPerSecond;

            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            offset += 8 + size + (size & 1);
        }

        return float.NaN;
    }

    private static float QoaLength(ReadOnlySpan<byte> file)
    {
        if (file.Length < 16)
            return float.NaN;

        var samples = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        // The mask drops the top byte, which is not part of the 24-bit rate; a rate of 0 gives a
        // non-finite length.
        var sampleRate = BinaryPrimitives.ReadUInt32BigEndian(file[8..]) & 0xFFFFFF;
        return samples / (float)sampleRate;
    }
}
