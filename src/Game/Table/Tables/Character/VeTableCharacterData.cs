/*
 * Holds one character's classification as integer codes plus a final-awakening flag.
 */
namespace Game;

public class VeTableCharacterData : VeTableData
{
    public int BaseAwakenLv;
    public int Grade;
    public int Type;
    public int JobType;
    public int Attr;
    public int SklActSet;
    public bool IsFinalAwaken;
}
