namespace Game;

/// <summary>The raw bytes of one asset from a bundle, handed to the decoder of the asked kind.</summary>
public readonly struct VeAssetData
{
    public VeAssetData(string path, byte[] bytes, VeContentBundle? bundle)
    {
        Path = path;
        Bytes = bytes;
        Bundle = bundle;
    }

    /// <summary>The full asset path with its extension ("UI/Common/Com_Header.json").</summary>
    public string Path { get; }

    public byte[] Bytes { get; }

    /// <summary>The bundle the asset came from, for decoders that read companion assets (an atlas's image).</summary>
    public VeContentBundle? Bundle { get; }

    /// <summary>The asset's path inside its bundle ("Common/Com_Header.json").</summary>
    public string NameInBundle
    {
        get
        {
            int slash = Path.IndexOf('/');
            return slash < 0 ? Path : Path.Substring(slash + 1);
        }
    }

    /// <summary>The asset's name: the last path segment without the extension of its kind.</summary>
    public string NameWithout(string extension)
    {
        int slash = Path.LastIndexOf('/');
        string name = slash < 0 ? Path : Path.Substring(slash + 1);
        return extension.Length > 0 && name.EndsWith(extension, System.StringComparison.OrdinalIgnoreCase) ? name.Substring(0, name.Length - extension.Length) : name;
    }
}
