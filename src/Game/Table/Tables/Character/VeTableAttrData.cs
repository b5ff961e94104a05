namespace Game;

public class VeTableAttrData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Icon = "";
    public int IconSmall;
    public int StrongAttr;
    public float StrongAtk;
    public int AttrEnctReqMatId;
    public int AddStat;
    public int WeakAttr;
    public float WeakAtk;
}
