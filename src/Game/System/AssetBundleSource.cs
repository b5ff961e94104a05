/*
 * Numbers the asset bundle source options; an unset field reads None.
 */
namespace Game;

public enum AssetBundleSource
{
    None = 0,
    StreamingAssets = 1,
    Mixed = 2,
}
