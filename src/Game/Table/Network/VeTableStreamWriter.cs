using System;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Platform;
using ICSharpCode.SharpZipLib.Zip;

namespace Game;

/// <summary>Writes the local table store under "ServerTable/&lt;edition&gt;/" of the persistent data folder.</summary>
public static class VeTableStreamWriter
{
    public const string TempFolderName = "bec29ffc61e6099a/";

    private static string _path = "";

    public static string GetPath()
    {
        if (_path.Length == 0)
            _path = string.Format(CultureInfo.InvariantCulture, "{0}/ServerTable/{1}/", App.PersistentDataPath, VeConfigManager.Current.DistTarget.ToString());
        return _path;
    }

    public static string GetPath(string fileName)
    {
        return Path.Combine(GetPath(), fileName);
    }

    /// <summary>Points the store at another root (tests, tools); empty text goes back to the default.</summary>
    internal static void OverrideRoot(string root)
    {
        _path = root.Length == 0 || root.EndsWith('/') ? root : root + "/";
    }

    public static void CreateFolder()
    {
        CreateFolder(GetPath());
    }

    public static void CreateFolder(string path)
    {
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path);
    }

    public static void Write(string fileName, string text)
    {
        CreateFolder();
        WriteReplacing(GetPath(fileName), new UTF8Encoding(false).GetBytes(text));
    }

    public static string WriteZip(string fileName, byte[] data, bool useTempFolder)
    {
        string folder = useTempFolder ? Path.Combine(GetPath(), TempFolderName) : GetPath();
        CreateFolder(folder);
        WriteReplacing(folder + fileName, data);
        return folder;
    }

    /// <summary>Deletes what the folder holds, keeping the folder; stops quietly at the first failure.</summary>
    public static void DeleteFiles(string path)
    {
        try
        {
            if (!Directory.Exists(path))
                return;
            foreach (string file in Directory.GetFiles(path))
                File.Delete(file);
            foreach (string folder in Directory.GetDirectories(path))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static void UnZip(string fileName)
    {
        new FastZip().ExtractZip(GetPath(fileName), GetPath(), null);
    }

    // A reader never meets a half-written file: the bytes go to a temporary file that then replaces the old one.
    private static void WriteReplacing(string path, byte[] data)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp))
                File.Delete(temp);
            throw;
        }
    }
}
