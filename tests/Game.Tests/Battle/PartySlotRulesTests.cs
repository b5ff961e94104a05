/*
 * Checks the battle party's slot rules in VePartySlots on plain six-entry lists of character ids,
 * where 0 is an empty slot. The constructor swaps in a constants table whose level thresholds
 * decide how many slots are open, and Dispose puts back the table that was there before. Tap and
 * drop calls change the list they are given, so those tests look at the same list after the call,
 * while auto formation, the member list and the stored-party copy return lists to compare.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class PartySlotRulesTests : IDisposable
{
    private const int Main = 1001;
    private readonly GameTestHost m_game = new();
    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so this holds the
    /// table as it stands once the host exists and before the constructor replaces it.
    /// </summary>
    private readonly VeTableGameConst? m_savedConst = VeTableManager.GameConst;

    public PartySlotRulesTests()
    {
        var constants = new VeTableGameConst("none");
        // Slots 2 to 6 open at levels 3, 8, 15, 25 and 40, and the first slot has no threshold.
        // Level 14 therefore opens three slots and level 15 the fourth.
        constants.Parse("[{\"Id\":0,\"PartySlot_Btl_ReqLv_2\":3,\"PartySlot_Btl_ReqLv_3\":8,\"PartySlot_Btl_ReqLv_4\":15,\"PartySlot_Btl_ReqLv_5\":25,\"PartySlot_Btl_ReqLv_6\":40}]");
        VeTableManager.GameConst = constants;
    }

    public void Dispose()
    {
        // The table is static and outlives this instance, so the test's thresholds would otherwise
        // reach tests that run later.
        VeTableManager.GameConst = m_savedConst;
        m_game.Dispose();
    }

    private static List<int> Slots(params int[] ids) => ids.ToList();

    private static VeCharData Char(int id, long bp) => new() { CharId = id, Parameters = new CharParamProto { battle_point = bp } };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(40, 6)]
    public void Slots_open_by_user_level(int level, int open)
    {
        Assert.Equal(open, Enumerable.Range(0, 6).Count(s => !VePartySlots.IsLocked(s, level)));
    }

    [Fact]
    public void A_list_tap_joins_the_first_free_open_slot_or_leaves_and_changes_nothing_when_full()
    {
        List<int> slots = Slots(Main, 0, 7, 0, 0, 0);
        // Level 8 opens indexes 0 to 2, and index 1 is the first empty one, so 9 lands before 7
        // and not after it.
        Assert.True(VePartySlots.TapListCharacter(slots, 9, Main, 8, false));
        Assert.Equal(Slots(Main, 9, 7, 0, 0, 0), slots);
        // Level 8 opens three slots: all full now.
        Assert.False(VePartySlots.TapListCharacter(slots, 11, Main, 8, false));
        Assert.Equal(Slots(Main, 9, 7, 0, 0, 0), slots);
        // A member tapped in the list leaves; the main character stays unless it may leave.
        Assert.True(VePartySlots.TapListCharacter(slots, 7, Main, 8, false));
        Assert.Equal(Slots(Main, 9, 0, 0, 0, 0), slots);
        Assert.False(VePartySlots.TapSlotCharacter(slots, Main, Main, false));
        Assert.True(VePartySlots.TapSlotCharacter(slots, Main, Main, true));
        // Leaving writes a 0 in place: 9 stays at index 1 and does not move up.
        Assert.Equal(Slots(0, 9, 0, 0, 0, 0), slots);
    }

    [Fact]
    public void Auto_formation_fills_the_open_slots_strongest_first_and_higher_id_on_a_tie()
    {
        var candidates = new[] { Char(2003, 100), Char(2011, 500), Char(2017, 500), Char(2024, 50) };
        // Level 8 leaves two places beside the main character. 2017 and 2011 tie at 500, so the
        // higher id comes first, and 2003 and 2024 find no room.
        Assert.Equal(Slots(Main, 2017, 2011, 0, 0, 0), VePartySlots.AutoFormation(Main, candidates, 8));
        Assert.Equal(Slots(Main, 2017, 2011, 2003, 2024, 0), VePartySlots.AutoFormation(Main, candidates, 40));
        Assert.Equal(Slots(Main, 0, 0, 0, 0, 0), VePartySlots.AutoFormation(Main, candidates, 1));
    }

    [Theory]
    [InlineData(0, 1, 8, new[] { 7, Main, 0, 0, 0, 0 })]
    [InlineData(0, 2, 8, new[] { 0, 7, Main, 0, 0, 0 })]
    [InlineData(2, 2, 8, new[] { Main, 7, 0, 0, 0, 0 })]
    [InlineData(2, 3, 8, new[] { Main, 7, 0, 0, 0, 0 })]
    [InlineData(0, 5, 40, new[] { 0, 7, 0, 0, 0, Main })]
    public void A_drop_swaps_or_moves_and_ignores_an_empty_start_or_a_locked_target(int from, int to, int level, int[] expected)
    {
        // Dropping 0 on 1 swaps the two members, and dropping 0 on the empty 2 leaves a 0 behind.
        // Index 2 is empty at the start, so a drop from it does nothing, and index 5 can be a
        // target only because level 40 opens it.
        List<int> slots = Slots(Main, 7, 0, 0, 0, 0);
        VePartySlots.Drop(slots, from, to, level);
        Assert.Equal(expected, slots);
    }

    [Fact]
    public void The_sent_members_skip_empty_slots_and_an_unchanged_party_is_recognised_padded()
    {
        Assert.Equal(Slots(Main, 7), VePartySlots.Members(Slots(Main, 0, 7, 0, 0, 0)));
        Assert.True(VePartySlots.SameMembers(Slots(Main, 7), Slots(Main, 7, 0, 0, 0, 0)));
        // Order counts: the same two ids the other way round are a different party.
        Assert.False(VePartySlots.SameMembers(Slots(Main, 7), Slots(7, Main, 0, 0, 0, 0)));
        Assert.False(VePartySlots.SameMembers(null, Slots(Main, 0, 0, 0, 0, 0)));
    }

    [Fact]
    public void The_slot_list_is_a_padded_copy_that_never_changes_the_stored_party()
    {
        var party = new VePartyData();
        party.Update(new PartyProto { party_type = PartyType.PARTY_BOSS, char_id_list = Slots(Main, 7) });
        List<int> slots = VePartySlots.FromStored(party.Get(PartyType.PARTY_BOSS), Main);
        slots[1] = 9;
        Assert.Equal(Slots(Main, 9, 0, 0, 0, 0), slots);
        Assert.Equal(Slots(Main, 7), party.Get(PartyType.PARTY_BOSS));
        // With no stored party the main character alone takes the first slot.
        Assert.Equal(Slots(Main, 0, 0, 0, 0, 0), VePartySlots.FromStored(null, Main));
    }
}
