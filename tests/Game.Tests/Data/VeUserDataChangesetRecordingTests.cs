/*
 * Checks how changes from the server protos are stored in a changeset before it is applied. Tests
 * build a set through New, Add, Equip, AddEquip, RemoveEquip or VipLvExp, and most compare the
 * result with the one-line text from ChangesetText.Describe. Recording reads the logged-in user
 * and the owned equipment, for example to tell a new piece from an owned one or to work out a VIP
 * delta. The tests also fix what makes HasPlusDelta true, which the text shows as a closing
 * "plus".
 */
using System;
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;
using static Game.Tests.Data.ChangeLists;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeUserDataChangesetRecordingTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public VeUserDataChangesetRecordingTests()
    {
        env.Login();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>
    /// In the expected text, # precedes the last reported count of a single value, and stackable
    /// items read id:delta/count. Equipment reads sign, idx and item id in brackets, with "new" for
    /// a piece not owned before. A closing "plus" means the set has a gain.
    /// </summary>
    public static TheoryData<string, string> OneSubRecordEach => new()
    {
        { "dia_paid_change", "DiaPaid +10 #110; plus" },
        { "dia_free_change", "DiaFree -4 #96" },
        { "gold_free_change", "GoldFree +500 #1500; plus" },
        { "char_piece_change", "CharPiece 2003:+2/16; plus" },
        { "equip_piece_change", "EquipPiece 51001:-1/11" },
        { "jewel_change", "Jewel 3101:+1/3; plus" },
        { "material_change", "Material 10001:+5/47; plus" },
        { "token_change", "TokenFastHunt +1 #5; plus" },
        { "equip_change_add", "Equip +N1(7) new; plus" },
        { "equip_change_remove", "Equip -E1000001-0001(110305)" },
        { "album_piece_change", "AlbumPiece 60101:+1/3; plus" },
        { "avatar_piece_change", "AvatarPiece 70101:-5/0" },
    };

    [Theory]
    [MemberData(nameof(OneSubRecordEach))]
    public void Each_kind_of_change_goes_into_its_own_record(string kind, string recorded)
    {
        ItemChangeBaseProto change = kind switch
        {
            "dia_paid_change" => DiaPaid(10, 110),
            "dia_free_change" => DiaFree(-4, 96),
            "gold_free_change" => GoldFree(500, 1500),
            "char_piece_change" => CharPiece(2003, 2, 16),
            "equip_piece_change" => EquipPiece(51001, -1, 11),
            "jewel_change" => Jewel(3101, 1, 3),
            "material_change" => Material(10001, 5, 47),
            "token_change" => Token(31, 1, 5),
            "equip_change_add" => EquipAdd("N1", 7),
            "equip_change_remove" => EquipRemove("E1000001-0001"),
            "album_piece_change" => AlbumPiece(60101, 1, 3),
            _ => AvatarPiece(70101, -5, 0),
        };

        Assert.Equal(recorded, ChangesetText.Describe(VeUserDataChangeset.New(List(change))));
    }

    [Fact]
    public void Sub_records_of_one_entry_are_recorded_in_their_fixed_order()
    {
        // The initializer lists the sub-records in another order than the expected text, which
        // shows that recording follows its own order and not that of the message.
        var change = new ItemChangeBaseProto
        {
            avatar_piece_change = new AvatarPieceChangeProto { avatar_piece_id = 70101, delta = 1, count = 6 },
            equip_change_remove = new EquipChangeRemoveProto { equip_idx = "N1" },
            equip_change_add = new EquipChangeAddProto { equip = Piece("N1", 7) },
            material_change = new MaterialChangeProto { material_id = 10, delta = 2, count = 2 },
            dia_free_change = new DiaFreeChangeProto { delta = 3, dia_free = 2483 },
            dia_paid_change = new DiaPaidChangeProto { delta = 1, dia_paid = 121 },
        };

        // The removal only finds the piece because the add of the same entry was recorded first.
        Assert.Equal("DiaPaid +1 #121; DiaFree +3 #2483; Material 10:+2/2; AvatarPiece 70101:+1/6; Equip +N1(7) new; Equip -N1(7); plus",
            ChangesetText.Describe(VeUserDataChangeset.New(List(change))));
    }

    [Theory]
    [InlineData("DiaPaidChanges")]
    [InlineData("DiaFreeChanges")]
    [InlineData("VipLvChanges")]
    [InlineData("VipExpChanges")]
    [InlineData("GuildPoint")]
    [InlineData("GuildContribute")]
    [InlineData("GuildCrystal")]
    public void A_record_read_on_a_fresh_set_is_created_empty_with_no_reported_count(string accessor)
    {
        var set = VeUserDataChangeset.New();
        // Looks the property up by name, so renaming an accessor breaks this test at run time and
        // not at compile time. Reading the property is what creates the record.
        var record = (UserDataIntFieldChangeset)typeof(VeUserDataChangeset).GetProperty(accessor)!.GetValue(set)!;

        // A count of -1 marks "nothing reported" and so stays distinct from a reported 0.
        Assert.Equal((0, 0, 0, -1), (record.Delta, record.PlusDelta, record.MinusDelta, record.Count));
        Assert.Empty(record.Changes);
        Assert.Equal((0L, -1L), (set.GoldPaidChanges.Delta, set.GoldFreeChanges.Count));
        Assert.False(set.HasPlusDelta);
    }

    [Fact]
    public void Two_reports_of_one_currency_sum_their_deltas_and_keep_the_last_count()
    {
        var set = VeUserDataChangeset.New(List(DiaPaid(10, 110), DiaPaid(-4, 106)));

        UserDataIntFieldChangeset dia = set.DiaPaidChanges;
        // Delta is 10 - 4 = 6, while gains and losses are also summed apart. The count is the last
        // report, not a sum.
        Assert.Equal((6, 10, -4, 106), (dia.Delta, dia.PlusDelta, dia.MinusDelta, dia.Count));
        Assert.True(set.HasPlusDelta);
    }

    [Fact]
    public void A_set_of_losses_only_has_no_plus_delta()
    {
        var set = VeUserDataChangeset.New(List(DiaFree(-5, 2475), GoldFree(-100, 1534100), Material(10001, -2, 40), Token(21, -1, 2), EquipRemove("E1000001-0003")))
            .Add(new List<GuildChangeBaseProto> { GuildPoint(-3, 10) });

        Assert.False(set.HasPlusDelta);
        // The cast picks the overload for item changes, since New also takes guild lists. A null
        // list gives an empty set.
        Assert.False(VeUserDataChangeset.New((List<ItemChangeBaseProto>?)null).HasPlusDelta);
    }

    [Fact]
    public void Token_rows_of_one_type_share_a_record_and_a_token_without_a_row_is_skipped()
    {
        // Tokens 21 and 121 have the same type, so their deltas sit in one record with the last
        // count, 6. Token 999 has no table row and leaves only a warning.
        var set = VeUserDataChangeset.New(List(Token(21, 1, 4), Token(999, 5, 5), Token(121, 2, 6), Token(22, -1, 4)));

        Assert.Equal("TokenBoss +1,+2 #6; TokenPvp -1 #4; plus", ChangesetText.Describe(set));
        Assert.Contains(env.Warnings, w => w.Contains("999", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first value only labels the case. Both cases end in "plus", so updating an owned piece
    /// counts as a gain although it is not new.
    /// </summary>
    [Theory]
    [InlineData("add owned", "E1000001-0001", "Equip +E1000001-0001(110305)")]
    [InlineData("add new", "N1", "Equip +N1(7) new")]
    public void An_added_piece_is_new_only_when_not_owned_and_always_counts_as_a_gain(string _, string idx, string recorded)
    {
        var set = VeUserDataChangeset.New(List(EquipAdd(idx, idx == "N1" ? 7 : 110305)));

        Assert.Equal(recorded + "; plus", ChangesetText.Describe(set));
    }

    /// <summary>
    /// Piece 0002 is owned and was not the one removed, so its add is an update. A removal recorded
    /// earlier in the same set outweighs ownership and an earlier add, so the other two cases are
    /// new.
    /// </summary>
    [Theory]
    [InlineData("E1000001-0001", "E1000001-0002", false)]
    [InlineData("E1000001-0001", "E1000001-0001", true)]
    [InlineData("N1", "N1", true)]
    public void Only_a_removal_of_the_same_piece_makes_a_later_add_new(string removed, string added, bool isNew)
    {
        var set = VeUserDataChangeset.New(List(EquipAdd("N1", 7)));
        set.RemoveEquip(removed);
        set.AddEquip(Piece(added, 120305));

        Assert.Equal(isNew, set.EquipChanges[^1].IsNew);
    }

    [Fact]
    public void A_removal_takes_the_id_of_the_owned_piece_or_of_the_piece_added_earlier()
    {
        // The removal carries only an idx. The id 7 comes from the add recorded before it and
        // 180204 from the owned piece; "unknown" matches neither and is not recorded.
        var set = VeUserDataChangeset.New(List(EquipAdd("N1", 7), EquipRemove("N1"), EquipRemove("E1000001-0004"), EquipRemove("unknown")));

        Assert.Equal("Equip +N1(7) new; Equip -N1(7); Equip -E1000001-0004(180204); plus", ChangesetText.Describe(set));
    }

    [Fact]
    public void Whole_equipment_records_are_recorded_without_counting_as_gains()
    {
        // Equip stores the same records as an add from an item change but leaves HasPlusDelta
        // false, hence no "plus". A null piece is skipped, and the cast selects the overload for
        // one piece.
        var set = VeUserDataChangeset.New().Equip(new List<EquipProto> { Piece("N1", 7), Piece("E1000001-0002", 120305) }).Equip((EquipProto?)null);

        Assert.Equal("Equip +N1(7) new; Equip +E1000001-0002(120305)", ChangesetText.Describe(set));
    }

    [Fact]
    public void A_vip_report_two_levels_up_counts_the_exp_of_every_level_crossed()
    {
        VeUserData user = env.Data.User!;
        user.VipLv.Value = 3;
        user.VipExp.Value = 40;

        var set = VeUserDataChangeset.New().VipLvExp(5, 30);

        // Levels 3 and 4 take 300 exp together, so the gain is 300 - 40 + 30 = 290. The counts
        // stay -1 because a VIP report stores no count in the records.
        Assert.Equal("VipLv +2 #-1; VipExp +290 #-1; plus", ChangesetText.Describe(set));
        // Recording already writes the new exp to the user, while the level waits for Apply.
        Assert.Equal((3, 30), (user.VipLv.Value, user.VipExp.Value));
    }

    [Fact]
    public void Repeated_vip_reports_keep_the_total_deltas_against_the_user_record()
    {
        VeUserData user = env.Data.User!;
        user.VipLv.Value = 3;
        user.VipExp.Value = 40;

        var set = VeUserDataChangeset.New().VipLvExp(4, 10);
        // The first report overwrote the user's exp with 10. Putting 40 back gives the second
        // report the same starting point, so the totals match a single report of level 5 with 30
        // exp.
        user.VipExp.Value = 40;
        set.VipLvExp(5, 30);

        Assert.Equal((2, 290), (set.VipLvChanges.Delta, set.VipExpChanges.Delta));
    }

    [Fact]
    public void A_vip_report_at_the_same_level_with_less_exp_is_no_gain()
    {
        // The logged-in user is at level 2 with 350 exp, so the delta is 300 - 350 = -50 and no
        // level change is recorded.
        var set = VeUserDataChangeset.New().VipLvExp(2, 300);

        Assert.Equal("VipExp -50 #-1", ChangesetText.Describe(set));
    }

    [Fact]
    public void Guild_changes_record_the_guild_point_and_the_member_contribution()
    {
        // The empty second entry adds nothing. The single Add continues the same guild point
        // record, which keeps both deltas and the last total.
        var set = VeUserDataChangeset.New(new List<GuildChangeBaseProto> { GuildPoint(30, 130), new() })
            .Add(GuildPoint(-10, 120))
            .Add(new List<GuildMemberChangeBaseProto> { Contribute(5, 55) });

        Assert.Equal("GuildPoint +30,-10 #120; GuildContribute +5 #55; plus", ChangesetText.Describe(set));
        Assert.Equal("GuildContribute +5 #55; plus", ChangesetText.Describe(VeUserDataChangeset.New(new List<GuildMemberChangeBaseProto> { Contribute(5, 55) })));
    }

    [Fact]
    public void Absent_entries_of_a_list_are_skipped()
    {
        // A null entry and an entry without sub-records are both passed over, and the material
        // between them is still recorded.
        var set = VeUserDataChangeset.New(new List<ItemChangeBaseProto> { null!, Material(10, 1, 1), new() });

        Assert.Equal("Material 10:+1/1; plus", ChangesetText.Describe(set));
    }
}
