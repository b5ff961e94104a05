/*
 * Checks what a login answer does to the data manager: which values it fills, which it replaces,
 * and when it is refused. Most tests call env.Login, often with a callback that edits the sample
 * answer before it is applied, and then read the result from the manager; the refusal test calls
 * OnLogin itself to see its return value. The expected numbers come from the sample player, so a
 * change to that sample has to be followed here. A few tests prepare state on env.Data before the
 * login, because they examine what the login clears or picks up.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. That matters here because the
/// classes of this collection work on shared static state, such as the stored preferences.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeDataManagerLoginTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    [Fact]
    public void The_sample_player_fills_the_user_record()
    {
        VeUserData user = env.Login().User!;

        Assert.Equal(1000001, user.UserIdx);
        Assert.Equal("Aldric", user.Name.Value);
        Assert.Equal("Lina", user.DaughterName.Value);
        Assert.Equal(27, user.Lv.Value);
        Assert.Equal(AgeType.AGE_18, user.AgeTypeVar);
        Assert.Equal(28210, user.Exp.Value);
        Assert.Equal((2, 350), (user.VipLv.Value, user.VipExp.Value));
        // The total is derived from the two purses, 120 paid plus 2480 free giving 2600, so a test
        // that changes one of them also moves the total.
        Assert.Equal((120, 2480, 2600), (user.DiaPaid.Value, user.DiaFree.Value, user.DiaTotal.CurrentValue));
        Assert.Equal((0L, 1534200L, 1534200L), (user.GoldPaid.Value, user.GoldFree.Value, user.GoldTotal.CurrentValue));
        // The order of this array is fixed by the list of counters below it; the two must be kept
        // in step, since a mismatch shows up only as differing numbers.
        Assert.Equal(new[] { 3, 5, 2, 3, 4, 1, 0, 0, 0, 2 }, new[]
        {
            user.BossTicket.Value, user.PvpTicket.Value, user.PartyRaidTicket.Value, user.AttributeTicket.Value, user.FastHuntCount.Value,
            user.GoldBuy.Value, user.DefenseWarCount.Value, user.TriplePvpCount.Value, user.TwelvePvpCount.Value, user.AdDiceTimeGen.Value,
        });
        Assert.Equal(new DateTime(2026, 1, 1, 17, 20, 0), user.AdDiceLastTime.Value);
        Assert.Equal(10214, user.ClearHuntId.Value);
        Assert.Equal(5000001, user.GuildIdx.Value);
        Assert.True(user.IsGuildMember);
        Assert.Equal(DayType.DAY_SAT, user.MemorialDay.Value);
        Assert.Equal((3, 120, 1), (user.AlbaLv.Value, user.AlbaExp.Value, user.AlbaAdWatchCount));
        Assert.Equal((1, 1), (user.ShopGeneralRefreshCount.Value, user.ShopAdGeneralRefreshCount.Value));
        Assert.Equal(JobType.JT_SWORDMAN, user.MainJobType);
        Assert.Equal(2003, env.Data.HomeCharId);
    }

    [Fact]
    public void The_sample_player_fills_the_clock_characters_inventories_and_lists()
    {
        VeDataManager data = env.Login();

        Assert.Equal(9, data.ServerTimeZone);
        Assert.Equal(new DateTime(2026, 1, 1, 18, 0, 0), data.LastServerNow);
        Assert.Equal(1, data.TokenRefreshAt);
        Assert.Equal("sample-channel-token-1000001", data.TokenId);
        Assert.Equal(new DateTime(2025, 12, 15, 18, 0, 0), data.ShopStarterExpiredAt);

        Assert.Equal(1001, data.MainChar!.CharId);
        Assert.Equal(102, data.MainChar.Job);
        Assert.Equal("Lina the Knight", data.MainChar.Name.Value);
        Assert.Equal(new[] { 2003, 2011, 2017, 2024 }, data.SubChars.Select(c => c.CharId));
        Assert.Equal("Mira", data.SubChars[0].Name.Value);

        Assert.Equal(new[] { PartyType.PARTY_NORMAL, PartyType.PARTY_BOSS, PartyType.PARTY_PVP, PartyType.PARTY_RAID, PartyType.PARTY_DEFENSE_WAR }, data.Party.PositionSet.Keys);
        // The party type is present as a key even though nobody is in it, so callers get an empty
        // party back and not null.
        Assert.Empty(data.Party.Get(PartyType.PARTY_DEFENSE_WAR)!);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "E1000001-000" + i), data.Equip.Items.Select(e => e.Idx));
        Assert.Equal(new[] { 24, 18 }, data.Equip.Get("E1000001-0001")!.Options.Select(o => o.value));
        // Compared as an ordered sequence: the inventory is expected to list its items in this
        // order, not merely to contain them.
        Assert.Equal(new[] { (10001, 42), (10002, 7), (20001, 3), (30001, 15), (90001, 2), (24001, 25), (41016, 3) }, data.Material.Items.Select(m => (m.Id, m.Count.Value)));
        Assert.Equal(new[] { (3101, 2), (3202, 1), (3303, 4) }, data.Jewel.Items.Select(m => (m.Id, m.Count.Value)));
        Assert.Equal(new[] { (51001, 12), (51002, 3) }, data.EquipPiece.Items.Select(m => (m.Id, m.Count.Value)));
        Assert.Equal(new[] { (2003, 14), (2030, 6) }, data.CharPiece.Items.Select(m => (m.Id, m.Count.Value)));
        Assert.Equal(2, data.AlbumPiece.GetCount(60101));
        Assert.Equal(5, data.AvatarPiece.GetCount(70101));

        Assert.Equal(new[] { 7, 12 }, data.RelationData.relations!.Select(r => r.relation_id));
        Assert.Equal(new[] { 701 }, data.RelationStoryClearIDList);
        Assert.Equal(new[] { (1, 1012), (2, 2003) }, data.StoryClearList.Select(s => (s.group_id, s.meta_id)));
        Assert.True(data.IsClearStoryInfo(1, 1012));
        Assert.Equal(new[] { EquipGradeType.GRADE_1, EquipGradeType.GRADE_2 }, data.UserSetting.AutoSellGradeList);
        Assert.Equal(new[] { 3 }, data.UserSetting.PushOff);
        Assert.Equal(new[] { NotiType.GuildMemberLogin, NotiType.AutoUpgrade }, data.UserSetting.NotiOff);
        Assert.Equal("PVN-7Q2K-91XZ", data.PavonetData.PavonetCouponList.Single().coupon_code);
        Assert.Equal(2, data.PavonetData.userPavonetCouponProto.today_party_raid_count);
        Assert.Equal(2, data.ShopVendorList.Single().shop_id);
        Assert.Equal(new[] { 1, 2 }, data.VipDailyShopBoughtList);
        Assert.Equal(15, data.TrialTowerMetaID);
        Assert.True(data.ShopFirstReward);
        Assert.Equal(new[] { 2003, 2011 }, data.HomeCharImageList.Select(h => h.char_id));
        Assert.NotNull(data.RealTimeNotice);
        Assert.Equal(DateTime.MinValue, data.TriplePvpSearchCoolTime);
    }

    [Fact]
    public void The_fill_reads_the_job_list_before_the_main_character_and_builds_one_record_per_job()
    {
        VeDataManager data = env.Login();

        // The stat table's first row of character 1001 is job 101: job 102 can only come from the answer's job list.
        Assert.Equal(102, data.MainChar!.Job);
        // Same instance, not an equal copy: a change to the main character is therefore also seen
        // through the list of all main characters.
        Assert.Same(data.MainChar, data.MainCharAllList[0]);
        // ForceMake is true for a character made without a job from the answer. The job list
        // covers 1002 but not 1003; when the list is absent, two records carry the flag, as
        // Absent_lists_count_as_empty shows.
        Assert.Equal(new[] { (1001, 102, false), (1002, 201, false), (1003, 301, true) },
            data.MainCharAllList.Select(c => (c.CharId, c.Job, c.ForceMake)));
    }

    [Fact]
    public void A_duplicated_equipment_record_leaves_one_piece_holding_the_later_record()
    {
        // The sample already holds this idx, so the callback appends a second record with the same
        // key and a different enchant level.
        VeDataManager data = env.Login(res => res.equips!.Add(new EquipProto { equip_idx = "E1000001-0002", equip_id = 120305, enchant = 9 }));

        Assert.Equal(8, data.Equip.Items.Count);
        Assert.Equal(9, data.Equip.Get("E1000001-0002")!.Enchant);
        // The later record takes over the position of the earlier one, index 1, and is not moved
        // to the end. Code that relies on the inventory order keeps working after a duplicate.
        Assert.Equal(1, data.Equip.Items.IndexOf(data.Equip.Get("E1000001-0002")!));
    }

    [Fact]
    public void A_piece_with_count_0_is_not_held_and_a_later_0_removes_an_earlier_count()
    {
        VeDataManager data = env.Login(res =>
        {
            // Piece 9 has no earlier entry, so its zero must simply not create an item. The next
            // line covers the other case: 51001 was read with count 12 before, and the zero that
            // follows takes it out again.
            res.char_pieces!.Add(new CharPieceProto { char_piece_id = 9, count = 0 });
            res.equip_pieces!.Add(new EquipPieceProto { equip_piece_id = 51001, count = 0 });
        });

        Assert.DoesNotContain(data.CharPiece.Items, p => p.Id == 9);
        Assert.Equal(new[] { 51002 }, data.EquipPiece.Items.Select(p => p.Id));
    }

    [Theory]
    [InlineData(1, "General")]
    [InlineData(2, "Pvp")]
    [InlineData(3, "Guild")]
    [InlineData(4, "Vip")]
    [InlineData(5, "Defense")]
    [InlineData(6, "RuneMedal")]
    [InlineData(7, null)]
    [InlineData(0, null)]
    public void A_shop_refresh_entry_sets_the_two_counters_of_its_shop_only(int refreshId, string? shop)
    {
        // The sample's list is replaced so that one entry alone is applied. The two counts differ,
        // 4 and 2, so swapping the turn counter with the ad counter would fail the test.
        VeDataManager data = env.Login(res => res.shop_refresh_list = new List<ShopRefreshProto> { new() { refresh_id = refreshId, turn_renew_cnt = 4, ad_renew_cnt = 2 } });

        VeUserData user = data.User!;
        var counters = new Dictionary<string, (int, int)>
        {
            ["General"] = (user.ShopGeneralRefreshCount.Value, user.ShopAdGeneralRefreshCount.Value),
            ["Pvp"] = (user.ShopPvpRefreshCount.Value, user.ShopAdPvpRefreshCount.Value),
            ["Guild"] = (user.ShopGuildRefreshCount.Value, user.ShopAdGuildRefreshCount.Value),
            ["Vip"] = (user.ShopVipRefreshCount.Value, user.ShopAdVipRefreshCount.Value),
            ["Defense"] = (user.ShopDefenseRefreshCount.Value, user.ShopAdDefenseRefreshCount.Value),
            ["RuneMedal"] = (user.ShopRuneMedalRefreshCount.Value, user.ShopAdRuneMedalRefreshCount.Value),
        };
        // Shops other than the named one must stay at zero, which catches an entry written to the
        // wrong shop. For ids 0 and 7 the name is null, matches no key, and so demands zeros
        // everywhere.
        foreach ((string name, (int, int) value) in counters)
            Assert.Equal(name == shop ? (4, 2) : (0, 0), value);
    }

    [Fact]
    public void A_defense_war_party_of_the_answer_is_replaced_by_an_empty_party()
    {
        // The answer puts two characters into the defense war party, yet neither the line-up nor
        // the membership check may know them afterwards.
        VeDataManager data = env.Login(res => res.party_info!.Add(new PartyProto { party_type = PartyType.PARTY_DEFENSE_WAR, char_id_list = new List<int> { 1001, 2003 } }));

        Assert.Empty(data.Party.Get(PartyType.PARTY_DEFENSE_WAR)!);
        Assert.False(data.Party.IsJoined(2003, PartyType.PARTY_DEFENSE_WAR));
    }

    [Theory]
    [InlineData("user_info")]
    [InlineData("main_char_info")]
    [InlineData("party_info")]
    public void A_login_answer_without_a_required_record_is_refused_before_any_fill(string missing)
    {
        // A successful login comes first, so that there is a filled state which a partial fill
        // would visibly damage.
        env.Login();
        VeUserData first = env.Data.User!;
        UserLoginRes res = DataTestEnvironment.SampleLogin();
        // These two edits are the tell-tales: if filling started before the check, the equipment
        // would be empty or the user replaced. The name is set before user_info may become null,
        // since the other order would throw.
        res.equips!.Clear();
        res.user_info!.user_name = "Other";
        if (missing == "user_info")
            res.user_info = null;
        else if (missing == "main_char_info")
            res.main_char_info = null;
        else
            res.party_info = null;

        // Called directly because the return value counts here: false means refused, with the
        // previous user object and its eight pieces of equipment left in place and the missing
        // field named in an error.
        Assert.False(env.Data.OnLogin(res));

        Assert.Same(first, env.Data.User);
        Assert.Equal(8, env.Data.Equip.Items.Count);
        Assert.Contains(env.Errors, e => e.Contains(missing, StringComparison.Ordinal));
    }

    [Fact]
    public void Absent_lists_count_as_empty()
    {
        // Null is set for optional parts of the answer only; the three required records stay, as
        // removing one of them would make the login be refused.
        VeDataManager data = env.Login(res =>
        {
            res.sub_char_info = null;
            res.equips = null;
            res.materials = null;
            res.tokens = null;
            res.relation_list = null;
            res.shop_refresh_list = null;
            res.main_job_list = null;
            res.story_mode_list = null;
            res.pavonet_coupon_list = null;
            res.user_setting_info = null;
            res.user_alba = null;
        });

        Assert.Empty(data.SubChars);
        Assert.Empty(data.Equip.Items);
        Assert.Empty(data.Material.Items);
        Assert.Equal(0, data.User!.BossTicket.Value);
        // The list itself must exist although the answer had none, so readers can enumerate it
        // without a null check.
        Assert.Empty(data.RelationData.relations!);
        Assert.Empty(data.RelationStoryClearIDList);
        Assert.Equal(3, data.MainCharAllList.Count);
        // Still one record per main character, but with no job list two of the three have to be
        // made by force instead of one.
        Assert.Equal(2, data.MainCharAllList.Count(c => c.ForceMake));
    }

    [Fact]
    public void A_second_login_replaces_the_user_and_main_character_and_refills_the_rest_in_place()
    {
        VeDataManager data = env.Login();
        VeUserData oldUser = data.User!;
        VeCharData oldMain = data.MainChar!;
        VeJewelData jewels = data.Jewel;
        VeEquipData equips = data.Equip;
        VePartyData party = data.Party;
        VeUserSetting setting = data.UserSetting;
        VeJewelItemData oldRuby = jewels.Items[0];
        // Subscribing to a reactive property delivers its current value at once, so the list
        // starts with 2480. A further value would mean that the second login still writes into the
        // old user object.
        var seenByOldUser = new List<int>();
        oldUser.DiaFree.Subscribe(v => seenByOldUser.Add(v));

        data.OnUnloadGame();
        Assert.Null(data.User);
        // Unloading drops the user but leaves the inventories filled; they are emptied and
        // refilled by the next login. Between the two, User is null while Jewel still shows the
        // old account's items.
        Assert.Equal(3, data.Jewel.Items.Count);

        env.Login(res =>
        {
            res.user_info!.dia_free = 10;
            res.jewels = new List<JewelProto> { new() { jewel_id = 3101, count = 9 } };
        });

        Assert.NotSame(oldUser, data.User);
        Assert.NotSame(oldMain, data.MainChar);
        // Containers keep their identity across logins, so a reference held to one of them stays
        // valid, whereas a held user or main character goes stale.
        Assert.Same(jewels, data.Jewel);
        Assert.Same(equips, data.Equip);
        Assert.Same(party, data.Party);
        Assert.Same(setting, data.UserSetting);
        Assert.Equal(new[] { (3101, 9) }, jewels.Items.Select(j => (j.Id, j.Count.Value)));
        // The container survives but its items do not: jewel 3101 is in both answers and still
        // gets a new object, so an item must be looked up again after a login.
        Assert.NotSame(oldRuby, jewels.Items[0]);
        Assert.Equal(10, data.User!.DiaFree.Value);
        Assert.Equal(new[] { 2480 }, seenByOldUser);
    }

    [Fact]
    public void The_login_clears_the_cleared_tutorial_groups_of_the_previous_account_and_the_session_flags()
    {
        VeDataManager data = env.Data;
        // Leftovers of an earlier account are planted before the login, since the claim is that
        // the login itself removes them.
        data.Tutorial.ClearGroup.Add(new TutorialProto { group = 1, marker = 30 });
        data.IsSessionInvalid = true;
        data.IsBadClientRevision = true;
        data.bEnteredAdDice = true;

        env.Login();

        Assert.Empty(data.Tutorial.ClearGroup);
        Assert.False(data.Tutorial.beCompletedForceTutorial());
        Assert.False(data.IsSessionInvalid || data.IsBadClientRevision || data.bEnteredAdDice);
    }

    /// <summary>
    /// Traced by row: the subway value counts only while its setting is on, so False with True
    /// gives off. Parsing ignores case, as true and TRUE show. Adult mode falls back to true when
    /// the text is missing or, like yes, not a boolean.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false, false, true)]
    [InlineData("False", "True", null, false, false, true)]
    [InlineData("True", "True", "False", true, true, false)]
    [InlineData("true", "false", "TRUE", true, false, true)]
    [InlineData("True", null, "yes", true, false, true)]
    public void The_illustration_switches_come_from_text_booleans(string? setting, string? value, string? adult, bool enabled, bool subway, bool adultMode)
    {
        void Store(string key, string? text)
        {
            // Null means the key is not written at all, which tests the fallback for an absent
            // entry and not for an empty text.
            if (text != null)
                Engine.Storage.Prefs.SetString(key, text);
        }
        Store(VeDataManager.SubwaySettingKey, setting);
        Store(VeDataManager.SubwayValueKey, value);
        Store(VeDataManager.AdultSettingKey, adult);

        VeDataManager data = env.Login();

        Assert.Equal((enabled, subway, adultMode), (data.EnableSubwayModeSetting, data.IsSubwayMode, data.AdultModeSetting));
    }

    [Fact]
    public void The_platform_id_is_kept_under_its_key()
    {
        VeDataManager data = env.Data;
        Assert.False(data.HasPlatformID());
        // Without a stored id the load answers an empty string and not null; HasPlatformID tells
        // the two states apart.
        Assert.Equal("", data.LoadPlatformID());

        data.SavePlatformID("guest-42");

        Assert.True(data.HasPlatformID());
        Assert.Equal("guest-42", data.LoadPlatformID());
        Assert.Equal("guest-42", data.PlatformId);
        Assert.Equal(0, data.SelectedServerIdx);
    }
}
