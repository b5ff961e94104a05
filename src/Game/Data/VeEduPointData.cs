/*
 * Holds two parallel sets of six levels, base and extra. Update copies the base set from a record,
 * while UpdateEx sums the extra set from the avatar list in VeDataManager. Neither refreshes the
 * other, so UpdateEx has to run again after the owned avatars change.
 */
using ZN_PROTO;

namespace Game;

/// <summary>The daughter's six education levels as the server reports them, and the extra levels her owned avatars add.</summary>
public class VeEduPointData
{
    public int Affection;
    public int Charm;
    public int Harmony;
    public int Emotion;
    public int Writing;
    public int Grace;
    public int AffectionEx;
    public int CharmEx;
    public int HarmonyEx;
    public int EmotionEx;
    public int WritingEx;
    public int GraceEx;

    public int Total => Affection + Charm + Harmony + Emotion + Writing + Grace;

    public int TotalEx => AffectionEx + CharmEx + HarmonyEx + EmotionEx + WritingEx + GraceEx;

    /// <summary>
    /// An absent record keeps the current levels; the extra levels are untouched either way.
    /// </summary>
    public VeEduPointData Update(EduProto? record)
    {
        if (record == null)
            return this;
        Affection = record.affection;
        Charm = record.charm;
        Harmony = record.harmony;
        Emotion = record.emotion;
        Writing = record.writing;
        Grace = record.grace;
        return this;
    }

    /// <summary>Recomputes the extra levels from the owned avatars; an avatar listed twice counts twice, one without a row adds nothing.</summary>
    public void UpdateEx()
    {
        // The loop adds onto the fields, so without this reset a second call would double the
        // extras. Two avatars giving Charm 2 and 3 leave CharmEx at 5 however often this runs.
        ClearEx();
        foreach (int avatarId in VeDataManager.Instance.AvatarData.avatarList)
        {
            // An unloaded table, a missing row or a row without education stats all end as null
            // and are skipped.
            VeTableAvatarData.EduStatAdd? edu = VeTableManager.Avatar?[avatarId]?.Edu;
            if (edu == null)
                continue;
            AffectionEx += edu.Affection;
            CharmEx += edu.Charm;
            HarmonyEx += edu.Harmony;
            EmotionEx += edu.Emotion;
            WritingEx += edu.Writing;
            GraceEx += edu.Grace;
        }
    }

    /// <summary>
    /// Ids 1 to 6 follow the field order, and GetEduExLevel must keep the same mapping. Any other
    /// id gives 0.
    /// </summary>
    public int GetEduLevel(int eduId) => eduId switch
    {
        1 => Affection,
        2 => Charm,
        3 => Harmony,
        4 => Emotion,
        5 => Writing,
        6 => Grace,
        _ => 0,
    };

    public int GetEduExLevel(int eduId) => eduId switch
    {
        1 => AffectionEx,
        2 => CharmEx,
        3 => HarmonyEx,
        4 => EmotionEx,
        5 => WritingEx,
        6 => GraceEx,
        _ => 0,
    };

    public void Clear()
    {
        Affection = Charm = Harmony = Emotion = Writing = Grace = 0;
        ClearEx();
    }

    public void ClearEx()
    {
        AffectionEx = CharmEx = HarmonyEx = EmotionEx = WritingEx = GraceEx = 0;
    }
}
