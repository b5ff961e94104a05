using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The look of a result gem, from worst to best.</summary>
public enum EGemGrade
{
    N = 0,
    A = 1,
    S = 2,
    R = 3,
    SR = 4,
    SSR = 5,
    UR = 6,
}

/// <summary>Rules of the result gems and of the draw effect's grades, kept apart from the widgets.</summary>
public static class VeGachaGem
{
    /// <summary>A gem's grade from the reward kind, the table grade of its row and its downgrade flag.</summary>
    public static EGemGrade GradeOf(RwdType type, int tableGrade, bool downgraded)
    {
        switch (type)
        {
            case RwdType.Equip:
            case RwdType.EquipPiece:
                return tableGrade is >= 6 and <= 10 ? (EGemGrade)(tableGrade - 4) : EGemGrade.A;
            case RwdType.CharPiece:
                return tableGrade switch
                {
                    2 => EGemGrade.R,
                    3 => EGemGrade.SR,
                    4 => downgraded ? EGemGrade.SR : EGemGrade.SSR,
                    5 => downgraded ? EGemGrade.SSR : EGemGrade.UR,
                    _ => EGemGrade.N,
                };
            default:
                return EGemGrade.N;
        }
    }

    /// <summary>
    /// The grade a gem's mark names: the grade name of what it holds, as its icon will name it once open (an item's
    /// letter, a character's rank); a downgraded piece names the rank it shows until it turns. Other kinds carry none.
    /// </summary>
    public static string MarkOf(RwdType type, int tableGrade, bool downgraded)
    {
        switch (type)
        {
            case RwdType.Equip:
            case RwdType.EquipPiece:
                return EquipGradeName(tableGrade);
            case RwdType.CharPiece:
                return CharGradeName(downgraded && tableGrade is 4 or 5 ? tableGrade - 1 : tableGrade);
            default:
                return "";
        }
    }

    public static string MarkOf(GachaRwdItem item) => MarkOf(item.Rwdtype, TableGradeOf(item.Rwdtype, item.MetaId), item.IsDowngrade);

    public const string MarkPicturePrefix = "UI/Gacha/GradeMark_";

    /// <summary>
    /// The picture of the grade mark <see cref="MarkOf(RwdType, int, bool)"/> names: a plate for the equipment grade
    /// (1..10) or the character grade (1..5) shown; null where the gem carries no mark.
    /// </summary>
    public static string? MarkPictureOf(RwdType type, int tableGrade, bool downgraded)
    {
        switch (type)
        {
            case RwdType.Equip:
            case RwdType.EquipPiece:
                return tableGrade is >= 1 and <= 10 ? MarkPicturePrefix + "Equip_" + tableGrade : null;
            case RwdType.CharPiece:
                int shown = downgraded && tableGrade is 4 or 5 ? tableGrade - 1 : tableGrade;
                return shown is >= 1 and <= 5 ? MarkPicturePrefix + "Char_" + shown : null;
            default:
                return null;
        }
    }

    public static string? MarkPictureOf(GachaRwdItem item) => MarkPictureOf(item.Rwdtype, TableGradeOf(item.Rwdtype, item.MetaId), item.IsDowngrade);

    /// <summary>An equipment grade's letter, as the item icons write it (grade 1 F up to grade 10 SSS).</summary>
    public static string EquipGradeName(int grade) => grade is >= 1 and <= 10 ? VeTableManager.GetString(2001668 - grade) ?? "" : "";

    /// <summary>A character grade's rank, as the character cards write it.</summary>
    public static string CharGradeName(int grade)
    {
        int id = grade switch
        {
            1 => 2001270,
            2 => 2001245,
            3 => 2001244,
            4 => 2001243,
            5 => 2001242,
            _ => 0,
        };
        return id == 0 ? "" : VeTableManager.GetString(id) ?? "";
    }

    /// <summary>The table grade a reward's gem reads: the equipment, equipment piece or character row's.</summary>
    public static int TableGradeOf(RwdType type, int metaId) => type switch
    {
        RwdType.Equip => VeTableManager.ItemEquip?[metaId]?.Grade ?? 0,
        RwdType.EquipPiece => VeTableManager.ItemPieceEquip?[metaId]?.Grade ?? 0,
        RwdType.CharPiece => VeTableManager.Character?[metaId]?.Grade ?? 0,
        _ => 0,
    };

    public static EGemGrade GradeOf(GachaRwdItem item) => GradeOf(item.Rwdtype, TableGradeOf(item.Rwdtype, item.MetaId), item.IsDowngrade);

    /// <summary>
    /// How long a gem waits before it counts as opened, and how long the open-all run waits after it: a
    /// downgraded gem waits out its upgrade, an UR gem most of its opening, others a fifth of it.
    /// </summary>
    public static (float WaitTime, float OpenDelay) Timings(EGemGrade grade, bool downgraded, float openLength, float upgradeLength)
    {
        if (downgraded)
            return (upgradeLength, upgradeLength);
        if (grade == EGemGrade.UR)
            return (0.8f * openLength, openLength);
        return (0.2f * openLength, 0.2f);
    }

    /// <summary>Kinds whose reward shows as a gem first; every other reward shows its icon at once.</summary>
    public static string? GemTemplateOf(RwdType type) => type switch
    {
        RwdType.Equip or RwdType.EquipPiece => "Gacha/Gacha_Equip_Effect",
        RwdType.CharPiece => "Gacha/Gacha_Gem_Effect",
        _ => null,
    };

    /// <summary>
    /// A piece summons its character when nobody owns that character yet and the piece count alone reaches the
    /// row's mix count.
    /// </summary>
    public static bool IsSummonable(RwdType type, long count, VeTableItemPieceCharData? piece, IEnumerable<VeCharData> owned)
    {
        if (type != RwdType.CharPiece || piece == null)
            return false;
        foreach (VeCharData sub in owned)
        {
            if (sub.CharId == piece.MixResult)
                return false;
        }
        return count >= piece.MixCount;
    }

    public static bool IsSummonable(GachaRwdItem item) =>
        IsSummonable(item.Rwdtype, item.Count, VeTableManager.ItemPieceChar?[item.MetaId], VeDataManager.Instance.SubChars);

    /// <summary>
    /// The effect's start and end grades: the best character piece decides, and a roll below the row's rate
    /// starts one grade lower (the fake-out). Two true UR pieces show the special character.
    /// </summary>
    public static (CharGradeType Start, CharGradeType End, bool Special) EffectGrades(IEnumerable<GachaRwdItem> rewards,
        System.Func<int, int?> gradeOf, int roll, int ssrRate, int urRate)
    {
        int ur = 0, urDown = 0, ssr = 0, ssrDown = 0;
        foreach (GachaRwdItem item in rewards)
        {
            if (item.Rwdtype != RwdType.CharPiece)
                continue;
            int? grade = gradeOf(item.MetaId);
            if (grade == 5)
            {
                if (item.IsDowngrade)
                    urDown++;
                else
                    ur++;
            }
            else if (grade == 4)
            {
                if (item.IsDowngrade)
                    ssrDown++;
                else
                    ssr++;
            }
        }
        bool special = ur > 1;
        if (ur > 0)
            return (roll < urRate ? CharGradeType.CGT_SSR : CharGradeType.CGT_UR, CharGradeType.CGT_UR, special);
        if (urDown > 0)
            return (roll < urRate ? CharGradeType.CGT_SR : CharGradeType.CGT_SSR, CharGradeType.CGT_SSR, special);
        if (ssr > 0)
            return (roll < ssrRate ? CharGradeType.CGT_SR : CharGradeType.CGT_SSR, CharGradeType.CGT_SSR, special);
        if (ssrDown > 0)
            return (roll < ssrRate ? CharGradeType.CGT_R : CharGradeType.CGT_SR, CharGradeType.CGT_SR, special);
        return (CharGradeType.CGT_NONE, CharGradeType.CGT_NONE, special);
    }

    /// <summary>Stars lit on the piece screen: the owned character's awaken level, none for a character not owned.</summary>
    public static int PieceStars(VeCharData? owned) => owned == null ? 0 : System.Math.Max(0, owned.AwakenLv);
}
