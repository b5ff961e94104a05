/*
 * Combines icon styles as bits; gray with the gacha effect is 5.
 */
using System;

namespace Game;

[Flags]
public enum EItemIconOptions
{
    None = 0,
    StyleSubInfoGray = 1,
    StyleSubInfoRed = 2,
    StyleGachaEffect = 4,
    HideSubInfo = 512,
}
