using System;
using System.IO;
using System.Text;

namespace Game;

/// <summary>Reads the local table store; a missing or unreadable file reads as empty text.</summary>
public static class VeTableStreamReader
{
    public static string ReadText(string fileName)
    {
        return ReadZip(VeTableStreamWriter.GetPath(fileName));
    }

    public static string ReadZip(string fullPath)
    {
        try
        {
            return File.ReadAllText(fullPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PendingSeams.Warning(e.Message);
            return "";
        }
    }

    public static string ReadJson(string fileName)
    {
        string text = ReadText(fileName);
        if (text.Length > 0 && VeTableStreamVersion.Instance.IsEncryptFile(fileName))
            return AES.Decrypt(text, VeTableSettings.Current.StoreKey);
        return text;
    }

    /// <summary>
    /// The table text as UTF-8 bytes without a byte-order mark: what <see cref="ReadJson"/> gives, without
    /// the detour through a string.
    /// </summary>
    public static byte[] ReadJsonUtf8(string fileName)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(VeTableStreamWriter.GetPath(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PendingSeams.Warning(e.Message);
            return Array.Empty<byte>();
        }
        int start = HasByteOrderMark(data) ? 3 : 0;
        if (data.Length > start && VeTableStreamVersion.Instance.IsEncryptFile(fileName))
        {
            byte[] base64 = start == 0 ? data : data[start..];
            return AES.DecryptBase64Utf8(base64, VeTableSettings.Current.StoreKey);
        }
        return start == 0 ? data : data[start..];
    }

    public static string Read(string fileName, bool useDescrypt)
    {
        string text = ReadText(fileName);
        if (useDescrypt && text.Length > 0)
            return AES.Decrypt(text, VeTableSettings.Current.StoreKey);
        return text;
    }

    public static byte[]? ReadByte(string fileName)
    {
        try
        {
            return File.ReadAllBytes(VeTableStreamWriter.GetPath(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PendingSeams.Error(e.Message);
            return null;
        }
    }

    private static bool HasByteOrderMark(byte[] data)
    {
        return data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF;
    }
}
