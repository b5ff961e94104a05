/*
 * Holds the list of on-demand bundle properties, empty until one is assigned.
 */
using System;

namespace Game;

public class VeOndemandAssetBundles
{
    public VeAssetBundleProperties[] OndemandList = Array.Empty<VeAssetBundleProperties>();
}
