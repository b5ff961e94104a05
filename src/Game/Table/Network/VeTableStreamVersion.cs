using System;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using VeTableJsonParser;

namespace Game;

/// <summary>Keeps the server's table version and the store's meta record, and checks the store against it.</summary>
public class VeTableStreamVersion : VeSingletonManager<VeTableStreamVersion>
{
    public const string _metaFileName = "Meta.Table.json";
    public const string BundleInfoFileName = "_bundleInfo.json";

    internal int _serverVersion;
    internal VeMetaTableJson? _metaInfo;

    public int Version => _serverVersion;

    /// <summary>Forgets the version and the meta record, as a fresh process would.</summary>
    internal void Reset()
    {
        _serverVersion = 0;
        _metaInfo = null;
    }

    public VeMetaTableJson? MetaInfo => _metaInfo;

    public void SetVersion(string? headVer)
    {
        _serverVersion = int.TryParse(headVer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int version) ? version : 0;
    }

    public string GetBundleInfoJson()
    {
        // Nothing cached yet (a first start) is no fault: the empty description asks for the whole bundle.
        if (!System.IO.File.Exists(VeTableStreamWriter.GetPath(BundleInfoFileName)))
            return "{}";
        string text = VeTableStreamReader.ReadText(BundleInfoFileName);
        return text.Length == 0 ? "{}" : text;
    }

    public bool IsEncryptFile(string fileName)
    {
        return _metaInfo != null && _metaInfo.JsonInfos.TryGetValue(fileName, out VeMetaFileInfo? info) && info.Encrypt;
    }

    public void ReadMetaFile()
    {
        _metaInfo = VeTableStreamMetaParser.Deserialize(VeTableStreamReader.Read(_metaFileName, true));
    }

    public void WirteMetaFile(VeMetaTableJson meta, string fileName, bool encrypt)
    {
        WirteMetaFile(VeTableStreamWriter.GetPath(), meta, fileName, encrypt);
    }

    private static void WirteMetaFile(string store, VeMetaTableJson meta, string fileName, bool encrypt)
    {
        string text = VeTableStreamMetaParser.Serialize(meta);
        if (encrypt)
            text = AES.Encrypt(text, VeTableSettings.Current.StoreKey);
        VeTableStreamWriter.Write(store, fileName, text);
    }

    public async Task<bool> CreateMetaInfoAsync()
    {
        int version = _serverVersion;
        // The worker writes into the store of the host that started it, never into a later one's.
        string store = VeTableStreamWriter.GetPath();
        VeMetaTableJson meta = await Task.Run(() =>
        {
            VeMetaTableJson created = VeTableStreamMetaMaker.Create(version, true, store);
            WirteMetaFile(store, created, _metaFileName, true);
            return created;
        });
        _metaInfo = meta;
        return true;
    }

    public Task<bool> VerifyLocalJsonAsync()
    {
        return Task.Run(() => ValidateJsonFiles(out _));
    }

    public bool ValidateJsonFiles(out string logMsg)
    {
        if (_metaInfo == null)
            ReadMetaFile();
        VeMetaTableJson meta = _metaInfo!;

        if (meta.Version == 0 || meta.Version != _serverVersion)
        {
            logMsg = string.Format(CultureInfo.InvariantCulture, "failure that metaInfo vesion is invalid - meta:{0} - server:{1}", meta.Version, _serverVersion);
            return false;
        }

        foreach (var pair in meta.JsonInfos)
        {
            if (pair.Key == _metaFileName)
                continue;
            uint crc;
            try
            {
                crc = VeTableStreamMetaMaker.CalculateCrc(VeTableStreamWriter.GetPath(pair.Key));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                logMsg = string.Format(CultureInfo.InvariantCulture, "failure : {0}", e.Message);
                return false;
            }
            if (crc != pair.Value.Crc)
            {
                logMsg = string.Format(CultureInfo.InvariantCulture, "failure : {0} fileCrc={1}, metaCrc={2}", pair.Key, crc, pair.Value.Crc);
                return false;
            }
        }
        logMsg = "success";
        return true;
    }
}
