using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Text.Json;

namespace Game;

/// <summary>
/// Builds the active record from the settings file shipped with the build ("Config/VeConfig.json") and the
/// local settings file ("settings.local.json", section "VeConfig"), which is never committed. Keys and
/// passwords are taken from the local file only: any value the shipped file carries for them is dropped.
/// </summary>
public static class VeConfigLoader
{
    public const string ShippedFileName = "Config/VeConfig.json";
    public const string LocalFileName = "settings.local.json";
    public const string LocalSection = "VeConfig";
    public const string EditionVariable = "VE_EDITION";

    public static VeConfig LoadFromBaseDirectory()
    {
        return Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(EditionVariable));
    }

    /// <summary>Never fails: a missing or broken file is logged and the defaults stand in.</summary>
    public static VeConfig Load(string directory, string? editionOverride)
    {
        VeConfigFile shipped = ReadShipped(Path.Combine(directory, ShippedFileName));
        Dictionary<string, string> local = ReadLocal(Path.Combine(directory, LocalFileName));
        string edition = ChosenEdition(shipped, local, editionOverride);

        var config = new VeConfig();
        VeConfig? preset = FindPreset(shipped, edition);
        if (preset != null)
            config.CopyFrom(preset);
        else if (shipped.Presets.Count > 0)
            VeDebug.LogError("Unknown edition: " + edition, "Config");

        foreach (string name in VeConfig.SecretFieldNames)
        {
            FieldInfo field = typeof(VeConfig).GetField(name)!;
            field.SetValue(config, local.TryGetValue(name, out string? secret) ? secret : "");
        }
        return config;
    }

    /// <summary>
    /// Whether the edition the build would start as (the shipped file's, the local file's, then the override)
    /// has a preset; <paramref name="known"/> names the editions that have one, in file order. A start-up
    /// checks this first, so that an unknown edition stops at once instead of failing on every asset.
    /// </summary>
    public static bool IsKnownEdition(string directory, string? editionOverride, out string edition, out IReadOnlyList<string> known)
    {
        VeConfigFile shipped = ReadShipped(Path.Combine(directory, ShippedFileName));
        edition = ChosenEdition(shipped, ReadLocal(Path.Combine(directory, LocalFileName)), editionOverride);
        known = shipped.Presets.ConvertAll(preset => preset.DistTarget.ToString());
        return FindPreset(shipped, edition) != null;
    }

    private static string ChosenEdition(VeConfigFile shipped, Dictionary<string, string> local, string? editionOverride)
    {
        if (!string.IsNullOrEmpty(editionOverride))
            return editionOverride;
        if (local.TryGetValue("Edition", out string? localEdition) && localEdition.Length > 0)
            return localEdition;
        return shipped.Edition;
    }

    private static VeConfig? FindPreset(VeConfigFile file, string edition)
    {
        if (!Enum.TryParse(edition, ignoreCase: false, out DistributionTarget target) || !Enum.IsDefined(target))
            return null;
        foreach (VeConfig preset in file.Presets)
        {
            if (preset.DistTarget == target)
                return preset;
        }
        return null;
    }

    private static VeConfigFile ReadShipped(string path)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            VeConfigFile? file = JsonSerializer.Deserialize(stream, VeConfigJsonContext.Default.VeConfigFile);
            if (file != null)
            {
                file.Presets.RemoveAll(preset => preset is null);
                return file;
            }
            VeDebug.LogError("Empty build configuration: " + path, "Config");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            VeDebug.LogError("Can't read the build configuration " + path + ": " + e.Message, "Config");
        }
        return new VeConfigFile();
    }

    // Only string members are taken; the values are never echoed into a log line.
    private static Dictionary<string, string> ReadLocal(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return values;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(LocalSection, out JsonElement section)
                && section.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty property in section.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.String)
                        values[property.Name] = property.Value.GetString() ?? "";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            VeDebug.LogError("Can't read the local settings " + path + ": " + e.GetType().Name, "Config");
        }
        return values;
    }
}
