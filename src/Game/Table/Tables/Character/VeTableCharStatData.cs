/*
 * Holds one character's stat row, keyed to a job that VeTableCharStat searches by. Base and added
 * stats sit in two nested objects.
 */
namespace Game;

public class VeTableCharStatData : VeTableData
{
    public int Char;
    /// <summary>
    /// Compared by VeTableCharStat.GetDataByJobId; duplicates make the earliest row win.
    /// </summary>
    public int Job;
    public int Show;
    public int SklActSlotQty;
    public int SupportStat;
    public CharBase Base = new();
    public CharAdd Add = new();

    public class CharBase
    {
        public float Str;
        public float Dex;
        public float Wis;
        public float Vit;
        public float LifeRaw;
        public float AtkRaw;
        public float PhyDefRaw;
        public float MagDefRaw;
    }

    /// <summary>
    /// Repeats the stat names of CharBase and adds ExStat, so a stat added to one usually needs its
    /// twin in the other.
    /// </summary>
    public class CharAdd
    {
        public float Str;
        public float Dex;
        public float Wis;
        public float Vit;
        public float LifeRaw;
        public float AtkRaw;
        public float PhyDefRaw;
        public float MagDefRaw;
        public int ExStat;
    }
}
