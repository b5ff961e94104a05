/*
 * Gives each load type its own bit, so that types combine into a mask: 1 | 2 = 3.
 */
using System;

namespace Game;

[Flags]
public enum EAssetBundleLoadType
{
    Undefined = 0,
    Updatable = 1,
    BuiltinUpdatable = 2,
    BuiltinNonUpdatable = 4,
    UpdatableOnDemand = 8,
}
