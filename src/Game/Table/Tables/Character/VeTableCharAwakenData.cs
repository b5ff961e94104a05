/*
 * Pairs two sets of awakening percentages, a starting set and an added set, in one row. Both share
 * the AwakenPer shape, so the same enum lookup reads either of them.
 */
namespace Game;

public class VeTableCharAwakenData : VeTableData
{
    /// <summary>
    /// The two sets are separate instances, and this class does not combine them; the reader must
    /// do that.
    /// </summary>
    public AwakenPer StarStart = new();
    public AwakenPer StarAdd = new();

    public class AwakenPer
    {
        public float LifePer;
        public float ManaPer;
        public float AtkPer;
        public float CriPer;
        public float HitPer;
        public float AvoPer;
        public float PhyDefPer;
        public float MagDefPer;

        public float GetData(EAwakenPerType type)
        {
            // A type without an arm yields 0f instead of throwing, so extend this switch together
            // with EAwakenPerType.
            return type switch
            {
                EAwakenPerType.LifePer => LifePer,
                EAwakenPerType.ManaPer => ManaPer,
                EAwakenPerType.AtkPer => AtkPer,
                EAwakenPerType.CriPer => CriPer,
                EAwakenPerType.HitPer => HitPer,
                EAwakenPerType.AvoPer => AvoPer,
                EAwakenPerType.PhyDefPer => PhyDefPer,
                EAwakenPerType.MagDefPer => MagDefPer,
                _ => 0f,
            };
        }
    }
}
