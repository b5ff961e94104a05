/*
 * Holds one adventure: the character limit, attribute and job conditions, failure ratio, and
 * rewards and images for three box sizes.
 */
using System;

namespace Game;

public class VeTableAdventureData : VeTableData
{
    [VeStringId] public int Name;
    public int CharPickMax;
    public int AttrKind;
    public int AttrVal;
    public int JobKind;
    public int JobVal;
    public int PlayFailRatio;
    /// <summary>
    /// Starts empty, so check the length before indexing it by awakening level.
    /// </summary>
    public int[] AwakenLvPlayBonusRatio = Array.Empty<int>();
    public int SmallBoxRwd;
    public int MediumBoxRwd;
    public int LargeBoxRwd;
    public string SmallBoxImage = "";
    public string MiddleBoxImage = "";
    public string BigBoxImage = "";
    public string StageBG = "";
    public string AdventureBG = "";
}
