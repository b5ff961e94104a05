/*
 * Describes one character effect: a type, a time and float arrays for position, alpha, scale and
 * rotation. The arrays start empty, so check the length before indexing.
 */
using System;

namespace Game;

public class VeTableStoryCharacterFxData : VeTableData
{
    public int FxType;
    public string AniPath = "";
    public float Time;
    public float[] StartPos = Array.Empty<float>();
    public float[] EndPos = Array.Empty<float>();
    public float[] AlphaVal = Array.Empty<float>();
    public float[] ScaleVal = Array.Empty<float>();
    public float[] RotateVal = Array.Empty<float>();
}
