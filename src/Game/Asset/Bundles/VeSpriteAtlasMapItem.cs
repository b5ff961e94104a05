using System.Collections.Generic;

namespace Game;

/// <summary>A bundle and the atlas tag folders whose sprites lie in it.</summary>
public class VeSpriteAtlasMapItem
{
    public string BundleName = "";
    public List<string> Atlases = new();
}
