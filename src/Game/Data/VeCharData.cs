/*
 * Holds the state of one character, filled either from a full CharProto or from a JobProto alone.
 * The full path finds the table row, settles the job, looks up the name by that job and then
 * copies the rest; the job path takes its job straight from the record and leaves skills, levels
 * and parameters as they were. Both paths read VeTableManager and VeDataManager.Instance, so the
 * tables and the manager must be reachable before a record is built from server data.
 * VeDataManager keeps these objects and updates them in place.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One owned character: a sub-character, or one job of the main character. It joins the server's record
/// with the character's table row, and adds the job id and the displayed name.
/// </summary>
public class VeCharData
{
    private static int s_DebugCounter;

    private readonly string debugNumber;

    public VeCharData()
    {
        // Interlocked gives each instance its own number even when records are built on several
        // threads; ToString shows it to tell instances apart.
        debugNumber = Interlocked.Increment(ref s_DebugCounter).ToString(CultureInfo.InvariantCulture);
    }

    public VeCharData(CharProto proto)
        : this()
    {
        Update(proto);
    }

    public VeCharData(JobProto job)
        : this()
    {
        // The result is dropped here: with no matching character row the new record keeps its
        // defaults, CharId 0 included.
        UpdateByJob(job);
    }

    /// <summary>A stand-in for a main-character job that is not opened yet.</summary>
    public bool ForceMake;
    public int CharId;
    public JobType JobType;
    public int Job;
    public ReactiveProperty<string> Name { get; } = new("");
    public int GradeType;
    public CharParamProto Parameters = new();
    public List<CharEquipProto> Equipments = new();
    public List<StatTreeProto> StatTree = new();
    public List<int> ActiveNormalSkills = new();
    public List<int> ActiveSpecialSkills = new();
    public List<int> ActiveSiegeSkills = new();
    public List<ActiveSkillProto> ActiveSkillLevels = new();
    public List<int> PassiveSkills = new();
    public int PassiveSkillLevel;
    public int AwakenLv;
    public int StarLevel;
    public int AwakenLvMax;
    public int StarLevelMax;
    public int StarExp;
    public int AttrEnchantLv;
    public bool SnsReward;
    public VeTableCharacterData? TableChar;
    public int SupportLv;
    public int SupportDeckId;
    public bool AutoSellCharPiece;

    /// <summary>Takes the server record; the parameters, equipment and stat tree are its very objects, the skill lists are refilled.</summary>
    public VeCharData Update(CharProto proto)
    {
        TableChar = VeTableManager.Character?[proto.char_id];
        CharId = proto.char_id;
        JobType = (JobType)(TableChar?.JobType ?? 0);
        GradeType = TableChar?.Grade ?? 0;
        // SetJob reads TableChar and CharId, and SetName reads the Job it leaves behind, so these
        // two calls must follow the assignments above and keep this order.
        SetJob();
        SetName();
        // The server always sends these; a record without them keeps the last ones rather than none.
        Parameters = proto.char_param ?? Parameters;
        Equipments = proto.char_equip ?? Equipments;
        StatTree = proto.stat_tree_list ?? StatTree;
        Replace(ActiveNormalSkills, proto.act_skill_set_normal);
        Replace(ActiveSpecialSkills, proto.act_skill_set_boss);
        Replace(ActiveSiegeSkills, proto.act_skill_set_player);
        Replace(ActiveSkillLevels, proto.act_skill_list);
        Replace(PassiveSkills, proto.pass_skill_set);
        PassiveSkillLevel = proto.pass_skill_lv;
        AwakenLv = proto.awaken_lv;
        StarLevel = proto.star_lv;
        AwakenLvMax = proto.awaken_lv_max;
        StarLevelMax = proto.star_lv_max;
        StarExp = proto.star_exp;
        SnsReward = proto.sns_reward;
        AutoSellCharPiece = proto.auto_sell_char_piece;
        AttrEnchantLv = proto.attr_enchant_lv;
        SupportLv = proto.support_lv;
        SupportDeckId = proto.support_deck_id;
        return this;
    }

    /// <summary>Makes the record stand for a main-character job; none when no character row has that job type.</summary>
    public VeCharData? UpdateByJob(JobProto job)
    {
        // The lookup comes before any assignment, so a job type without a row returns null and
        // leaves the record untouched.
        VeTableCharacterData? row = VeTableManager.Character?.Find(r => r.JobType == (int)job.job_type);
        if (row == null)
            return null;
        TableChar = row;
        CharId = row.Id;
        GradeType = row.Grade;
        JobType = job.job_type;
        Job = job.job;
        SetName();
        return this;
    }

    public void SetJob()
    {
        if (TableChar == null)
            return;
        if (TableChar.Type == VeDataManager.MainCharType)
        {
            // The row's job type is matched against the opened jobs: for a row of job type 2, the
            // entry with job_type 2 supplies Job. Only when none is opened does the first stat row
            // of the character decide.
            JobProto? opened = VeDataManager.Instance.MainCharJobList.Find(j => j != null && (int)j.job_type == TableChar.JobType);
            if (opened != null)
            {
                Job = opened.job;
                return;
            }
            int rowId = TableChar.Id;
            VeTableCharStatData? stat = VeTableManager.CharStat?.Find(s => s.Char == rowId);
            if (stat != null)
                Job = stat.Job;
            return;
        }
        // A sub-character takes the job of its first stat row; without one, Job keeps its earlier
        // value.
        int charId = CharId;
        VeTableCharStatData? own = VeTableManager.CharStat?.Find(s => s.Char == charId);
        if (own != null)
            Job = own.Job;
    }

    public void SetName()
    {
        // Avatar id 0 means no costume, so the show row comes from the stat row matching both
        // CharId and Job. If the row or its string is missing, the last name stays.
        VeTableCharShowData? show = VeDataManager.Instance.GetCharShow(CharId, Job, 0);
        if (show != null)
            Name.Value = VeTableManager.GetString(show.Name) ?? Name.Value;
    }

    /// <summary>
    /// VeDataManager sets this on the entries it makes for unopened jobs and clears it when a
    /// server record arrives; ChangedMainCharJob passes over flagged entries.
    /// </summary>
    public void SetForceMake(bool value)
    {
        ForceMake = value;
    }

    public void SetSupportLv(int level)
    {
        SupportLv = level;
    }

    public void SetSupportDeckId(int deckId)
    {
        SupportDeckId = deckId;
    }

    public void ReverseActiveSkillOrder()
    {
        ActiveNormalSkills.Reverse();
    }

    public void ChangeActiveSkillOrder(List<int>? ids)
    {
        // Null is turned into an empty list because Replace would otherwise read it as "keep what
        // is there"; here it clears the normal skills.
        Replace(ActiveNormalSkills, ids ?? new List<int>());
    }

    public override string ToString()
    {
        return "(" + debugNumber + ")VeCharData";
    }

    private static void Replace<T>(List<T> own, List<T>? given)
    {
        // A null list keeps the current content, while an empty one clears it. The reference check
        // matters because clearing a list passed as its own source would lose its entries before
        // they are copied.
        if (given == null || ReferenceEquals(own, given))
            return;
        own.Clear();
        own.AddRange(given);
    }
}
