/*
 * Holds one story line: its string-table ids, voice, backgrounds and the Spine, Emotion and Talker
 * arrays, whose lengths nothing here keeps equal.
 */
using System;

namespace Game;

public class VeTableStoryLineData : VeTableData
{
    /// <summary>
    /// Null until a style is set, so check it before reading.
    /// </summary>
    public VeTableStoryStyleData? Style;
    public string LineAni = "";
    public string[] BG = Array.Empty<string>();
    public string BGAni = "";
    public float TypingSpd;
    public int Pass;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Voice = "";
    public int[] Spine = Array.Empty<int>();
    public string[] Emotion = Array.Empty<string>();
    public int[] AniSpine = Array.Empty<int>();
    public int[] ZSpine = Array.Empty<int>();
    public int[] Talker = Array.Empty<int>();
}
