using System;
using System.IO;
using System.Text;
using System.Text.Json;
using Engine.Platform;

namespace Game;

/// <summary>Owns the device-local preferences and their file "Options.json".</summary>
public class VeOptionManager : VeSingletonManager<VeOptionManager>
{
    public const string FileName = "Options.json";
    public const string BadFileSuffix = ".bad";

    public VeOptionData options = new();

    public static string FilePath => Path.Combine(App.PersistentDataPath, FileName);

    /// <summary>
    /// Builds the options file's JSON metadata (generic code over value types, which the JIT compiles on first use)
    /// by writing and reading a default record, so that a worker can take that off the title's first frames.
    /// </summary>
    public static void WarmUpJson()
    {
        var sample = new VeOptionData();
        sample.SetSound(ESoundType.BGM, false, 0.5f);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(sample, VeOptionJsonContext.Default.VeOptionData);
        _ = JsonSerializer.Deserialize(json, VeOptionJsonContext.Default.VeOptionData);
    }

    public VeOptionData GetData()
    {
        return options;
    }

    public void LoadOption()
    {
        string path = FilePath;
        if (File.Exists(path))
        {
            VeOptionData? loaded = null;
            try
            {
                loaded = JsonSerializer.Deserialize(File.ReadAllText(path, Encoding.UTF8), VeOptionJsonContext.Default.VeOptionData);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                VeDebug.LogError("Options file unreadable, defaults used: " + e.Message);
                KeepAside(path);
            }
            if (loaded != null && loaded.Version >= 0)
            {
                loaded.SoundOptions ??= new();
                options = loaded;
                return;
            }
        }
        DefaultOption();
    }

    public void DefaultOption()
    {
        options = new VeOptionData();
        SaveOption();
    }

    public void SaveOption()
    {
        try
        {
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(options, VeOptionJsonContext.Default.VeOptionData);
            // Flushed to disk before the rename: a power cut finds the old file or the new one, never an empty one.
            Engine.Storage.AtomicFile.Write(FilePath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError("Options file not saved: " + e.Message);
        }
    }

    private static void KeepAside(string path)
    {
        try
        {
            File.Move(path, path + BadFileSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogError("Options file not kept aside: " + e.Message);
        }
    }
}
