/*
 * Reads store files as text, UTF-8 bytes or pooled bytes, resolving names through
 * VeTableStreamWriter.GetPath. The ReadJson variants ask VeTableStreamVersion whether a file is
 * encrypted and decrypt it with the configured store key, while Read leaves that choice to its
 * caller. File access failures are logged and turned into an empty or null result; decoding and
 * decryption errors reach the caller.
 */
using System;
using System.Buffers;
using System.IO;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Game;

/// <summary>Reads the local table store; a missing or unreadable file reads as empty text.</summary>
public static class VeTableStreamReader
{
    public static string ReadText(string fileName)
    {
        return ReadZip(VeTableStreamWriter.GetPath(fileName));
    }

    /// <summary>
    /// Takes a full path and reads it as plain text; nothing is unpacked. A byte-order mark is
    /// dropped by ReadAllText.
    /// </summary>
    public static string ReadZip(string fullPath)
    {
        try
        {
            return File.ReadAllText(fullPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            VeDebug.LogWarning(e.Message);
            return "";
        }
    }

    public static string ReadJson(string fileName)
    {
        string text = ReadText(fileName);
        // Empty text skips decryption, since zero cipher bytes hold no padding block and would
        // throw; a missing file thus stays empty.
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
            VeDebug.LogWarning(e.Message);
            return Array.Empty<byte>();
        }
        // ReadAllBytes keeps the mark, which is not Base64 and would break the decoding, so its
        // three bytes are skipped.
        int start = HasByteOrderMark(data) ? 3 : 0;
        if (data.Length > start && VeTableStreamVersion.Instance.IsEncryptFile(fileName))
        {
            // Decoding works in place from index 0, so the text must begin there. Overwriting is
            // harmless because the array was read for this call alone.
            byte[] base64 = start == 0 ? data : data[start..];
            return AES.DecryptBase64Utf8(base64, VeTableSettings.Current.StoreKey);
        }
        return start == 0 ? data : data[start..];
    }

    /// <summary>
    /// The same bytes as <see cref="ReadJsonUtf8"/>, in pooled buffers: loading every table then makes no
    /// large garbage of file and cipher buffers.
    /// </summary>
    public static VeStoreText ReadJsonPooled(string fileName)
    {
        byte[]? file = null;
        int length;
        try
        {
            using SafeFileHandle handle = File.OpenHandle(VeTableStreamWriter.GetPath(fileName));
            long size = RandomAccess.GetLength(handle);
            // The size is cast to int below. This exception is caught by the handler underneath,
            // so an oversized file also gives a warning and empty text.
            if (size > int.MaxValue - 64)
                throw new IOException("The table file is too large: " + fileName);
            file = ArrayPool<byte>.Shared.Rent((int)size);
            length = 0;
            // One read may deliver fewer bytes than asked for, so reading goes on from the current
            // offset. Zero means the file ended early, and length then holds what really arrived.
            while (length < size)
            {
                int read = RandomAccess.Read(handle, file.AsSpan(length, (int)size - length), length);
                if (read == 0)
                    break;
                length += read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Still null when opening the file or measuring it failed, before anything was rented.
            if (file != null)
                ArrayPool<byte>.Shared.Return(file);
            VeTableLoadReport.Warning(e.Message);
            // The default value has no buffer: its Span is empty and disposing it does nothing.
            return default;
        }

        // The rented array can be longer than the file and hold leftovers of earlier use, so
        // length goes along as the limit.
        int start = HasByteOrderMark(file, length) ? 3 : 0;
        // Plain text is handed out in the file buffer itself. Ownership passes to the result, so
        // this return must stay ahead of the try block whose finally gives that buffer back.
        if (length <= start || !VeTableStreamVersion.Instance.IsEncryptFile(fileName))
            return new VeStoreText(file, start, length - start);

        byte[]? plain = null;
        try
        {
            if (length - start >= VeChunkedDecrypt.MinLength && VeTableReading.ChunkedDecrypt)
            {
                // The long string tables: decoded and decrypted side by side, the file left as it was when that fails.
                byte[] cipher = ArrayPool<byte>.Shared.Rent((length - start) / 4 * 3);
                // Four Base64 characters carry three bytes: 1,048,576 characters need 786,432
                // bytes in each buffer.
                plain = ArrayPool<byte>.Shared.Rent((length - start) / 4 * 3);
                try
                {
                    int chunkedLength = VeChunkedDecrypt.TryDecrypt(file.AsSpan(start, length - start), cipher, plain, VeTableSettings.Current.StoreKey);
                    // Both finally blocks still run on this return and give back cipher and file;
                    // only plain leaves with the result.
                    if (chunkedLength >= 0)
                        return new VeStoreText(plain, 0, chunkedLength);
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(cipher);
                }
                ArrayPool<byte>.Shared.Return(plain);
                // Cleared so that a throw from the decoding below does not make the catch return
                // the same buffer to the pool twice.
                plain = null;
            }
            // The decoded bytes overwrite the start of the Base64 text, so from here on the file
            // buffer holds cipher text.
            int cipherLength = AES.DecodeBase64InPlace(file.AsSpan(start, length - start));
            plain = ArrayPool<byte>.Shared.Rent(Math.Max(cipherLength, 1));
            // The cipher length is room enough because PKCS7 removes 1 to 16 bytes: 32 cipher
            // bytes give 16 to 31 plain ones.
            int plainLength = AES.DecryptInto(file.AsSpan(start, cipherLength), plain, VeTableSettings.Current.StoreKey);
            return new VeStoreText(plain, 0, plainLength);
        }
        catch
        {
            // On failure no result exists to own the buffer, so it is returned here before the
            // error goes on to the caller.
            if (plain != null)
                ArrayPool<byte>.Shared.Return(plain);
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(file);
        }
    }

    /// <summary>
    /// The caller's flag decides on decryption and the version record is not consulted; asking for
    /// it on an unencrypted file fails in AES.Decrypt.
    /// </summary>
    public static string Read(string fileName, bool useDescrypt)
    {
        string text = ReadText(fileName);
        if (useDescrypt && text.Length > 0)
            return AES.Decrypt(text, VeTableSettings.Current.StoreKey);
        return text;
    }

    /// <summary>
    /// Gives the raw bytes, mark and encryption included. Null means the read failed, which keeps
    /// it distinct from an empty file.
    /// </summary>
    public static byte[]? ReadByte(string fileName)
    {
        try
        {
            return File.ReadAllBytes(VeTableStreamWriter.GetPath(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            VeDebug.LogError(e.Message);
            return null;
        }
    }

    private static bool HasByteOrderMark(byte[] data)
    {
        return HasByteOrderMark(data, data.Length);
    }

    private static bool HasByteOrderMark(byte[] data, int length)
    {
        // The length test comes first, so short files do not index past their data or match stale
        // bytes in a pooled array.
        return length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF;
    }
}
