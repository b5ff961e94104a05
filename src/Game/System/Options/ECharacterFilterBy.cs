/*
 * Bit flags for filtering characters: AttributeAll is 1+4+8, JobAll is 16+32+64+128.
 */
using System;

namespace Game;

[Flags]
public enum ECharacterFilterBy
{
    All = 0,
    Fire = 1,
    Water = 4,
    Forest = 8,
    AttributeAll = 13,
    SwordMan = 16,
    Archer = 32,
    Magician = 64,
    Guard = 128,
    JobAll = 240,
}
