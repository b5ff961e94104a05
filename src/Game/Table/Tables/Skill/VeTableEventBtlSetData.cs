/*
 * Holds one event battle: turn count, background, and separate character and level arrays for
 * allies and enemies.
 */
using System;

namespace Game;

public class VeTableEventBtlSetData : VeTableData
{
    public int Turn;
    public string Bg = "";
    public int[] AllyChar = Array.Empty<int>();
    public int[] AllyLv = Array.Empty<int>();
    public int[] EnemyChar = Array.Empty<int>();
    public int[] EnemyLv = Array.Empty<int>();
}
