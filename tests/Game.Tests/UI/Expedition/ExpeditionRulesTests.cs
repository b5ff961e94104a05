/*
 * Checks the expedition's rules without opening a window: how a deck record is classified against
 * a given time, when a local party counts as changed, how area anchors are named and which decks
 * may start. The rules called are static methods, so the tests pass in records they build
 * themselves; the two tests that call env.Login do so before using those rules. env is built for
 * each test case and disposed after it, as xUnit creates a new instance each time.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Expedition;

[Collection(GameHostCollection.Name)]
public sealed class ExpeditionRulesTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose() => env.Dispose();

    private static readonly DateTime Now = new(2026, 1, 1, 21, 0, 0);

    [Theory]
    [InlineData(false, 0, 0, 0, true, false, false, false)]        // no record: drawn empty, not idle
    [InlineData(true, 0, 0, 0, true, true, false, false)]          // a record without characters
    [InlineData(true, 2, 0, 0, false, true, false, false)]         // idle with a party
    [InlineData(true, 2, 3, 60, false, false, true, false)]        // away, an hour to go
    [InlineData(true, 2, 3, 0, false, false, false, true)]         // back at the very second
    [InlineData(true, 2, 3, -5, false, false, false, true)]        // back
    public void A_deck_record_reads_as_empty_idle_running_or_finished(bool record, int members, int area, int minutesLeft,
        bool empty, bool idle, bool running, bool finished)
    {
        env.Login();
        ExpeditionDeckProto? deck = null;
        if (record)
        {
            deck = new ExpeditionDeckProto { deck_id = 2, char_id_list = new List<int>(), expedition_id = area };
            for (int i = 0; i < members; i++)
                deck.char_id_list.Add(2003 + i);
            // Now is wall time in the server's zone while end_at counts UTC seconds, so the zone's
            // hours are taken off: a zone of 9 subtracts 32400. With minutesLeft 0 the end equals
            // Now, which must read as finished.
            if (area != 0)
                deck.end_at = VeTime.ConvertToUnixTimestamp(Now.AddMinutes(minutesLeft)) - VeDataManager.Instance.ServerTimeZone * 3600L;
        }
        VeUIExpeditionDeck.DeckState s = VeUIExpeditionDeck.StateOf(deck, Now);
        Assert.Equal((empty, idle, running, finished), (s.Empty, s.Idle, s.Running, s.Finished));
    }

    [Theory]
    [InlineData(false, new int[0], new int[0], false)]
    [InlineData(false, new int[0], new[] { 2003 }, true)]
    [InlineData(true, new[] { 2003, 2017 }, new[] { 2017, 2003 }, false)]
    [InlineData(true, new[] { 2003, 2017 }, new[] { 2003 }, true)]
    [InlineData(true, new[] { 2003, 2017 }, new[] { 2003, 2011 }, true)]
    [InlineData(true, new int[0], new int[0], false)]
    public void A_local_party_differs_from_the_servers_by_members_not_order(bool record, int[] server, int[] local, bool differs)
    {
        // A missing record stands for an empty party: an empty local list matches it, while one
        // holding 2003 differs.
        ExpeditionDeckProto? held = record ? new ExpeditionDeckProto { deck_id = 1, char_id_list = new List<int>(server) } : null;
        Assert.Equal(differs, VeUIExpeditionPartySetting.Differs(new List<int>(local), held));
    }

    [Theory]
    [InlineData(1, "01")]
    [InlineData(8, "08")]
    [InlineData(12, "12")]
    [InlineData(105, "105")]
    public void An_area_anchor_is_its_id_with_two_digits_at_least(int id, string name)
    {
        Assert.Equal(name, VeUIExpeditionMain.AnchorName(id));
    }

    [Fact]
    public void Only_a_home_deck_of_enough_point_may_start()
    {
        env.Login();
        // The sample's 2024 brings 40 points, 2003 13, 2011 at her base awakening 12.
        Assert.Equal(65, VeUIExpeditionMain.DeckPoint(new List<int> { 2003, 2024, 2011 }));
        // Points equal to the need are enough: 40 against 40 may go, while the 13 of 2003 may not.
        Assert.True(VeUIExpeditionSelectPopup.CanGo(new ExpeditionDeckProto { char_id_list = new List<int> { 2024 } }, 40));
        Assert.False(VeUIExpeditionSelectPopup.CanGo(new ExpeditionDeckProto { char_id_list = new List<int> { 2003 } }, 40));
        // The need is 0 here, so the refusal comes from expedition_id 1, which marks the deck as
        // away.
        Assert.False(VeUIExpeditionSelectPopup.CanGo(new ExpeditionDeckProto { char_id_list = new List<int> { 2024 }, expedition_id = 1 }, 0));
        Assert.False(VeUIExpeditionSelectPopup.CanGo(null, 0));
    }
}
