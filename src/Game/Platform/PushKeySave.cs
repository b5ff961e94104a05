/*
 * Keeps an ordered list of notification ids in memory and writes it as one JSON array under the
 * persistent data path. TimeRewardEventPush loads it on construction, reads the ids by index to
 * cancel them, clears the list, adds the new ids and saves. Changes stay in memory until Save is
 * called.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;
using Engine.Platform;
using Engine.Storage;

namespace Game;

/// <summary>The ids of the scheduled time-reward notifications, kept whole in one file of the data folder.</summary>
public sealed class PushKeySave
{
    /// <summary>
    /// Limits what Load takes from a file; Add and Save do not check it.
    /// </summary>
    public const int MaxIds = 10_000;

    public List<int> _hashKey = new();

    public int Count => _hashKey.Count;

    public void Clear() => _hashKey.Clear();

    public void Add(int id) => _hashKey.Add(id);

    /// <summary>
    /// An index outside the list gives -1 instead of an exception.
    /// </summary>
    public int Get(int index) => index >= 0 && index < _hashKey.Count ? _hashKey[index] : -1;

    public void Save(string fileName)
    {
        // Ids 4 and 7 become [4,7], and an empty list becomes [], which Load reads back as empty.
        var text = new StringBuilder("[");
        for (int i = 0; i < _hashKey.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(_hashKey[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        text.Append(']');
        AtomicFile.Write(Path.Combine(App.PersistentDataPath, fileName), Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>A missing or unreadable file is an empty list.</summary>
    public static PushKeySave Load(string fileName)
    {
        var save = new PushKeySave();
        string path = Path.Combine(App.PersistentDataPath, fileName);
        if (!File.Exists(path))
            return save;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            // Valid JSON with another root, such as an object, also counts as an empty list.
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return save;
            foreach (JsonElement item in document.RootElement.EnumerateArray())
            {
                if (save.Count >= MaxIds)
                    break;
                if (item.TryGetInt32(out int id))
                    save.Add(id);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("Push id file " + fileName + " is unreadable and starts empty: " + e.Message);
            save.Clear();
        }
        return save;
    }
}
