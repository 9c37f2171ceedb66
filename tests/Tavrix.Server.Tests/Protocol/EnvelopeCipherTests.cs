/*
 * Pins down the format of enciphered text: base64 over a 16-byte IV followed by AES-CBC blocks,
 * with padding to a multiple of 32 bytes. Two readings are compared, a lenient one as the client
 * does it and a strict one for the server. The local Encipher builds cipher text independently
 * from a chosen IV and ready-padded bytes, so the tests can produce faulty padding that Encrypt
 * would not.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tavrix.Server.Tests.Protocol;

public sealed class EnvelopeCipherTests
{
    /// <summary>
    /// Used as text: its UTF-8 bytes are hashed with SHA-256 to give the AES key, and the hex
    /// digits are not decoded.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789abcdef01234567";

    /// <summary>
    /// Padding is never empty: 32 bytes are already a full multiple and still get 32 more, while 63
    /// need just one to reach 64.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]
    [InlineData(31, 1)]
    [InlineData(32, 32)]
    [InlineData(33, 31)]
    [InlineData(63, 1)]
    public void Padding_fills_to_the_next_multiple_of_32_bytes(int length, int padding)
    {
        var padded = EnvelopeCipher.DiffPadding(new string('x', length));

        Assert.Equal(length + padding, padded.Length);
        Assert.All(padded[length..], value => Assert.Equal(padding, value));
    }

    [Fact]
    public void Padding_counts_bytes_not_characters()
    {
        // The character takes three bytes in UTF-8, so ten make 30 and two bytes of padding
        // remain; counting characters would give 22.
        var padded = EnvelopeCipher.DiffPadding(new string('龍', 10));

        Assert.Equal(32, padded.Length);
        Assert.Equal([2, 2], padded[30..]);
    }

    [Fact]
    public void The_empty_text_enciphers_to_an_iv_and_two_blocks()
    {
        var cipher = EnvelopeCipher.Encrypt("", Key);
        var bytes = Convert.FromBase64String(cipher);

        // 16 bytes of IV and 32 of padding make 48, which base64 turns into 64 characters.
        Assert.Equal(64, cipher.Length);
        Assert.Equal(48, bytes.Length);
        Assert.All(Encoding.ASCII.GetString(bytes, 0, 16), c => Assert.Contains(c, EnvelopeCipher.IvAlphabet));
        // Its padding takes all 32 bytes, which the client's reading refuses: so the server never sends it.
        Assert.False(EnvelopeCipher.TryDecipher(cipher, Key, out _));
        Assert.Equal(64, EnvelopeCipher.Encrypt(null, Key).Length);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"_sign\":\"\"}")]
    [InlineData("龍と勇者 — 0123456789abcdef0123456789")]
    public void Two_encipherings_differ_and_both_sides_read_them(string text)
    {
        var first = EnvelopeCipher.Encrypt(text, Key);
        var second = EnvelopeCipher.Encrypt(text, Key);

        // Each call draws a new IV, so equal texts do not give equal cipher text.
        Assert.NotEqual(first, second);
        Assert.Equal(text, Decipher(first));
        Assert.True(EnvelopeCipher.TryDecipherStrict(second, Key, out var strict));
        Assert.Equal(text, strict);
    }

    [Fact]
    public void A_server_iv_of_any_16_bytes_deciphers()
    {
        // The IV is the test's own and not drawn by GetRandomString, so reading must not depend on
        // how it was made.
        var cipher = Encipher(Encoding.ASCII.GetBytes("ABCDEFGH01234567"), EnvelopeCipher.DiffPadding("{\"ret\":1}"));

        Assert.Equal("{\"ret\":1}", Decipher(cipher));
    }

    /// <summary>The client reads only the last padding byte, as it always has.</summary>
    [Theory]
    [InlineData(new byte[] { 0x41, 0x42, 0x05, 0x05, 0x05, 0x07, 0x03 }, "AB\u0005\u0005")]
    [InlineData(new byte[] { 0x41, 0x42, 0x00 }, "AB\0")]
    [InlineData(new byte[] { 0x41, 0x42, 0x02 }, "A")]
    [InlineData(new byte[] { 0x41, 0x42, 0x10 }, null)]
    [InlineData(new byte[] { 0x41, 0x42, 0x40 }, null)]
    public void The_client_reads_padding_leniently(byte[] ending, string? expected)
    {
        // Fills the plain text up to one 16-byte block. An ending of 05 07 03 loses its last three
        // bytes because the last one says 3, though the others disagree. A last byte of 0 removes
        // nothing, while 0x10 would take the whole block and is refused.
        var filler = new string('-', 16 - ending.Length);
        var cipher = Encipher(EnvelopeCipher.GetRandomString(16), [.. Encoding.ASCII.GetBytes(filler), .. ending]);

        var read = EnvelopeCipher.TryDecipher(cipher, Key, out var text);

        Assert.Equal(expected != null, read);
        if (expected != null)
            Assert.Equal(filler + expected, text);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("")]
    [InlineData("YWJjZGVmZ2hpamtsbW5vcA==")] // 16 bytes: an IV and nothing
    [InlineData("YWJjZGVmZ2hpamtsbW5vcHFyc3Q=")] // 20 bytes
    public void Text_that_is_no_cipher_text_fails_both_readings(string content)
    {
        Assert.False(EnvelopeCipher.TryDecipher(content, Key, out _));
        Assert.False(EnvelopeCipher.TryDecipherStrict(content, Key, out _));
    }

    /// <summary>
    /// Each row breaks one rule. The first has valid padding of 1 but is 16 bytes long, not a
    /// multiple of 32. The last has correct padding of 30 in front of which two bytes form no UTF-8
    /// character.
    /// </summary>
    public static TheoryData<string, byte[]> StrictRefusals => new()
    {
        { "one block only", [.. new byte[15], 1] },
        { "a padding byte that differs", [.. Encoding.ASCII.GetBytes("abcdefghijklmnopqrstuvwxyz01"), 9, 4, 4, 4] },
        { "padding 0", [.. new byte[31], 0] },
        { "padding above 32", [.. new byte[31], 33] },
        { "bytes that are no UTF-8", [0xC3, 0x28, .. Enumerable.Repeat((byte)30, 30)] },
    };

    [Theory]
    [MemberData(nameof(StrictRefusals))]
    public void The_server_refuses_what_the_wire_never_carries(string fault, byte[] plain)
    {
        var cipher = Encipher(EnvelopeCipher.GetRandomString(16), plain);

        Assert.False(EnvelopeCipher.TryDecipherStrict(cipher, Key, out _), fault);
        // .NET's base64 decoding skips white space, so the strict reading has to refuse the line
        // break itself.
        Assert.False(EnvelopeCipher.TryDecipherStrict(EnvelopeCipher.Encrypt("{}", Key) + "\n", Key, out _), "a line break");
    }

    [Fact]
    public void Another_key_does_not_read_the_text()
    {
        var cipher = EnvelopeCipher.Encrypt("{\"Guid\":5}", Key);

        // A wrong key yields garbled bytes, which the strict checks on padding and UTF-8 turn
        // down; the lenient reading looks at the last byte and could let some through.
        Assert.False(EnvelopeCipher.TryDecipherStrict(cipher, EnvelopeCipher.NewKeyText(), out _));
        Assert.Throws<ArgumentException>(() => EnvelopeCipher.Encrypt("x", ""));
    }

    private static string Decipher(string cipher) =>
        EnvelopeCipher.TryDecipher(cipher, Key, out var text) ? text : throw new Xunit.Sdk.XunitException("not deciphered");

    /// <summary>
    /// The IV must be 16 bytes and the plain text a multiple of 16, because PaddingMode.None adds
    /// nothing and leaves the padding to the caller.
    /// </summary>
    private static string Encipher(byte[] iv, byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(Key));
        return Convert.ToBase64String([.. iv, .. aes.EncryptCbc(plain, iv, PaddingMode.None)]);
    }
}
