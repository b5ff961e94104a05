/*
 * Selects icon parts by bit; ShowAll also contains the HideAll bit.
 */
using System;

namespace Game;

[Flags]
public enum EIconActiveOptions
{
    None = 0,
    HideAll = 1,
    ShowName = 2,
    ShowCount = 4,
    ShowHaveCount = 8,
    ShowAll = int.MaxValue,
}
