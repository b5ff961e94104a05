namespace ContentPacker.Bundles;

/// <summary>How the client obtains a bundle; the values are those the bundle lists carry as "ldType".</summary>
public enum BundleLoadType
{
    Updatable = 1,
    BuiltinUpdatable = 2,
    BuiltinNonUpdatable = 4,
    UpdatableOnDemand = 8,
}
