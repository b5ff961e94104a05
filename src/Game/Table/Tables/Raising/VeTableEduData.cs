/*
 * Holds one Edu row; EduStat and StatVal are separate arrays whose lengths are not checked here.
 */
using System;

namespace Game;

public class VeTableEduData : VeTableData
{
    [VeStringId] public int Name;
    public int[] EduStat = Array.Empty<int>();
    public float[] StatVal = Array.Empty<float>();
    public int ItemMat;
    public string EduVoice = "";
}
