/*
 * Holds one guild raid: boss, level, battle set, turn value and separate reward amounts.
 */
namespace Game;

public class VeTableGuildRaidData : VeTableData
{
    [VeStringId] public int Name;
    public int BossChar;
    public int Level;
    public int BtlSet;
    public int Turn;
    public int RwdGuildExp;
    public int RwdGold;
    public int RwdMedal;
}
