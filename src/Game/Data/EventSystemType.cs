namespace Game;

/// <summary>The kinds of event the event-main rows describe; a row belongs to a kind by its column of that kind.</summary>
public enum EventSystemType
{
    Dungeon = 0,
    Shop = 1,
    Roulette = 2,
    Ranking = 3,
    DiaConsume = 4,
    DiaCharge = 5,
    DiaPurchase = 6,
    Stamp = 7,
    LuckyPickUp = 8,
    Attendance = 9,
    TriplePvp = 10,
    TwelvePvp = 11,
}
