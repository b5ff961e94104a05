using System;
using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Game;

/// <summary>
/// The store cipher: AES-128-CBC with PKCS7, key and IV both the first 16 UTF-8 bytes of the key text
/// (zero-padded when shorter), Base64 on disk. The format is fixed by the stores already on devices.
/// </summary>
public static class AES
{
    public static string Encrypt(string textToEncrypt, string key)
    {
        return Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(textToEncrypt), key));
    }

    public static string Decrypt(string textToDecrypt, string key)
    {
        byte[] cipher = Convert.FromBase64String(textToDecrypt);
        return Encoding.UTF8.GetString(DecryptBytes(cipher, key));
    }

    public static byte[] EncryptBytes(ReadOnlySpan<byte> plain, string key)
    {
        byte[] keyBytes = DeriveKey(key);
        using Aes aes = Aes.Create();
        aes.Key = keyBytes;
        return aes.EncryptCbc(plain, keyBytes, PaddingMode.PKCS7);
    }

    public static byte[] DecryptBytes(ReadOnlySpan<byte> cipher, string key)
    {
        byte[] keyBytes = DeriveKey(key);
        using Aes aes = Aes.Create();
        aes.Key = keyBytes;
        return aes.DecryptCbc(cipher, keyBytes, PaddingMode.PKCS7);
    }

    /// <summary>Decrypts the Base64 text of a store file given as its UTF-8 bytes; the buffer is reused.</summary>
    public static byte[] DecryptBase64Utf8(byte[] base64, string key)
    {
        int written = DecodeBase64InPlace(base64);
        return DecryptBytes(base64.AsSpan(0, written), key);
    }

    /// <summary>Decodes Base64 text in place (trailing line breaks allowed); the decoded length.</summary>
    public static int DecodeBase64InPlace(Span<byte> base64)
    {
        int length = base64.Length;
        while (length > 0 && base64[length - 1] is (byte)'\n' or (byte)'\r' or (byte)' ' or (byte)'\t')
            length--;
        OperationStatus status = Base64.DecodeFromUtf8InPlace(base64[..length], out int written);
        if (status != OperationStatus.Done)
            throw new FormatException("The store file is not valid Base64.");
        return written;
    }

    /// <summary>Decrypts into a buffer at least as long as the cipher text; the plain length.</summary>
    public static int DecryptInto(ReadOnlySpan<byte> cipher, Span<byte> destination, string key)
    {
        byte[] keyBytes = DeriveKey(key);
        using Aes aes = Aes.Create();
        aes.Key = keyBytes;
        return aes.DecryptCbc(cipher, keyBytes, destination, PaddingMode.PKCS7);
    }

    public static byte[] DeriveKey(string key)
    {
        byte[] keyBytes = new byte[16];
        byte[] utf8 = Encoding.UTF8.GetBytes(key);
        Array.Copy(utf8, keyBytes, Math.Min(utf8.Length, keyBytes.Length));
        return keyBytes;
    }
}
