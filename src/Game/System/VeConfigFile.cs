using System.Collections.Generic;

namespace Game;

/// <summary>The shipped settings file: one record per edition and the edition the build starts with.</summary>
public class VeConfigFile
{
    public string Edition { get; set; } = "";

    public List<VeConfig> Presets { get; set; } = new();
}
