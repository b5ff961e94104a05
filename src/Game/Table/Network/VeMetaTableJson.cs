using System.Collections.Generic;

namespace VeTableJsonParser;

/// <summary>The meta record of the local table store: the server version it holds and its files.</summary>
public class VeMetaTableJson
{
    public int Version;
    public int BuiltNum;
    public string? BuiltAt = "";
    public Dictionary<string, VeMetaFileInfo> JsonInfos = new();
    public Dictionary<string, VeMetaFileInfo> DLCInfos = new();
}
