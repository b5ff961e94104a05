namespace Game;

/// <summary>A plain property record of a bundle; the flows work from the lists instead.</summary>
public class VeAssetBundleProperties
{
    public string FullName = "";
    public string Name = "";
    public string Variant = "";
    public EAssetBundleLoadType LoadType = EAssetBundleLoadType.Updatable;

    public bool IsBuiltin => LoadType is EAssetBundleLoadType.BuiltinUpdatable or EAssetBundleLoadType.BuiltinNonUpdatable;

    public bool IsNonUpdatable => LoadType == EAssetBundleLoadType.BuiltinNonUpdatable;

    public bool IsLoadableOnDemand => LoadType == EAssetBundleLoadType.UpdatableOnDemand;
}
