using System.Collections.Generic;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The draw effect's grade: the best drawn, by the character grade of a character piece.</summary>
public enum EGachaEffectGrade
{
    Normal = 0,
    SSR = 1,
    UR = 2,
}

/// <summary>Grades of drawn rewards, as the effect and the result gems colour them.</summary>
public static class VeGachaGrades
{
    public const int SsrGrade = 4;
    public const int UrGrade = 5;

    /// <summary>A reward's grade: a character piece's character grade, an equipment's grade, else 0.</summary>
    public static int Of(RwdItemProto reward) => reward.rwd_type switch
    {
        RwdType.CharPiece => VeTableManager.Character?[VeTableManager.ItemPieceChar?[reward.meta_id]?.MixResult ?? reward.meta_id]?.Grade ?? 0,
        RwdType.Equip => VeTableManager.ItemEquip?[reward.meta_id]?.Grade ?? 0,
        _ => 0,
    };

    public static EGachaEffectGrade EffectGrade(List<RwdItemProto> rewards)
    {
        EGachaEffectGrade best = EGachaEffectGrade.Normal;
        foreach (RwdItemProto reward in rewards)
        {
            int grade = Of(reward);
            if (grade >= UrGrade)
                return EGachaEffectGrade.UR;
            if (grade >= SsrGrade)
                best = EGachaEffectGrade.SSR;
        }
        return best;
    }

    public static Color Colour(EGachaEffectGrade grade) => grade switch
    {
        EGachaEffectGrade.UR => new Color(1f, 0.55f, 0.2f, 0.85f),
        EGachaEffectGrade.SSR => new Color(0.75f, 0.45f, 1f, 0.85f),
        _ => new Color(0.45f, 0.75f, 1f, 0.85f),
    };

    /// <summary>A gem's colour by reward grade.</summary>
    public static Color GemColour(int grade) => grade >= UrGrade ? Colour(EGachaEffectGrade.UR)
        : grade >= SsrGrade ? Colour(EGachaEffectGrade.SSR)
        : grade >= 3 ? new Color(0.4f, 0.85f, 0.5f, 0.85f)
        : new Color(0.8f, 0.8f, 0.8f, 0.85f);
}
