/*
 * Holds one token; GetIdByType matches on Type, and the TimeGen columns give minutes, a maximum
 * count and a cost.
 */
namespace Game;

public class VeTableItemTokenData : VeTableData
{
    public ZN_PROTO.TokenType Type;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int RefreshType;
    public int TimeGenMinute;
    public int TimeGenMaxCount;
    public int TimeGenCostDia;
    public int Icon;
}
