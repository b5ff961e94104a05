/*
 * Pins the text form of the store cipher: AES.Encrypt gives Base64 and AES.Decrypt reverses it. A
 * vector read from disk fixes the exact output, and the other tests cover empty text, key length,
 * non-ASCII text and failures.
 */
using System.IO;
using System.Security.Cryptography;
using Xunit;

namespace Game.Tests.Table.Network;

public sealed class StoreCipherTests
{
    [Fact]
    public void The_committed_openssl_vector_decrypts_with_the_test_key()
    {
        string cipher = File.ReadAllText(Path.Combine(TableFixtures.VectorFolder, "Vector.json"));
        string plain = File.ReadAllText(Path.Combine(TableFixtures.VectorFolder, "plain.json"));

        Assert.Equal(plain, AES.Decrypt(cipher, TableFixtures.TestStoreKey));
        // Comparing the cipher text exactly works only while equal text and key give equal output;
        // a random part in the encryption would break this test.
        Assert.Equal(cipher, AES.Encrypt(plain, TableFixtures.TestStoreKey));
    }

    [Fact]
    public void Empty_text_encrypts_to_one_block()
    {
        string cipher = AES.Encrypt("", TableFixtures.TestStoreKey);

        // Padding turns empty text into one full 16-byte block, which Base64 writes as 24 letters.
        Assert.Equal(24, cipher.Length);
        Assert.Equal("GZqO0qKNFJHSZUo3tYcEDQ==", cipher);
        Assert.Equal("", AES.Decrypt(cipher, TableFixtures.TestStoreKey));
    }

    /// <summary>
    /// The first two pairs differ only after byte 16. In the last, "short" has 5 bytes and gets 11
    /// zero bytes.
    /// </summary>
    [Theory]
    [InlineData("Test-Key-Text-01", "Test-Key-Text-0123456789")]
    [InlineData("Test-Key-Text-01", "Test-Key-Text-01-and-more")]
    [InlineData("short", "short\0\0\0\0\0\0\0\0\0\0\0")]
    public void Keys_are_cut_or_zero_padded_to_sixteen_bytes(string a, string b)
    {
        Assert.Equal(AES.Encrypt("[{\"Id\":1}]", a), AES.Encrypt("[{\"Id\":1}]", b));
    }

    [Theory]
    [InlineData("a text with ünïcödé, 한국어 and 日本語")]
    [InlineData("{\"MetaVersion\":\"3\"}")]
    public void Encrypting_then_decrypting_gives_the_text_back(string text)
    {
        Assert.Equal(text, AES.Decrypt(AES.Encrypt(text, "8820b73f-7352-45db"), "8820b73f-7352-45db"));
    }

    [Fact]
    public void A_wrong_key_or_damaged_text_is_an_error()
    {
        string cipher = AES.Encrypt("[{\"Id\":1,\"Str\":\"x\"}]", TableFixtures.TestStoreKey);

        Assert.ThrowsAny<CryptographicException>(() => AES.Decrypt(cipher, "another-key-text"));
        // Text that is not Base64 fails with a different exception type than a wrong key does, so
        // callers have to expect both.
        Assert.ThrowsAny<global::System.FormatException>(() => AES.Decrypt("not base64 !", TableFixtures.TestStoreKey));
    }
}
