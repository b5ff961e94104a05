using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Key-value notes a crash report carries (a stand-in for a crash reporter's metadata). The set is written as
/// "crash-metadata.json" beside the log, at most once per frame and on quit. Never store secrets here.
/// </summary>
public static class CrashMetadata
{
    public const string FileName = "crash-metadata.json";
    private static readonly object Gate = new();
    private static readonly SortedDictionary<string, string> Values = new(StringComparer.Ordinal);
    private static bool dirty;

    public static void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (Gate)
        {
            if (Values.TryGetValue(key, out string? old) && old == value)
                return;
            Values[key] = value ?? "";
            dirty = true;
        }
    }

    public static void Remove(string key)
    {
        lock (Gate)
            dirty |= Values.Remove(key);
    }

    public static string? Get(string key)
    {
        lock (Gate)
            return Values.TryGetValue(key, out string? value) ? value : null;
    }

    /// <summary>How many notes the set holds.</summary>
    internal static int Count
    {
        get
        {
            lock (Gate)
                return Values.Count;
        }
    }

    /// <summary>Writes the set beside the log when it changed; nothing happens while no log file is written.</summary>
    public static void Flush()
    {
        string? directory = Log.Directory;
        byte[] bytes;
        lock (Gate)
        {
            if (!dirty || directory is null)
                return;
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (KeyValuePair<string, string> pair in Values)
                    writer.WriteString(pair.Key, pair.Value);
                writer.WriteEndObject();
            }
            bytes = buffer.ToArray();
            dirty = false;
        }
        try
        {
            AtomicFile.Write(Path.Combine(directory, FileName), bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Crash metadata not written: {ex.Message}");
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Values.Clear();
            dirty = false;
        }
    }
}
