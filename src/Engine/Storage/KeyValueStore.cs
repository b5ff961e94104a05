using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// Persistent typed values by key (int, float, string). Changes live in memory until <see cref="Save"/>;
/// a value set without a save is gone after a restart. A save writes a temporary file and renames it over the
/// old one, so a crash mid-save leaves the previous file whole. A key holds one type at a time.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    // A change made while a save writes gets a newer number than the one written, so it stays unsaved.
    private long changeNumber;
    private long savedNumber;

    private readonly record struct Entry(char Kind, int Int, float Float, string? Text);

    public KeyValueStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
                return changeNumber != savedNumber;
        }
    }

    internal Action<string>? BeforeReplaceForTests { get; set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return entries.TryGetValue(key, out Entry e) && e.Kind == 'i' ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return entries.TryGetValue(key, out Entry e) && e.Kind == 'f' ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return entries.TryGetValue(key, out Entry e) && e.Kind == 's' ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry('i', value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Entry('f', 0, value, null));

    public void SetString(string key, string value) => Put(key, new Entry('s', 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        lock (gate)
            return key is not null && entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (key is not null && entries.Remove(key))
                changeNumber++;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count > 0)
                changeNumber++;
            entries.Clear();
        }
    }

    /// <summary>
    /// Writes all values to the file. An I/O failure is logged and leaves the changes unsaved; a change made while
    /// the file is written stays unsaved for the next save. Saves from several threads write one after another.
    /// </summary>
    public bool Save()
    {
        lock (saveGate)
        {
            byte[] bytes;
            long written;
            lock (gate)
            {
                bytes = Serialize();
                written = changeNumber;
            }
            try
            {
                AtomicFile.Write(FilePath, bytes, BeforeReplaceForTests);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The key-value store was not saved: {ex.Message}");
                return false;
            }
            lock (gate)
                savedNumber = written;
            return true;
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries[key] = entry;
            changeNumber++;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            WriteKind(w, "int", 'i');
            WriteKind(w, "float", 'f');
            WriteKind(w, "string", 's');
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteKind(Utf8JsonWriter w, string name, char kind)
    {
        w.WriteStartObject(name);
        foreach (KeyValuePair<string, Entry> pair in entries)
        {
            Entry e = pair.Value;
            if (e.Kind != kind)
                continue;
            switch (kind)
            {
                case 'i':
                    w.WriteNumber(pair.Key, e.Int);
                    break;
                case 'f' when float.IsFinite(e.Float):
                    w.WriteNumber(pair.Key, e.Float);
                    break;
                case 'f':
                    w.WriteString(pair.Key, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString(pair.Key, e.Text);
                    break;
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        AtomicFile.DeleteLeftover(FilePath);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The key-value store could not be read: {ex.Message}");
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            entries.Clear();
            string kept = FilePath + ".corrupt";
            Log.Error($"The key-value store file is damaged ({ex.Message}); it was kept as {Path.GetFileName(kept)} and the store starts empty.");
            try
            {
                File.Move(FilePath, kept, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The damaged store file could not be moved aside: {moveError.Message}");
            }
        }
    }

    private void Parse(byte[] bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");
        if (root.TryGetProperty("int", out JsonElement ints))
            foreach (JsonProperty p in ints.EnumerateObject())
                entries[p.Name] = new Entry('i', p.Value.GetInt32(), 0f, null);
        if (root.TryGetProperty("float", out JsonElement floats))
        {
            foreach (JsonProperty p in floats.EnumerateObject())
            {
                float value = p.Value.ValueKind == JsonValueKind.String
                    ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : p.Value.GetSingle();
                entries[p.Name] = new Entry('f', 0, value, null);
            }
        }
        if (root.TryGetProperty("string", out JsonElement strings))
            foreach (JsonProperty p in strings.EnumerateObject())
                entries[p.Name] = new Entry('s', 0, 0f, p.Value.GetString() ?? throw new FormatException($"\"{p.Name}\" is not a string"));
    }
}
