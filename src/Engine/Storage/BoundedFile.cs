using System;
using System.IO;

namespace Engine.Storage;

/// <summary>Reads a whole file that must not exceed a size, turning every failure into an error text.</summary>
public static class BoundedFile
{
    public static bool TryReadAll(string path, long maxBytes, string kind, out byte[] bytes, out string? error)
    {
        bytes = Array.Empty<byte>();
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"{kind} file not found: {path}";
                return false;
            }
            if (info.Length > maxBytes)
            {
                error = $"{kind} file too large: {path}";
                return false;
            }
            bytes = File.ReadAllBytes(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{kind} file could not be read: {path} ({e.Message})";
            return false;
        }
    }
}
