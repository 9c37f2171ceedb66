/*
 * Writes a 44-byte RIFF header and then one 16-bit sample for each sample of the mix, relying on
 * BinaryWriter's little-endian order.
 */
namespace Tavrix.ArtGen.Sound;

/// <summary>Writes a mix as 16-bit mono PCM, the format of short sounds.</summary>
public static class WavEncoder
{
    public static byte[] Encode(Mix mix)
    {
        const short pcm = 1;
        const short channels = 1;
        int dataSize = mix.Length * sizeof(short);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        writer.Write(36 + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(pcm);
        writer.Write(channels);
        writer.Write(Mix.SampleRate);
        writer.Write(Mix.SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        // Averaging the two sides keeps a sound that is equal in both at its level.
        for (int i = 0; i < mix.Length; i++)
            writer.Write((short)((mix.Left[i] + mix.Right[i]) / 2 * short.MaxValue));
        return stream.ToArray();
    }
}
