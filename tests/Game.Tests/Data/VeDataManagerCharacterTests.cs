/*
 * Checks the player data manager's handling of characters: looking them up, adding and updating
 * them, opening and changing the main character's job, and judging parties and skill lists. Each
 * case starts from a fresh login of the sample player, whose main character wears job 102 and who
 * owns four sub-characters. Tests change that state through the manager's methods or directly on
 * its records, then compare object identity as well as values, because callers are meant to share
 * the same record.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeDataManagerCharacterTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeDataManager data;

    public VeDataManagerCharacterTests()
    {
        data = env.Login();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    [Fact]
    public void Any_main_character_id_finds_the_worn_record_and_a_sub_character_its_own()
    {
        // The worn record is 1001, yet 1002 finds it too: an id of any main character leads to the
        // one being worn. In contrast, 2030 has a table row but is not owned, and 424242 has no
        // row; both give null.
        Assert.Same(data.MainChar, data.GetCharById(1002));
        Assert.Same(data.SubChars[1], data.GetCharById(2011));
        Assert.Null(data.GetCharById(2030));
        Assert.Null(data.GetCharById(424242));
        Assert.Same(data.SubChars[0], data.GetCharByProto(new CharProto { char_id = 2003 }));
    }

    [Fact]
    public void A_new_sub_character_is_appended_once_and_then_updated()
    {
        VeCharData added = data.UpdateChar(new CharProto { char_id = 2030, awaken_lv = 1 })!;
        data.UpdateChar(new CharProto { char_id = 2030, awaken_lv = 2 });

        Assert.Same(added, data.SubChars[^1]);
        // Four heroes from the login plus one: the second call finds 2030 by id and raises its
        // awakening to 2 on the same object instead of adding a sixth.
        Assert.Equal(5, data.SubChars.Count);
        Assert.Equal((2, "Cato", 2030), (added.AwakenLv, added.Name.Value, added.Job));
        Assert.Null(data.UpdateChar(new CharProto { char_id = 424242 }));
    }

    /// <summary>
    /// A star marks a placeholder made for a job not opened yet, which carries the first job of its
    /// type, such as 201. The last row opens the jobs as 3, 2, 1 and still expects 1001 first, so
    /// the order comes from the job type and not from the login.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "1001:102 1002:201* 1003:301*")]
    [InlineData(new[] { 1, 3 }, "1001:102 1002:201* 1003:302")]
    [InlineData(new[] { 3, 2, 1 }, "1001:102 1002:202 1003:302")]
    public void The_job_records_hold_the_worn_job_the_opened_jobs_and_placeholders_by_job_type(int[] opened, string records)
    {
        var jobs = new Dictionary<int, JobProto> { [1] = new() { job_type = JobType.JT_SWORDMAN, job = 102 }, [2] = new() { job_type = JobType.JT_ARCHER, job = 202 }, [3] = new() { job_type = JobType.JT_MAGICIAN, job = 302 } };
        env.Login(res => res.main_job_list = opened.Select(j => jobs[j]).ToList());

        Assert.Equal(records, string.Join(" ", data.MainCharAllList.Select(c => c.CharId + ":" + c.Job + (c.ForceMake ? "*" : ""))));
        Assert.Same(data.MainChar, data.MainCharAllList[0]);
    }

    [Fact]
    public void Opening_a_job_makes_its_placeholder_real_and_a_job_change_wears_it()
    {
        // A placeholder cannot be worn: the change is refused with null until AddMainChar has
        // opened the job.
        Assert.Null(data.ChangedMainCharJob((int)JobType.JT_MAGICIAN));
        VeCharData worn = data.MainChar!;

        VeCharData opened = data.AddMainChar(new CharProto { char_id = 1003, awaken_lv = 1 }, new JobProto { job_type = JobType.JT_MAGICIAN, job = 302 })!;

        Assert.False(opened.ForceMake);
        Assert.Equal(302, opened.Job);
        // Opening a job does not put it on; the worn record changes only with the
        // ChangedMainCharJob call that follows.
        Assert.Same(worn, data.MainChar);
        Assert.Same(opened, data.ChangedMainCharJob((int)JobType.JT_MAGICIAN));
        Assert.Same(opened, data.MainChar);
        Assert.Null(data.AddMainChar(new CharProto { char_id = 2003 }, new JobProto()));
    }

    /// <summary>
    /// Id 1 stands for the main character, who goes by level: 19 is too low and 20 opens. A
    /// sub-character goes by awakening. Without the effect flag 2 is too low and 4 opens; with it 3
    /// opens but 4 does not, so there the value is not a simple minimum.
    /// </summary>
    [Theory]
    [InlineData(1, true, 19, 0, false)]
    [InlineData(1, false, 20, 0, true)]
    [InlineData(2003, false, 1, 2, false)]
    [InlineData(2003, false, 1, 4, true)]
    [InlineData(2003, true, 1, 4, false)]
    [InlineData(2003, true, 1, 3, true)]
    public void The_adult_cut_in_opens_with_the_level_or_the_awakening(int charId, bool effect, int level, int awaken, bool open)
    {
        data.User!.Lv.Value = level;
        data.SubChars[0].AwakenLv = awaken;
        VeTableCharacterData? row = VeTableManager.Character![charId == 1 ? 1001 : charId];

        Assert.Equal(open, data.IsDeadCutInOpen(row, effect));
        Assert.False(data.IsDeadCutInOpen(null, effect));
    }

    /// <summary>
    /// The rows show the third slot open at level 5, the fourth at 10 and the fifth at 20. A 0
    /// inside the list is an empty slot, just like a missing entry at the end. In the last row all
    /// four owned sub-characters are already placed, so nobody is left to fill a slot.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001, 2003, 2011 }, 10, true)]
    [InlineData(new[] { 1001, 2003, 2011 }, 9, false)]
    [InlineData(new[] { 1001, 2003, 0, 2011 }, 5, true)]
    [InlineData(new[] { 1001, 2003, 2011, 2017 }, 19, false)]
    [InlineData(new[] { 1001, 2003, 2011, 2017 }, 20, true)]
    [InlineData(new[] { 1001, 2003, 2011, 2017, 2024 }, 30, false)]
    public void An_empty_unlocked_slot_counts_only_while_a_sub_character_could_fill_it(int[] party, int level, bool empty)
    {
        data.User!.Lv.Value = level;

        Assert.Equal(empty, data.IsEmptyPartySet(party.ToList()));
    }

    /// <summary>
    /// An empty list is no general match: it counts as existing for PARTY_DEFENSE_WAR but not for
    /// the trial tower or the land war attack, so the party type matters even without members.
    /// </summary>
    [Theory]
    [InlineData(PartyType.PARTY_NORMAL, new[] { 1001, 2003, 2011, 2017 }, true)]
    [InlineData(PartyType.PARTY_NORMAL, new[] { 1001, 2011, 2003, 2017 }, false)]
    [InlineData(PartyType.PARTY_NORMAL, new[] { 1001, 2003, 2011 }, false)]
    [InlineData(PartyType.PARTY_DEFENSE_WAR, new int[0], true)]
    [InlineData(PartyType.PARTY_TRIAL_TOWER, new int[0], false)]
    [InlineData(PartyType.PARTY_LAND_WAR_ATTACK, new int[0], false)]
    public void A_party_exists_when_the_stored_one_holds_the_same_ids_in_the_same_order(PartyType type, int[] ids, bool exists)
    {
        Assert.Equal(exists, data.IsExistPartySet(type, ids.ToList()));
    }

    [Fact]
    public void The_party_battle_point_adds_the_owned_members_to_the_main_character()
    {
        // Hero 2024 is owned but not in the normal party, so its points stay out of the sum; 5906
        // is the main character's share.
        Assert.Equal(5906 + data.SubChars.Where(c => c.CharId is 2003 or 2011 or 2017).Sum(c => c.Parameters.battle_point), data.GetPartyBattlePoint(PartyType.PARTY_NORMAL));
    }

    /// <summary>
    /// Each case shows the normal, special and siege lists in that order, with the replaced one as
    /// 1. Boss writes the special list and Player the siege list, while Unknown changes none.
    /// </summary>
    [Theory]
    [InlineData(ActiveSkillSetType.Normal, "1 | 110102,110101,110104 | 110103,110101,110102")]
    [InlineData(ActiveSkillSetType.Boss, "110101,110102,110103 | 1 | 110103,110101,110102")]
    [InlineData(ActiveSkillSetType.Player, "110101,110102,110103 | 110102,110101,110104 | 1")]
    [InlineData(ActiveSkillSetType.Unknown, "110101,110102,110103 | 110102,110101,110104 | 110103,110101,110102")]
    public void A_main_skill_list_is_replaced_by_its_set_type(ActiveSkillSetType type, string lists)
    {
        data.UpdateCharMainSkl(type, new List<int> { 1 });
        VeCharData main = data.MainChar!;

        Assert.Equal(lists, string.Join(" | ", new[] { main.ActiveNormalSkills, main.ActiveSpecialSkills, main.ActiveSiegeSkills }.Select(l => string.Join(",", l))));
        // An empty list is stored as such and clears the set; it is not taken as "no change".
        data.UpdateCharMainSkl(ActiveSkillSetType.Boss, new List<int>());
        Assert.Empty(main.ActiveSpecialSkills);
    }

    [Fact]
    public void The_show_of_a_main_character_follows_its_avatar_and_age()
    {
        Assert.Equal("Lina the Knight", VeTableManager.GetString(data.GetCharShow(1001, 102, 0)!.Name));
        // A non-zero avatar decides the show in place of the job's own look.
        Assert.Equal("Lina in Festival Dress", VeTableManager.GetString(data.GetCharShow(1001, 102, 3001)!.Name));
        Assert.Equal("Lina Grown Up", VeTableManager.GetString(data.GetCharShowByAge(1001, 102, AgeType.AGE_18)!.Name));
        // Age 8 gives the same show as the plain job look, while 18 has one of its own.
        Assert.Equal("Lina the Knight", VeTableManager.GetString(data.GetCharShowByAge(1001, 102, AgeType.AGE_8)!.Name));
        Assert.Equal("Mira", VeTableManager.GetString(data.GetSubCharShow(2003)!.Name));
        Assert.Equal(102, data.GetCharStat(1001, 102)!.Job);
        // The job passed for a sub-character is ignored: 999 still gives the row whose job equals
        // the character's id.
        Assert.Equal(2003, data.GetCharStat(2003, 999)!.Job);
    }
}
