/*
 * Loads the character piece exchange rates, split by grade and then by bands of exchange count.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableItemPieceCharExchange : VeJsonTable<VeTableItemPieceCharExchange, VeTableItemPieceCharExchangeData>
{
    public VeTableItemPieceCharExchange(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Builds a new list of the grade's bands in table order, empty when the grade has none.
    /// </summary>
    public List<VeTableItemPieceCharExchangeData> Get(int grade)
    {
        return list.FindAll(row => row.Grade == grade);
    }

    /// <summary>The band of the grade that holds the exchange count, both bounds inclusive.</summary>
    public VeTableItemPieceCharExchangeData? Get(int grade, int exchangeCount)
    {
        // A band of 1 to 3 accepts count 3 but not 4; the first match wins if bands overlap, and a
        // count in no band gives null.
        return list.Find(row => row.Grade == grade && row.ExchangeCntMin <= exchangeCount && exchangeCount <= row.ExchangeCntMax);
    }
}
