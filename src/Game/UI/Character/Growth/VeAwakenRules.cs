using System.Collections.Generic;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>The awakening step as the screen tests and draws it: the price of the next level and the star schedule.</summary>
public static class VeAwakenRules
{
    /// <summary>Training must be finished; the tables carry no column for it.</summary>
    public const int ReqStarLv = 10;
    public const string StarSprite = "Sprite/Common/Cha_BigStar";
    public const string FinalStarSprite = "Sprite/Common/Cha_BigStar_8";

    public readonly record struct Price(bool HasRow, bool ValidGrade, long Gold, int Tickets, int Pieces, int TicketId, VeTableItemPieceCharData? Piece);

    public static int AwakenLvMax => VeTableManager.GameConstant?.AwakenLvMax ?? 0;

    /// <summary>The character's highest level: the constant, one more with a final awakening.</summary>
    public static int MaxLevel(VeCharData character) => AwakenLvMax + (character.TableChar?.IsFinalAwaken == true ? 1 : 0);

    public static VeTableItemPieceCharData? PieceRow(int charId) => VeTableManager.ItemPieceChar?.Find(p => p.MixResult == charId);

    public static int TicketId() => VeTableManager.ItemMat?.Find(m => m.Type == ItemMatType.CHAR_PIECE_TICKET)?.Id ?? 0;

    /// <summary>The price of the step from the character's level, by its grade.</summary>
    public static Price PriceOf(VeCharData character)
    {
        VeTableAwakenLvData? row = VeTableManager.AwakenLv?[character.AwakenLv];
        VeTableItemPieceCharData? piece = PieceRow(character.CharId);
        if (row == null)
            return new Price(false, false, 0, 0, 0, 0, piece);
        int g = character.GradeType - 1;
        bool valid = g >= 0 && g < row.Gold.Length && g < row.ItemPieceMat.Length && g < row.ItemPieceChar.Length;
        return valid
            ? new Price(true, true, row.Gold[g], row.ItemPieceMat[g], row.ItemPieceChar[g], TicketId(), piece)
            : new Price(true, false, 0, 0, 0, 0, piece);
    }

    /// <summary>Whether the player holds everything the next step asks.</summary>
    public static bool IsStepAllowed(VeCharData character, long gold, int tickets, int pieces)
    {
        Price price = PriceOf(character);
        return price.HasRow && price.ValidGrade && price.Piece != null
            && tickets >= price.Tickets && pieces >= price.Pieces && gold >= price.Gold
            && character.StarLevel >= ReqStarLv && character.AwakenLv < MaxLevel(character);
    }

    /// <summary>Training first, then tickets, pieces and gold: the first requirement the player falls short of, or null.</summary>
    public static (int Text, string Arg)? Refusal(VeCharData character, long gold, int tickets, int pieces)
    {
        Price price = PriceOf(character);
        if (character.AwakenLv >= MaxLevel(character))
            return (TextAtMax, "");
        if (character.StarLevel < ReqStarLv)
            return (TextTrainingShort, ReqStarLv.ToString());
        if (!price.HasRow || !price.ValidGrade || price.Piece == null)
            return (TextPiecesShort, "");
        if (tickets < price.Tickets)
            return (TextTicketsShort, "");
        if (pieces < price.Pieces)
            return (TextPiecesShort, "");
        if (gold < price.Gold)
            return (TextGoldShort, "");
        return null;
    }

    public static (int Text, string Arg)? Refusal(VeCharData character)
    {
        VeDataManager data = VeDataManager.Instance;
        Price price = PriceOf(character);
        return Refusal(character, data.User?.GoldTotal.CurrentValue ?? 0, data.Material.GetCount(price.TicketId),
            price.Piece == null ? 0 : data.CharPiece.GetCount(price.Piece.Id));
    }

    public const int TextAtMax = 2001642;
    public const int TextTrainingShort = 2001644;
    public const int TextTicketsShort = 2003069;
    public const int TextPiecesShort = 2001302;
    public const int TextGoldShort = 2000306;

    public static bool IsStepAllowed(VeCharData character)
    {
        VeDataManager data = VeDataManager.Instance;
        Price price = PriceOf(character);
        return IsStepAllowed(character, data.User?.GoldTotal.CurrentValue ?? 0, data.Material.GetCount(price.TicketId),
            price.Piece == null ? 0 : data.CharPiece.GetCount(price.Piece.Id));
    }

    /// <summary>One star of the sequence: its index, sprite, whether its flash shows, and the wait after it.</summary>
    public readonly record struct Star(int Index, string Sprite, bool Flash, float WaitAfter);

    /// <summary>
    /// Stars 0 to L-1 light 0.3 s apart, the newest coming after a full second with its flash; a final step
    /// lights every normal star with the final sprite and no flash.
    /// </summary>
    public static List<Star> StarSchedule(int newLevel, int awakenLvMax)
    {
        var stars = new List<Star>();
        if (newLevel > awakenLvMax)
        {
            for (int i = 0; i < awakenLvMax; i++)
                stars.Add(new Star(i, FinalStarSprite, false, 0.3f));
            return stars;
        }
        for (int i = 0; i < newLevel; i++)
            stars.Add(new Star(i, StarSprite, i > 0 && i == newLevel - 1, i == newLevel - 2 ? 1f : 0.3f));
        return stars;
    }

    /// <summary>A copy of the parameters as they stand, kept while the record is updated in place.</summary>
    public static CharParamProto CopyParam(CharParamProto? p) =>
        p == null ? new CharParamProto() : ZNJson.Deserialize<CharParamProto>(ZNJson.Serialize(p)) ?? new CharParamProto();
}
