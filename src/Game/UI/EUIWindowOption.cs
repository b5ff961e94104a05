/*
 * Combinable window option bits; OpenOptions (5) equals both Exclusive bits, 1 and 4.
 */
using System;

namespace Game;

[Flags]
public enum EUIWindowOption
{
    None = 0,
    ExclusiveInLayer = 1,
    ExclusiveInAllLayers = 4,
    OpenOptions = 5,
    NoPoolOnClose = 32,
}
