using System;
using System.Security.Cryptography;
using System.Text;

namespace Game;

/// <summary>
/// AES-256-CBC (PKCS7) with a key and IV derived once from the build's security settings, and MD5 hashes.
/// Cipher and format errors reach the caller.
/// </summary>
public static class VeSecurity
{
    public const int keySize = 256;
    public const int blockSize = 128;
    public const int Iterations = 1000;

    private static byte[]? _keys;
    private static byte[]? _iv;
    private static string? _saltForKey;
    private static VeSecuritySettings? s_DerivedFrom;

    /// <summary>A 16-byte value derived from the first password, in Base64.</summary>
    public static string SaltForKey
    {
        get
        {
            EnsureKeys();
            return _saltForKey!;
        }
    }

    public static byte[] Encrypt(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using Aes aes = CreateAes();
        return aes.EncryptCbc(bytes, _iv!, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using Aes aes = CreateAes();
        return aes.DecryptCbc(bytes, _iv!, PaddingMode.PKCS7);
    }

    public static string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text)));
    }

    public static string Decrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text)));
    }

    public static string MakeHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    private static Aes CreateAes()
    {
        EnsureKeys();
        Aes aes = Aes.Create();
        aes.KeySize = keySize;
        aes.BlockSize = blockSize;
        aes.Key = _keys!;
        return aes;
    }

    // Derived again only when the settings object is replaced (tests swap it).
    private static void EnsureKeys()
    {
        VeSecuritySettings settings = VeSecuritySettings.Current;
        if (ReferenceEquals(settings, s_DerivedFrom) && _keys != null)
            return;
        if (!settings.IsComplete)
            throw new InvalidOperationException("The security settings are not set.");
        byte[] saltBytes = Rfc2898DeriveBytes.Pbkdf2(settings.SaltPassword, settings.Salt, Iterations, HashAlgorithmName.SHA1, blockSize / 8);
        byte[] stream = Rfc2898DeriveBytes.Pbkdf2(settings.KeyPassword, settings.Salt, Iterations, HashAlgorithmName.SHA1, keySize / 8 + blockSize / 8);
        _saltForKey = Convert.ToBase64String(saltBytes);
        _keys = stream.AsSpan(0, keySize / 8).ToArray();
        _iv = stream.AsSpan(keySize / 8, blockSize / 8).ToArray();
        s_DerivedFrom = settings;
    }
}
