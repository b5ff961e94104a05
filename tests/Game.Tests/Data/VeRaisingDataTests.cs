/*
 * Checks how a login response and later change notices shape the player's raising records:
 * part-time jobs, albums, piece exchanges, the ad dice board, avatars and education levels. A test
 * calls env.Login, at times with a callback that edits the response, takes a data object from the
 * returned manager, feeds it updates and asserts on its public state. A second Login on the same
 * env refills the objects a test already holds, which is how null or empty lists are tried. Time
 * comes from env.Clock and moves when a test advances it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeRaisingDataTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>
    /// The run flag follows the end time: endAt 0 gives an idle record and a positive value a
    /// running one.
    /// </summary>
    private static AlbaProto Record(int location, long endAt, params int[] chars) =>
        new() { location = location, location_lv = 1, char_id_list = chars.ToList(), is_run = endAt > 0, alba_end_at = endAt };

    [Fact]
    public void The_login_fills_one_part_time_record_per_table_location_with_omitted_ones_idle_at_level_1()
    {
        VeAlbaData alba = env.Login().AlbaData;

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, alba.Items.Select(r => r.location));
        AlbaProto omitted = alba.Items[2];
        Assert.Equal((1, 0, false, false, 0L), (omitted.location_lv, omitted.location_exp, omitted.is_run, omitted.is_great, omitted.alba_end_at));
        Assert.Empty(omitted.char_id_list!);
        Assert.Equal(new[] { EAlbaStatus.Work, EAlbaStatus.Ready, EAlbaStatus.Lock, EAlbaStatus.Ready, EAlbaStatus.Ready, EAlbaStatus.Lock, EAlbaStatus.Lock },
            alba.Items.Select(r => alba.AlbaStatus(r.location)));
        Assert.True(alba.IsAlbaByCharId(2017));
        // The argument is a job id, not a location: location 1 is the one at work and its job is
        // 2, so asking for 1 answers false.
        Assert.True(alba.IsAlbaByAlbaId(2));
        Assert.False(alba.IsAlbaByAlbaId(1));
        Assert.Equal(90, alba.GetRemainMinutes(), 6);
    }

    /// <summary>
    /// The later end wins and a tie goes to the first record: with 100 and 200 character 5 stays at
    /// location 2, with 150 and 150 at location 1. Character 7 has no second listing and must
    /// survive the clean-up.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 2)]
    [InlineData(200, 100, 1)]
    [InlineData(150, 150, 1)]
    public void A_character_listed_at_two_locations_stays_where_the_job_ends_last(long endAtFirst, long endAtSecond, int keptAt)
    {
        VeAlbaData alba = env.Login(res => res.alba_list = new List<AlbaProto> { Record(1, endAtFirst, 5, 7), Record(2, endAtSecond, 5) }).AlbaData;

        Assert.Equal(keptAt, alba.Items.Single(r => r.char_id_list!.Contains(5)).location);
        Assert.Contains(7, alba.GetAlbaDataByLocation(1)!.char_id_list!);
    }

    [Fact]
    public void A_state_change_takes_the_state_list_and_removes_its_characters_everywhere_else()
    {
        VeAlbaData alba = env.Login(res => res.alba_list = new List<AlbaProto> { Record(1, 100, 5, 9), Record(2, 0), Record(3, 100, 7) }).AlbaData;
        var state = new AlbaChangeStateProto { location = 2, location_lv = 1, char_id_list = new List<int> { 5, 7 }, is_run = true, alba_end_at = SetTablesEnvironment.LoginSeconds + 3600 };

        // Characters 5 and 7 move from locations 1 and 3 to location 2, because a character may
        // work in one place at a time. Location 1 keeps 9, and location 3 is left with an empty
        // list.
        alba.Update(new List<AlbaChangeBaseProto> { new() { alba_change_state = state } });

        // The record adopts the notice's list by reference, so changing that list later would
        // change the record too.
        Assert.Same(state.char_id_list, alba.GetAlbaDataByLocation(2)!.char_id_list);
        Assert.Equal(new[] { 9 }, alba.GetAlbaDataByLocation(1)!.char_id_list);
        Assert.Empty(alba.GetAlbaDataByLocation(3)!.char_id_list!);
        Assert.Equal(EAlbaStatus.Work, alba.AlbaStatus(2));
    }

    [Fact]
    public void A_user_change_sets_the_level_and_ad_state_and_leaves_the_records_alone_and_a_change_for_no_location_is_ignored()
    {
        VeDataManager data = env.Login();
        List<AlbaProto> before = data.AlbaData.Items.ToList();

        // No record exists for location 99, so that notice must be dropped before its characters
        // are removed elsewhere; otherwise 2017 would lose the job it already has.
        data.AlbaData.Update(new List<AlbaChangeBaseProto>
        {
            new() { alba_change_user = new AlbaChangeUserProto { alba_lv = 5, alba_exp = 7, alba_last_ad_at = SetTablesEnvironment.LoginSeconds, alba_ad_watch_count = 3 } },
            new() { alba_change_state = new AlbaChangeStateProto { location = 99, is_run = true, char_id_list = new List<int> { 2017 } } },
        });

        Assert.Equal((5, 7, 3), (data.User!.AlbaLv.Value, data.User.AlbaExp.Value, data.User.AlbaAdWatchCount));
        Assert.Equal(new DateTime(2026, 1, 1, 18, 0, 0), data.User.AlbaLastAdAt.Value);
        Assert.Equal(before, data.AlbaData.Items);
        Assert.True(data.AlbaData.IsAlbaByCharId(2017));
        Assert.Equal(EAlbaStatus.Ready, data.AlbaData.AlbaStatus(3));
    }

    [Fact]
    public void A_job_past_its_end_is_complete_and_still_holds_its_characters_until_the_end_change()
    {
        VeAlbaData alba = env.Login().AlbaData;
        // The job from the login has 90 minutes left, so this lands exactly on its end, which
        // already counts as complete. Completion frees nobody: 2017 stays listed.
        env.Clock.Advance(TimeSpan.FromMinutes(90));

        Assert.Equal(EAlbaStatus.Complete, alba.AlbaStatus(1));
        Assert.True(alba.IsAlbaByCharId(2017));
        Assert.Equal(0, alba.GetRemainMinutes(), 6);
        // Another 30 minutes shows that the remainder is not held at zero but runs on to -30.
        env.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.True(alba.IsCompleteAlba());
        Assert.Equal(-30, alba.GetRemainMinutes(), 6);
        Assert.False(alba.IsAlbaByAlbaLocation(1, 1));
        Assert.True(alba.IsAlbaByAlbaLocation(1, 2));
        alba.Items.Clear();
        Assert.Equal(0, alba.GetRemainMinutes());
    }

    [Fact]
    public void Great_success_checks_read_the_rows_stat_attribute_and_job()
    {
        VeDataManager data = env.Login();
        VeCharData mira = data.SubChars.Find(c => c.CharId == 2003)!;
        VeAlbaData alba = data.AlbaData;

        Assert.True(alba.GreatSuccessCharStat(VeTableManager.Alba![1]!, mira));
        Assert.False(alba.GreatSuccessCharStat(new VeTableAlbaData { StatKind = 1, StatVal = 151 }, mira));
        Assert.True(alba.GreatSuccessCharAttr(VeTableManager.Alba[4]!, mira));
        Assert.False(alba.GreatSuccessCharAttr(VeTableManager.Alba[2]!, mira));
        Assert.True(alba.GreatSuccessCharJob(VeTableManager.Alba[1]!, mira));
        Assert.False(alba.GreatSuccessCharJob(VeTableManager.Alba[3]!, mira));
    }

    [Fact]
    public void Album_parts_are_kept_once_and_a_first_part_makes_the_albums_record()
    {
        VeAlbumData album = env.Login().AlbumData;

        // Id 0 is ignored for albums and for parts. New parts go to the end instead of being
        // sorted, so album 2 reads 1, 3, 2, while album 7 gets its record from its first part.
        album.AddCompleteAlbum(0);
        album.AddCompleteAlbum(1);
        album.AddAlbumPart(2, 3);
        album.AddAlbumPart(2, 2);
        album.AddAlbumPart(7, 4);
        album.AddAlbumPart(0, 1);

        Assert.Equal(new[] { 1 }, album.completeAlbumList);
        Assert.Equal(new[] { 1, 3, 2 }, album.albumParts.Single(p => p.album_id == 2).part_list);
        Assert.Equal(new[] { 4 }, album.albumParts.Single(p => p.album_id == 7).part_list);
        Assert.DoesNotContain(album.albumParts, p => p.album_id == 0);
        env.Login(res => res.album_list = null);
        Assert.Empty(album.completeAlbumList);
    }

    [Fact]
    public void Piece_exchange_counts_start_at_0_and_an_answer_for_a_new_piece_appends_it()
    {
        VeCharPieceExchangeData exchange = env.Login().CharPieceExchange;

        Assert.Equal(1, exchange.GetExchangeCount(2003));
        Assert.Equal(0, exchange.GetExchangeCount(2030));
        // An answer carries the new total, not an increment: 2003 goes from 1 to 4, not 5, and
        // 2030 is appended, which makes two items.
        exchange.Update(new CharPieceExchangeProto { char_piece_id = 2030, count = 2 });
        exchange.Update(new CharPieceExchangeProto { char_piece_id = 2003, count = 4 });
        Assert.Equal((2, 4, 2), (exchange.GetExchangeCount(2030), exchange.GetExchangeCount(2003), exchange.items.Count));
        env.Login(res => res.char_piece_exchange_list = new List<CharPieceExchangeProto>());
        Assert.Equal(0, exchange.GetExchangeCount(2003));
    }

    /// <summary>
    /// Slots are numbered from 1 and carry reward 100 plus their number, so slot 9 holds 109 and
    /// sits at list index 8.
    /// </summary>
    private static AdDiceProto Board(int slotPos, int slots) => new()
    {
        slot_pos = slotPos,
        slot_list = Enumerable.Range(1, slots).Select(i => new AdDiceSlotProto { slot = i, meta_id = 100 + i }).ToList(),
    };

    [Fact]
    public void After_login_the_slot_under_the_token_is_blank_and_its_reward_waits_in_the_renewed_slot()
    {
        VeAdDiceData dice = env.Login().AdDiceData;

        Assert.Equal((3, 1), (dice.startSlotPos, dice.rewardedRound));
        Assert.Equal(0, dice.slotList[2].meta_id);
        Assert.Equal((3, 103), (dice.renewData.slot, dice.renewData.meta_id));
    }

    [Fact]
    public void A_throw_gives_the_renewed_slot_its_reward_back_and_blanks_the_newly_renewed_one()
    {
        VeAdDiceData dice = env.Login(res => res.ad_dice = Board(9, 10)).AdDiceData;
        Assert.Equal((9, 109), (dice.renewData.slot, dice.renewData.meta_id));

        // UpdateListRenew must come before UpdateRenew: it writes the held 109 back into slot 9,
        // and UpdateRenew then fills renewData with slot 4 and blanks that slot. The other way
        // round, 109 would be lost.
        dice.UpdateListRenew();
        var renew = new AdDiceSlotProto { slot = 4, meta_id = 404 };
        dice.UpdateRenew(renew);

        Assert.Equal(109, dice.slotList[8].meta_id);
        Assert.Equal(0, dice.slotList[3].meta_id);
        Assert.Equal((4, 404), (dice.renewData.slot, dice.renewData.meta_id));
        Assert.NotSame(renew, dice.renewData);

        dice.UpdateListRenew();
        dice.UpdateRenew(null);
        Assert.Equal(404, dice.slotList[3].meta_id);
        Assert.Equal((4, 404), (dice.renewData.slot, dice.renewData.meta_id));
    }

    [Fact]
    public void A_token_on_no_slot_leaves_the_renewed_slot_empty_so_the_first_throw_restores_nothing()
    {
        // Position 20 is past the five slots, so no reward is held back; renewData stays at slot
        // 0, which matches no entry, and all five rewards remain.
        VeAdDiceData dice = env.Login(res => res.ad_dice = Board(20, 5)).AdDiceData;

        dice.UpdateListRenew();

        Assert.Equal((0, 0), (dice.renewData.slot, dice.renewData.meta_id));
        Assert.Equal(Enumerable.Range(101, 5), dice.slotList.Select(s => s.meta_id));
        env.Login(res => res.ad_dice = null);
        Assert.Empty(dice.slotList);
    }

    [Fact]
    public void Avatars_are_owned_once_and_their_education_bonuses_add_up_after_the_login()
    {
        VeDataManager data = env.Login();
        VeEduPointData edu = data.EduPoint;

        Assert.Equal(34 + 21 + 18 + 12 + 25 + 9, edu.Total);
        Assert.Equal((2, 3, 3, 0, 1, 1), (edu.AffectionEx, edu.CharmEx, edu.HarmonyEx, edu.EmotionEx, edu.WritingEx, edu.GraceEx));
        Assert.Equal(10, edu.TotalEx);
        data.AvatarData.AddAvatar(0);
        data.AvatarData.AddAvatar(3001);
        Assert.Equal(new[] { 3001, 3002 }, data.AvatarData.avatarList);

        // SetAvatarList takes the list as it is, and UpdateEx recomputes the sums from scratch.
        // Avatar 3001 gives 2 affection, 1 charm and 1 grace, so two entries make 4, 2 and 2, and
        // 9999 adds nothing to them.
        data.AvatarData.SetAvatarList(new List<int> { 3001, 3001, 9999 });
        edu.UpdateEx();
        Assert.Equal((4, 2, 2), (edu.AffectionEx, edu.CharmEx, edu.GraceEx));
        edu.Update(null);
        Assert.Equal(34, edu.GetEduLevel(1));
    }

    /// <summary>
    /// Ids count from 1, so 1 answers level 34 with bonus 2, and 6 answers 9 with 1. Outside that
    /// range both getters answer 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 34, 2)]
    [InlineData(3, 18, 3)]
    [InlineData(6, 9, 1)]
    [InlineData(7, 0, 0)]
    public void Education_levels_answer_by_track_id_and_0_outside_1_to_6(int eduId, int level, int extra)
    {
        VeEduPointData edu = env.Login().EduPoint;

        Assert.Equal((level, extra), (edu.GetEduLevel(eduId), edu.GetEduExLevel(eduId)));
    }
}
