using System;
using System.IO;
using System.Text.Json;

namespace Game;

/// <summary>
/// "settings.json" beside the executable: the development values of keys and limits that must not live in
/// code. Each value may be overridden by an environment variable. Values are never logged: callers name
/// only the key when one is missing.
/// </summary>
public sealed class VeSettingsFile
{
    public const string FileName = "settings.json";

    private readonly JsonElement m_root;

    private VeSettingsFile(JsonElement root, string path)
    {
        m_root = root;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Reads the file in <paramref name="directory"/>; a missing or broken file reads as empty, with a log line naming <paramref name="area"/>.</summary>
    public static VeSettingsFile Load(string directory, string area)
    {
        string path = System.IO.Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
                return new VeSettingsFile(document.RootElement.Clone(), path);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError(area + " settings unreadable: " + path);
        }
        return new VeSettingsFile(default, path);
    }

    /// <summary>The text under <paramref name="name"/>, replaced by <paramref name="variable"/> when that is set; "" when neither is.</summary>
    public string GetString(string name, string? variable = null)
    {
        if (variable != null)
        {
            string? set = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(set))
                return set;
        }
        return m_root.ValueKind == JsonValueKind.Object && m_root.TryGetProperty(name, out JsonElement value)
            && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
    }

    /// <summary>A finite positive number under <paramref name="name"/>, or null.</summary>
    public float? GetPositiveFloat(string name)
    {
        return m_root.ValueKind == JsonValueKind.Object && m_root.TryGetProperty(name, out JsonElement value)
            && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number)
            && float.IsFinite(number) && number > 0f ? number : null;
    }
}
