namespace VeTableJsonParser;

/// <summary>One file of the local table store as the meta file records it.</summary>
public class VeMetaFileInfo
{
    public uint Crc;
    public long Size;
    public bool Encrypt;
    public string? DLC = "";
}
