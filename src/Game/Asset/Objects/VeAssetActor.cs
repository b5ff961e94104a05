namespace Game;

/// <summary>The asset component of battle characters.</summary>
public class VeAssetActor : VeAsset
{
}
