/*
 * Builds a meta record by listing a folder, checksumming its files and keying each entry by bare
 * file name. The encryption flag is only recorded: nothing here encrypts a file or checks that it
 * is encrypted.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.IO.Hashing;
using VeTableJsonParser;

namespace Game;

/// <summary>Describes the files of a store folder in a new meta record.</summary>
public static class VeTableStreamMetaMaker
{
    public static VeMetaTableJson Create(int version, bool useEncrypt, string jsonFolder)
    {
        var meta = new VeMetaTableJson
        {
            Version = version,
            BuiltNum = 0,
            BuiltAt = DateTime.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
        // Only JsonInfos is filled; DLCInfos stays empty.
        ParseJsonToMeta(jsonFolder, ".json", meta.JsonInfos, useEncrypt);
        return meta;
    }

    public static void ParseJsonToMeta(string folder, string fileExtension, Dictionary<string, VeMetaFileInfo> inMetaFiles, bool encrypted)
    {
        // Subfolders are not searched. An entry already in the dictionary under the same name is
        // replaced.
        foreach (string path in Directory.GetFiles(folder))
        {
            if (path.Contains(".meta", StringComparison.Ordinal) || !path.Contains(fileExtension, StringComparison.Ordinal))
                continue;
            var file = new FileInfo(path);
            // Crc and Size describe the bytes on disk, so for an encrypted file they cover the
            // cipher text.
            inMetaFiles[file.Name] = new VeMetaFileInfo
            {
                Crc = CalculateCrc(path),
                Size = file.Length,
                Encrypt = encrypted,
                DLC = "",
            };
        }
    }

    /// <summary>CRC-32 (IEEE) of a whole file, the same routine for making and checking.</summary>
    public static uint CalculateCrc(string path)
    {
        using FileStream stream = File.OpenRead(path);
        var crc = new Crc32();
        // Reads the stream to its end in pieces, so the file is not held in memory whole.
        crc.Append(stream);
        return crc.GetCurrentHashAsUInt32();
    }
}
