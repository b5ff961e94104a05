namespace ZN_PROTO;

public enum GachaPickType
{
    Unknown = 0,
    TicketPick = 1,
    SinglePick = 2,
    MultiPick = 3,
    SalePick = 4,
    TicketMultiPick = 5,
}
