/*
 * Holds one event dungeon stage: its group, step, battle set, rewards and background.
 */
namespace Game;

public class VeTableEventDungeonStageData : VeTableData
{
    public int EventDungeonGrp;
    public int RwdGrp;
    public int Exp;
    /// <summary>
    /// GetStageLv has names for steps 1 to 8 only; step 3 reads string 2003579 - 1 + 3 = 2003581,
    /// and step 9 gives empty text.
    /// </summary>
    public int Step;
    public int BtlSet;
    public int StageName;
    public int NeedAtt;
    public ZN_PROTO.RwdType RwdType;
    public int RwdPar;
    public string StageBg = "";
}
