namespace ZN_PROTO;

public partial class BattleTokenBuyReq
{
    public int item_mat_id { get; set; }
    public int count { get; set; }
}
