using System.Collections.Generic;
using System.Linq;
using R3;
using ZN_PROTO;

namespace Game;

public partial class VeDataManager
{
    public const int MainCharType = 1;
    public const int SubCharType = 2;
    public const int AdultHomeContentsOpen = 154;

    private static readonly JobType[] MainCharJobTypes = { JobType.JT_SWORDMAN, JobType.JT_ARCHER, JobType.JT_MAGICIAN };

    /// <summary>A sub-character's owned record, or the worn main character for any main-character id.</summary>
    public VeCharData? GetCharById(int charId)
    {
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        if (row == null)
            return null;
        if (row.Type == MainCharType)
            return MainChar;
        if (row.Type != SubCharType)
            return null;
        return SubChars.Find(c => c.CharId == charId);
    }

    public VeCharData? GetCharByProto(CharProto? proto)
    {
        return proto == null ? null : GetCharById(proto.char_id);
    }

    private readonly Subject<VeCharData> charUpdated = new();

    /// <summary>A record took a server answer; the screens that show it redraw in the same frame.</summary>
    public Observable<VeCharData> CharUpdated => charUpdated;

    /// <summary>Takes a server record into the main character, or into the sub-character of its id (adding it when new).</summary>
    public VeCharData? UpdateChar(CharProto? proto)
    {
        VeCharData? record = TakeChar(proto);
        if (record != null)
            charUpdated.OnNext(record);
        return record;
    }

    private VeCharData? TakeChar(CharProto? proto)
    {
        if (proto == null)
            return null;
        VeTableCharacterData? row = VeTableManager.Character?[proto.char_id];
        if (row == null)
            return null;
        if (row.Type == MainCharType)
            return MainChar?.Update(proto);
        if (row.Type != SubCharType)
            return null;
        VeCharData? sub = SubChars.Find(c => c.CharId == proto.char_id);
        if (sub == null)
        {
            sub = new VeCharData();
            SubChars.Add(sub);
        }
        return sub.Update(proto);
    }

    /// <summary>A job was opened: its placeholder record becomes real. The worn job does not change.</summary>
    public VeCharData? AddMainChar(CharProto? proto, JobProto? job)
    {
        if (proto == null || job == null)
            return null;
        VeTableCharacterData? row = VeTableManager.Character?[proto.char_id];
        if (row == null || row.Type != MainCharType)
            return null;
        MainCharJobList.Add(job);
        VeCharData? placeholder = MainCharAllList.Find(c => c.ForceMake && c.CharId == proto.char_id);
        if (placeholder == null)
            return null;
        placeholder.Update(proto);
        placeholder.SetForceMake(false);
        return placeholder;
    }

    /// <summary>Wears the first opened job record of that job type; a job still unopened changes nothing.</summary>
    public VeCharData? ChangedMainCharJob(int jobType)
    {
        VeCharData? record = MainCharAllList.Find(c => !c.ForceMake && (int)c.JobType == jobType);
        if (record != null)
            MainChar = record;
        return record;
    }

    public VeCharData? UpdateMainChar(CharProto? proto)
    {
        if (proto == null)
            return null;
        VeCharData? record = MainCharAllList.Find(c => c.CharId == proto.char_id);
        if (record == null)
            return null;
        record.Update(proto);
        record.SetForceMake(false);
        charUpdated.OnNext(record);
        return record;
    }

    /// <summary>The worn record, one record per other opened job, and placeholders for the jobs not opened yet, by job type.</summary>
    public void UpdateMainCharAllList()
    {
        MainCharAllList.Clear();
        if (MainChar == null)
            return;
        MainCharAllList.Add(MainChar);
        foreach (JobProto job in MainCharJobList)
        {
            if (job.job_type != MainChar.JobType)
                MainCharAllList.Add(new VeCharData(job));
        }
        SortByJobType(MainCharAllList);
        if (MainCharJobList.Count == 3)
            return;
        foreach (JobType type in MainCharJobTypes)
        {
            // The worn job always has its record, even when an answer left it out of the job list.
            if (type == MainChar.JobType || MainCharJobList.Exists(j => j.job_type == type))
                continue;
            int[]? jobs = VeTableManager.JobType?[(int)type]?.Job;
            var placeholder = new VeCharData(new JobProto { job_type = type, job = jobs is { Length: > 0 } ? jobs[0] : 0 });
            placeholder.SetForceMake(true);
            MainCharAllList.Add(placeholder);
        }
        SortByJobType(MainCharAllList);
    }

    public VeTableCharStatData? GetCharStat(int charId, int job)
    {
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        if (row == null)
            return null;
        if (row.Type == MainCharType)
            return VeTableManager.CharStat?.Find(s => s.Char == charId && s.Job == job);
        return VeTableManager.CharStat?.Find(s => s.Char == charId);
    }

    public VeTableCharShowData? GetSubCharShow(int charId)
    {
        VeTableCharStatData? stat = VeTableManager.CharStat?.Find(s => s.Char == charId);
        return stat == null ? null : VeTableManager.CharShow?[stat.Show];
    }

    public VeTableCharShowData? GetCharShow(int charId, int job, int avatarId)
    {
        VeTableCharStatData? stat = VeTableManager.CharStat?.Find(s => s.Char == charId && s.Job == job);
        int? showId = stat?.Show;
        if (avatarId != 0 && VeTableManager.Avatar?[avatarId] is { } avatar)
            showId = avatar.CharShow;
        return showId == null ? null : VeTableManager.CharShow?[showId.Value];
    }

    /// <summary>
    /// The show row a main character's reactions and voices are keyed to: her own for her job, whatever costume she
    /// wears (a costume's show row carries its pictures only).
    /// </summary>
    public int ReactionShowId(int charId, int job) => GetCharShow(charId, job, 0)?.Id ?? -1;

    public VeTableCharShowData? GetCharShowByAge(int charId, int job, AgeType age)
    {
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        if (row == null)
            return null;
        if (row.Type == MainCharType)
        {
            VeTableAvatarData? avatar = VeTableManager.Avatar?.Find(a => a.ReqAge == (int)age && (int)a.ReqJobType == row.JobType);
            if (avatar != null)
                return VeTableManager.CharShow?[avatar.CharShow];
        }
        return GetCharShow(charId, job, 0);
    }

    /// <summary>Whether a character's adult cut-in is open; with the effect flag a sub-character counts only at the moment it opens.</summary>
    public bool IsDeadCutInOpen(VeTableCharacterData? row, bool isEffect)
    {
        if (row == null)
            return false;
        if (row.Type == MainCharType)
            return (User?.Lv.Value ?? 0) >= (VeTableManager.ContentsOpen?.GetLevelByType(AdultHomeContentsOpen) ?? 0);
        VeCharData? owned = SubChars.Find(c => c.CharId == row.Id);
        if (owned == null)
            return false;
        int open = VeTableManager.GameConstant?.AdultHomeAwakenOpen ?? 0;
        return isEffect ? owned.AwakenLv == open : owned.AwakenLv >= open;
    }

    public long GetPartyBattlePoint(PartyType type)
    {
        long total = MainChar?.Parameters?.battle_point ?? 0;
        List<int>? party = Party.Get(type);
        if (party == null)
            return total;
        foreach (VeCharData sub in SubChars)
        {
            if (party.Contains(sub.CharId))
                total += sub.Parameters?.battle_point ?? 0;
        }
        return total;
    }

    /// <summary>True when an unlocked slot is empty while an owned sub-character could still fill it.</summary>
    public bool IsEmptyPartySet(List<int>? charIds)
    {
        charIds ??= new List<int>();
        int free = 0;
        foreach (VeCharData sub in SubChars)
        {
            if (!charIds.Contains(sub.CharId))
                free++;
        }
        if (free == 0)
            return false;
        int level = User?.Lv.Value ?? 0;
        List<int> slotLevels = VeTableManager.GetPartySlotReqLv();
        for (int position = 1; position <= 5; position++)
        {
            int required = position - 1 < slotLevels.Count ? slotLevels[position - 1] : 0;
            bool empty = position >= charIds.Count || charIds[position] == 0;
            if (level >= required && empty)
                return true;
        }
        return false;
    }

    /// <summary>Whether the stored party of the type already holds exactly these ids in this order.</summary>
    public bool IsExistPartySet(PartyType type, List<int>? charIds)
    {
        if (type is PartyType.PARTY_LAND_WAR_DEFENSE or PartyType.PARTY_LAND_WAR_ATTACK)
            return false;
        List<int>? stored = Party.Get(type);
        if (stored == null)
            return false;
        charIds ??= new List<int>();
        if (charIds.Count == 0 && !stored.Exists(static id => id > 0))
            return true;
        if (charIds.Count != stored.Count)
            return false;
        for (int i = 0; i < charIds.Count; i++)
        {
            if (charIds[i] != stored[i])
                return false;
        }
        return true;
    }

    public void UpdateCharMainSkl(ActiveSkillSetType type, List<int>? skillIds)
    {
        if (MainChar == null)
            return;
        List<int>? target = type switch
        {
            ActiveSkillSetType.Normal => MainChar.ActiveNormalSkills,
            ActiveSkillSetType.Boss => MainChar.ActiveSpecialSkills,
            ActiveSkillSetType.Player => MainChar.ActiveSiegeSkills,
            _ => null,
        };
        if (target == null)
            return;
        target.Clear();
        if (skillIds == null)
            return;
        target.AddRange(skillIds);
        // The server gives a reached skill its first record, at level 1, when a saved set first holds it.
        foreach (int id in skillIds)
        {
            if (id != 0 && !MainChar.ActiveSkillLevels.Exists(s => s.skill_id == id))
                MainChar.ActiveSkillLevels.Add(new ActiveSkillProto { skill_id = id, skill_lv = 1 });
        }
    }

    /// <summary>The collection's pending favourites take the character, or drop it when it is there.</summary>
    public void SetDummyFavoriteList(int charId)
    {
        if (!DummyFavoriteList.Remove(charId))
            DummyFavoriteList.Add(charId);
    }

    // A stable sort: records of one job type keep their order.
    private static void SortByJobType(List<VeCharData> records)
    {
        List<VeCharData> sorted = records.OrderBy(static r => r.JobType).ToList();
        records.Clear();
        records.AddRange(sorted);
    }
}
