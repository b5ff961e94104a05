/*
 * Pins the byte-level format of VeSecurity: a change to the key derivation, cipher mode or padding
 * fails here. Expected values are computed with the platform's own PBKDF2 and AES and compared
 * with what the class returns. VeSecurity works from the static VeSecuritySettings.Current, which
 * the constructor swaps for test values before each test and Dispose puts back. Further tests
 * cover loading settings from a folder and refusing to encrypt without them.
 */
using System;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using Game;
using Xunit;

namespace Game.Tests.Utils.Security;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the settings they replace are static.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeSecurityTests : IDisposable
{
    private static readonly VeSecuritySettings TestSettings =
        new("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210", Convert.FromHexString("0102030405060708"));

    /// <summary>
    /// Field initializers run before the constructor body, so this captures the settings in force
    /// before the test values replace them.
    /// </summary>
    private readonly VeSecuritySettings m_previous = VeSecuritySettings.Current;

    public VeSecurityTests()
    {
        VeSecuritySettings.Current = TestSettings;
    }

    public void Dispose()
    {
        VeSecuritySettings.Current = m_previous;
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly sixteen!")]
    [InlineData("아버지와 딸 — 父と娘 🎮")]
    public void Decrypt_undoes_encrypt_for_any_text(string text)
    {
        string cipher = VeSecurity.Encrypt(text);
        Assert.NotEqual(text, cipher);
        Assert.Equal(text, VeSecurity.Decrypt(cipher));
    }

    [Fact]
    public void The_cipher_is_aes_256_cbc_with_pkcs7_and_keys_from_one_pbkdf2_stream()
    {
        // One 48-byte stream supplies both values: bytes 0 to 31 are the AES-256 key and bytes 32
        // to 47 the IV. A second derivation for the IV would start again at byte 0 and give a
        // different one.
        byte[] stream = Rfc2898DeriveBytes.Pbkdf2(TestSettings.KeyPassword, TestSettings.Salt, 1000, HashAlgorithmName.SHA1, 48);
        using Aes aes = Aes.Create();
        aes.Key = stream[..32];
        byte[] plain = Encoding.UTF8.GetBytes("sixteen bytes!!!");

        byte[] expected = aes.EncryptCbc(plain, stream[32..48], PaddingMode.PKCS7);

        Assert.Equal(expected, VeSecurity.Encrypt(plain));
        // The text is exactly 16 bytes, and PKCS7 then adds a whole extra block, so 16 becomes 32.
        Assert.Equal(32, VeSecurity.Encrypt(plain).Length);
    }

    [Fact]
    public void The_salt_for_callers_is_16_derived_bytes_in_base64()
    {
        byte[] expected = Rfc2898DeriveBytes.Pbkdf2(TestSettings.SaltPassword, TestSettings.Salt, 1000, HashAlgorithmName.SHA1, 16);

        Assert.Equal(24, VeSecurity.SaltForKey.Length);
        Assert.Equal(Convert.ToBase64String(expected), VeSecurity.SaltForKey);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Hashes_are_md5_in_lower_case_hex(string text, string hash)
    {
        Assert.Equal(hash, VeSecurity.MakeHash(text));
    }

    [Fact]
    public void Bad_cipher_text_reaches_the_caller_as_an_error()
    {
        Assert.Throws<FormatException>(() => VeSecurity.Decrypt("not base64 !"));
        // Valid base64 and one whole block, so decoding passes and the error comes from the cipher
        // step.
        Assert.ThrowsAny<CryptographicException>(() => VeSecurity.Decrypt(Convert.ToBase64String(new byte[16])));
    }

    [Fact]
    public void Missing_settings_refuse_to_encrypt_rather_than_use_a_built_in_key()
    {
        VeSecuritySettings.Current = new VeSecuritySettings("", "", Array.Empty<byte>());
        Assert.Throws<InvalidOperationException>(() => VeSecurity.Encrypt("x"));
    }

    [Fact]
    public void Settings_are_read_from_the_settings_file()
    {
        string folder = Directory.CreateTempSubdirectory("security-settings").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, VeSecuritySettings.FileName),
                "{\"SecuritySaltPassword\":\"aa\",\"SecurityKeyPassword\":\"bb\",\"SecuritySalt\":\"00ff00ff00ff00ff\"}");

            VeSecuritySettings settings = VeSecuritySettings.Load(folder);

            Assert.Equal("aa", settings.SaltPassword);
            Assert.Equal("bb", settings.KeyPassword);
            Assert.Equal(new byte[] { 0, 255, 0, 255, 0, 255, 0, 255 }, settings.Salt);
            Assert.True(settings.IsComplete);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("0102")]
    [InlineData("zz02030405060708")]
    public void A_salt_that_is_not_16_hex_digits_is_not_set(string text)
    {
        // The cases are refused for different reasons: no digits, too few digits, and the right
        // length with characters that are not hex.
        Assert.Empty(VeSecuritySettings.ParseSalt(text));
    }

    [Fact]
    public void The_shipped_settings_carry_the_security_keys()
    {
        // Reads from the folder the tests run in, so the settings file has to be present there.
        VeSecuritySettings settings = VeSecuritySettings.Load(AppContext.BaseDirectory);

        Assert.True(settings.IsComplete);
        Assert.Matches("^[0-9a-f]{32}$", settings.SaltPassword);
        Assert.Matches("^[0-9a-f]{32}$", settings.KeyPassword);
    }
}
