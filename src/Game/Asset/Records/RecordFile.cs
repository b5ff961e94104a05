using System;
using System.Collections.Generic;
using System.IO;
using Engine.Platform;
using Engine.Storage;

namespace Game;

/// <summary>
/// A small list of records kept whole in a file of the writable data folder, in the binary object-graph form
/// of the record shapes we know. A file that does not decode reads as missing, and saves replace the file at
/// once, so a cut-short write never leaves a broken one.
/// </summary>
public class RecordFile<T> where T : struct
{
    public List<T> _list = new();
    public string _fileName;

    public RecordFile(string fileName)
    {
        _fileName = fileName ?? "";
    }

    public string GetFileName() => _fileName;

    public static RecordFile<T> Load(string fileName)
    {
        string path = PathOf(fileName);
        if (!File.Exists(path))
            return new RecordFile<T>(fileName);
        try
        {
            var info = new FileInfo(path);
            if (info.Length > RecordFileCodec.MaxFileBytes)
                throw new InvalidDataException("the file is too large");
            RecordFile<T> file = RecordFileCodec.Decode<T>(File.ReadAllBytes(path));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            VeDebug.LogWarning("Record file " + fileName + " is unreadable and starts empty: " + e.Message);
            return new RecordFile<T>(fileName);
        }
    }

    public void Save()
    {
        AtomicFile.Write(PathOf(_fileName), RecordFileCodec.Encode(this));
    }

    private static string PathOf(string fileName)
    {
        if (!VeBundleNames.IsPlainFileName(fileName))
            throw new ArgumentException("A record file name is a plain file name: \"" + fileName + "\"", nameof(fileName));
        return Path.Combine(App.PersistentDataPath, fileName);
    }
}
