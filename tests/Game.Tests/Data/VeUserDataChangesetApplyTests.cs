/*
 * Checks what Apply does to the user record, the inventories, the equipment and the guild. Each
 * test starts from the logged-in state, builds a changeset from the ChangeLists helpers and
 * applies it, then compares values or the log in seen. Watch and the subscriptions in the first
 * test fill that log, so it shows order as well as values. Currencies and tokens take reported
 * counts, while stackable items move by deltas, and the tests keep the two apart by reporting
 * counts that disagree with the deltas.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using R3;
using Xunit;
using ZN_PROTO;
using static Game.Tests.Data.ChangeLists;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeUserDataChangesetApplyTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeDataManager data;
    private readonly List<string> seen = new();
    private readonly List<IDisposable> subscriptions = new();

    public VeUserDataChangesetApplyTests()
    {
        data = env.Login();
    }

    public void Dispose()
    {
        // Ends the subscriptions before the environment goes, so nothing done during its disposal
        // can write to seen.
        subscriptions.ForEach(s => s.Dispose());
        env.Dispose();
    }

    /// <summary>
    /// Logs changes only: a ReactiveProperty replays its current value to a new subscriber, and
    /// Skip(1) discards that. The field must therefore be watched before Apply runs.
    /// </summary>
    private void Watch<T>(string name, Observable<T> source)
    {
        subscriptions.Add(source.Skip(1).Subscribe(value => seen.Add(name + "=" + value)));
    }

    [Fact]
    public void Observers_see_each_changed_field_once_in_the_apply_order()
    {
        VeUserData user = data.User!;
        Watch("DiaPaid", user.DiaPaid);
        Watch("DiaFree", user.DiaFree);
        Watch("DiaTotal", user.DiaTotal);
        Watch("GoldFree", user.GoldFree);
        Watch("GoldTotal", user.GoldTotal);
        Watch("Boss", user.BossTicket);
        Watch("AdDice", user.AdDiceTimeGen);
        Watch("VipLv", user.VipLv);
        Watch("Herb", data.Material.Get(10001)!.Count);
        // The value is a time, so only the fact of the stamp is logged. A stamp equal to the one
        // already held would not be published at all.
        subscriptions.Add(data.Material.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("Material")));
        subscriptions.Add(data.Jewel.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("Jewel")));
        subscriptions.Add(data.EquipPiece.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("EquipPiece")));
        subscriptions.Add(data.CharPiece.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("CharPiece")));
        subscriptions.Add(data.AlbumPiece.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("AlbumPiece")));
        subscriptions.Add(data.AvatarPiece.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("AvatarPiece")));
        subscriptions.Add(data.Equip.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("Equip")));
        Watch("GuildPoint", data.Guild.Point);
        Watch("Contribute", user.GuildContribute);
        // Drops events from before the apply, so the final check sees only what Apply reports.
        env.Events.Clear();
        // The device clock stands still within a frame; the login stamped the inventories in this one.
        env.Game.Step();

        // Recorded in another order than the one applied.
        VeUserDataChangeset.New(List(
                EquipAdd("N1", 7), AvatarPiece(70101, 1), AlbumPiece(60101, 1), CharPiece(2003, 1), EquipPiece(51001, 1),
                Jewel(3101, 1), Material(10001, 3), Token(100, 1, 3), Token(21, 1, 4), GoldFree(100, 1534300),
                DiaFree(20, 2500), DiaPaid(10, 130)))
            .VipLvExp(3, 0)
            .Add(GuildPoint(30, 130))
            .Add(new List<GuildMemberChangeBaseProto> { Contribute(5, 55) })
            .Apply();

        // DiaTotal follows each dia field: 130 + 2480 = 2610, then 130 + 2500 = 2630. Herb is the
        // held 42 plus 3, and it appears before the material stamp because the entry changes
        // before its inventory is stamped.
        Assert.Equal(new[]
        {
            "DiaPaid=130", "DiaTotal=2610", "DiaFree=2500", "DiaTotal=2630", "GoldFree=1534300", "GoldTotal=1534300",
            "AdDice=3", "Boss=4", "VipLv=3", "Herb=45", "Material", "Jewel", "EquipPiece", "CharPiece", "AlbumPiece",
            "AvatarPiece", "Equip", "GuildPoint=130", "Contribute=55",
        }, seen);
        Assert.Equal(new[] { "vip3_join" }, env.Events);
    }

    [Fact]
    public void An_empty_set_changes_nothing_and_holds_three_empty_guild_records_afterwards()
    {
        VeUserData user = data.User!;
        Watch("DiaTotal", user.DiaTotal);
        subscriptions.Add(data.Material.UpdatedAt.Skip(1).Subscribe(_ => seen.Add("Material")));
        var set = VeUserDataChangeset.New();

        Assert.Same(set, set.Apply());

        Assert.Empty(seen);
        // Before Apply a guild record is listed only if something created it. Apply leaves all
        // three behind, here with delta 0 and the -1 that means no count was reported.
        Assert.Equal(3, set.GenerateRwdOverrideItems().Count);
        Assert.Equal((0, -1), (set.GuildCrystal.Delta, set.GuildCrystal.Count));
    }

    [Fact]
    public void A_currency_takes_the_last_reported_count_only_when_its_net_delta_is_not_0()
    {
        VeUserData user = data.User!;

        // The free dia deltas cancel out (5 - 5), so the reported 120 is ignored and 2480 stays.
        // The paid delta of -20 is not 0, so its reported 100 is written.
        VeUserDataChangeset.New(List(DiaFree(5, 125), DiaFree(-5, 120), DiaPaid(-20, 100))).Apply();

        Assert.Equal((100, 2480), (user.DiaPaid.Value, user.DiaFree.Value));
    }

    [Fact]
    public void A_token_record_writes_its_reported_count_even_with_a_net_delta_of_0()
    {
        // Tokens 21 and 121 share the boss ticket, whose deltas cancel out, yet the last count 9
        // is written. Token 31 writes 7 with a delta of 0.
        VeUserDataChangeset.New(List(Token(21, 2, 5), Token(121, -2, 9), Token(31, 0, 7))).Apply();

        Assert.Equal((9, 7), (data.User!.BossTicket.Value, data.User.FastHuntCount.Value));
    }

    /// <summary>
    /// Going from 0 to 2 reports only vip2_join, not the level passed on the way. Reaching 4,
    /// dropping from 2 to 1 and staying at 0 report nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, null)]
    [InlineData(0, 2, 2, "vip2_join")]
    [InlineData(0, 1, 1, "vip1_join")]
    [InlineData(3, 4, 4, null)]
    [InlineData(2, 1, 1, null)]
    public void The_vip_level_takes_the_summed_delta_and_reports_the_level_reached(int from, int to, int level, string? joined)
    {
        data.User!.VipLv.Value = from;
        env.Events.Clear();

        VeUserDataChangeset.New().VipLvExp(to, 0).Apply();

        Assert.Equal(level, data.User.VipLv.Value);
        Assert.Equal(joined == null ? Array.Empty<string>() : new[] { joined }, env.Events);
    }

    [Fact]
    public void Stackable_inventories_move_by_the_summed_deltas_and_ignore_the_reported_counts()
    {
        // Material 10002 gains 2+3 on top of 7 although each record reports 1. Jewel 3101 falls
        // from 2 to -3 and stays listed, since only a count of exactly 0 removes an entry.
        VeUserDataChangeset.New(List(
            Material(20001, -3, 99), Material(10, -1, 99), Material(10002, 2, 1), Material(10002, 3, 1),
            Jewel(3101, -5, 0), AvatarPiece(9, 4, 0))).Apply();

        Assert.Null(data.Material.Get(20001));
        Assert.Null(data.Material.Get(10));
        Assert.Equal(12, data.Material.GetCount(10002));
        Assert.Equal(-3, data.Jewel.GetCount(3101));
        Assert.Equal(9, data.AvatarPiece.Items[^1].Id);
    }

    [Fact]
    public void Equipment_added_and_removed_in_one_set_is_not_owned_and_a_removed_then_added_piece_moves_to_the_end()
    {
        // Removal and add are replayed in recorded order, so the re-added piece is a new last
        // entry with enchant 8. One owned piece left and one returned, which keeps the total at 8.
        VeUserDataChangeset.New(List(EquipAdd("N1", 7), EquipRemove("N1"), EquipRemove("E1000001-0001"), EquipAdd("E1000001-0001", 110305, 8))).Apply();

        Assert.Null(data.Equip.Get("N1"));
        Assert.Equal(8, data.Equip.Items.Count);
        Assert.Equal("E1000001-0001", data.Equip.Items[^1].Idx);
        Assert.Equal(8, data.Equip.Items[^1].Enchant);
    }

    [Fact]
    public void Guild_values_take_the_last_reported_totals()
    {
        data.UpdateGuild(new GuildProto { guild_idx = 5000001, guild_point = 100 });

        // The deltas cancel out and the last total equals the current one, so the point stays 100.
        // The next set shows a real move to 130.
        VeUserDataChangeset.New(new List<GuildChangeBaseProto> { GuildPoint(30, 130), GuildPoint(-30, 100) }).Apply();
        Assert.Equal(100, data.Guild.Point.Value);

        VeUserDataChangeset.New(new List<GuildChangeBaseProto> { GuildPoint(30, 130) })
            .Add(new List<GuildMemberChangeBaseProto> { Contribute(5, 55) }).Apply();
        Assert.Equal((130, 55), (data.Guild.Point.Value, data.User!.GuildContribute.Value));
    }

    [Fact]
    public void A_set_is_applied_once_and_a_second_apply_only_logs()
    {
        var set = VeUserDataChangeset.New(List(Material(10001, 5), Token(21, 1, 4))).VipLvExp(3, 0);
        set.Apply();
        // Set to a value other than the reported 4, so a second write by Apply would show up.
        data.User!.BossTicket.Value = 1;

        set.Apply();

        // 42 + 5 once; a second run would give 52.
        Assert.Equal(47, data.Material.GetCount(10001));
        Assert.Equal(3, data.User.VipLv.Value);
        Assert.Equal(1, data.User.BossTicket.Value);
        Assert.True(set.IsApplied);
        Assert.Contains(env.Warnings, w => w.Contains("applied again", StringComparison.Ordinal));
        // Applying does not use up the records, so rewards can still be listed afterwards.
        Assert.NotEmpty(set.GenerateRwdItems(true));
    }
}
