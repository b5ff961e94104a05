/*
 * Turns text into Base64 cipher text and back; both directions derive the key in the same way, so
 * they must be given the same key text.
 */
using System;
using System.Security.Cryptography;
using System.Text;

namespace ContentPacker.Tables;

/// <summary>The client's store cipher: AES-128-CBC, PKCS7, key = IV = first 16 UTF-8 bytes of the key text, Base64.</summary>
public static class TableStoreCipher
{
    public static string Encrypt(string text, string keyText)
    {
        byte[] key = DeriveKey(keyText);
        using Aes aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), key, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Throws FormatException when the input is not Base64, and CryptographicException when the
    /// padding does not check out.
    /// </summary>
    public static string Decrypt(string base64, string keyText)
    {
        byte[] key = DeriveKey(keyText);
        using Aes aes = Aes.Create();
        aes.Key = key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), key, PaddingMode.PKCS7));
    }

    private static byte[] DeriveKey(string keyText)
    {
        byte[] key = new byte[16];
        byte[] utf8 = Encoding.UTF8.GetBytes(keyText);
        // Longer key texts are cut at 16 bytes and shorter ones keep zeros at the end: 5 bytes of
        // text leave 11 zeros.
        Array.Copy(utf8, key, Math.Min(utf8.Length, key.Length));
        return key;
    }
}
