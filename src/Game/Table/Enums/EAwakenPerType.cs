/*
 * Numbers run from 0 without gaps, so an unset value reads as LifePer.
 */
namespace Game;

public enum EAwakenPerType
{
    LifePer = 0,
    ManaPer = 1,
    AtkPer = 2,
    CriPer = 3,
    HitPer = 4,
    AvoPer = 5,
    PhyDefPer = 6,
    MagDefPer = 7,
}
