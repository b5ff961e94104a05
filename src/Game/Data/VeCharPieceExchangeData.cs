using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>How many times each character piece has been bought in the piece exchange shop; its price follows the count.</summary>
public class VeCharPieceExchangeData
{
    public List<CharPieceExchangeProto> items { get; } = new();

    public void Update(List<CharPieceExchangeProto>? records)
    {
        items.Refill(records);
    }

    public void Update(CharPieceExchangeProto? record)
    {
        if (record == null)
            return;
        CharPieceExchangeProto? held = items.Find(r => r.char_piece_id == record.char_piece_id);
        if (held != null)
            held.count = record.count;
        else
            items.Add(record);
    }

    public int GetExchangeCount(int charPieceId)
    {
        return items.Find(r => r.char_piece_id == charPieceId)?.count ?? 0;
    }
}
