namespace ZN_PROTO;

public enum TokenType
{
    Unknown = 0,
    Boss = 21,
    Pvp = 22,
    PartyRaid = 23,
    DayDungeon = 25,
    FastHunt = 31,
    GoldBuy = 44,
    DefenseWar = 45,
    TriplePvp = 48,
    TwelvePvp = 49,
    AdDice = 100,
}
