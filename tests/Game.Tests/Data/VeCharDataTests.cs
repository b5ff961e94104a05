/*
 * Checks how a single character record takes over server data: which fields an update replaces,
 * how the job and name follow from the table rows, and how skill lists are reordered. The
 * constructor logs the sample player in before each case, since a main character's job also
 * depends on the opened jobs held by the player data. Records are mostly built directly with new
 * and then changed through Update.
 */
using System;
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeCharDataTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public VeCharDataTests()
    {
        env.Login();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    [Fact]
    public void An_absent_skill_list_keeps_the_records_list_and_an_empty_one_empties_it()
    {
        var record = new VeCharData(new CharProto { char_id = 2003, act_skill_set_normal = new List<int> { 1, 2 }, pass_skill_set = new List<int> { 5 } });

        // Null means "not sent" and keeps the old skills, while an empty list is a real value and
        // clears them.
        record.Update(new CharProto { char_id = 2003, act_skill_set_normal = null, pass_skill_set = new List<int>() });

        Assert.Equal(new[] { 1, 2 }, record.ActiveNormalSkills);
        Assert.Empty(record.PassiveSkills);
    }

    [Fact]
    public void A_record_updated_with_another_character_becomes_that_character()
    {
        var param = new CharParamProto { battle_point = 7 };
        var record = new VeCharData(new CharProto { char_id = 2003 });

        record.Update(new CharProto { char_id = 2017, char_param = param, star_lv = 3 });

        Assert.Equal((2017, JobType.JT_MAGICIAN, 4, 2017, "Ansel", 3), (record.CharId, record.JobType, record.GradeType, record.Job, record.Name.Value, record.StarLevel));
        // The record holds the very parameter object it was given, so a later change to that
        // object shows in the record too.
        Assert.Same(param, record.Parameters);
        Assert.Same(VeTableManager.Character![2017], record.TableChar);
    }

    [Fact]
    public void A_main_character_takes_the_job_of_its_opened_job_type()
    {
        var record = new VeCharData(new CharProto { char_id = 1003 });
        Assert.Equal(301, record.Job);

        // The new job reaches the record only with the next Update, which looks up the job type of
        // 1003 in this list; before that, it has the row's own 301.
        env.Data.MainCharJobList.Add(new JobProto { job_type = JobType.JT_MAGICIAN, job = 302 });
        record.Update(new CharProto { char_id = 1003 });

        Assert.Equal(302, record.Job);
    }

    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 4 }, new[] { 4 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 })]
    public void Reversing_the_skill_order_turns_the_normal_list_round(int[] skills, int[] reversed)
    {
        var record = new VeCharData();
        record.ChangeActiveSkillOrder(new List<int>(skills));

        record.ReverseActiveSkillOrder();

        Assert.Equal(reversed, record.ActiveNormalSkills);
    }

    [Fact]
    public void Records_carry_consecutive_debug_numbers_in_their_text()
    {
        string first = new VeCharData().ToString();
        string second = new VeCharData(new JobProto { job_type = JobType.JT_ARCHER, job = 201 }).ToString();

        // The text has the form "(n)VeCharData". The counter is shared by all records, so only the
        // difference of one between neighbours can be tested, not n itself.
        int a = int.Parse(first[1..first.IndexOf(')')]);
        Assert.Equal("(" + (a + 1) + ")VeCharData", second);
        Assert.EndsWith(")VeCharData", first);
    }

    [Fact]
    public void A_job_without_a_character_row_leaves_the_record_empty()
    {
        var record = new VeCharData();

        // Job type 9 matches no row, so null comes back and the record keeps its blank id, job and
        // name.
        Assert.Null(record.UpdateByJob(new JobProto { job_type = (JobType)9, job = 1 }));
        Assert.Equal((0, 0, ""), (record.CharId, record.Job, record.Name.Value));
    }
}
