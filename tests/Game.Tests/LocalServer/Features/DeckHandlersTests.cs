/*
 * Checks how decks, deck names and group names are validated and stored, by posting the update
 * requests to a local server. StartAsync gives a logged-in rig, Owned supplies character ids the
 * account has, and Stored reads the server's own copy of a deck, so a test can compare the result
 * code with what was kept. The refusal tests look at both: the code must match and the stored deck
 * must be unchanged or absent.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class DeckHandlersTests
{
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The login has to come first, because Owned and Stored read the player it sets up. The caller
    /// owns the rig and disposes of it.
    /// </summary>
    private static async Task<WorldRig> StartAsync()
    {
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-decks");
        return rig;
    }

    /// <summary>
    /// The main character comes first, so index 0 is an owned id whatever else the account has.
    /// Empty places among the sub characters are skipped.
    /// </summary>
    private static List<int> Owned(WorldRig rig)
    {
        UserLoginRes login = rig.Api.Player.Login;
        var ids = new List<int> { login.main_char_info!.char_id };
        ids.AddRange(login.sub_char_info!.Where(c => c != null).Select(c => c.char_id));
        return ids;
    }

    /// <summary>
    /// Null means that the group or the deck has no entry, which is different from an entry with no
    /// members.
    /// </summary>
    private static DeckProto? Stored(WorldRig rig, int group, int deck)
        => rig.Api.Player.Login.deck_group_list?.Find(g => g.deck_group_idx == group)?.deck_list?.Find(d => d.deck_idx == deck);

    [Fact]
    public async Task Members_names_and_group_names_are_stored_and_come_back_with_the_next_login()
    {
        await using WorldRig rig = await StartAsync();
        List<int> owned = Owned(rig);
        var members = owned.Take(3).ToList();

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<DeckUpdateReq, DeckUpdateRes>(new DeckUpdateReq { deck_group_idx = 3, deck_idx = 5, char_id_list = members })).Result);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<DeckNameUpdateReq, DeckNameUpdateRes>(new DeckNameUpdateReq { deck_group_idx = 3, deck_idx = 5, deck_name = "Fire team" })).Result);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<DeckGroupNameUpdateReq, DeckGroupNameUpdateRes>(new DeckGroupNameUpdateReq { deck_group_idx = 3, group_name = "Arena" })).Result);

        // A second login reads the decks back through the reply the client gets, not through the
        // server's object.
        UserLoginRes again = await rig.LoginAsync("guest-decks");
        DeckGroupProto group = again.deck_group_list!.Single(g => g.deck_group_idx == 3);
        Assert.Equal("Arena", group.group_name);
        DeckProto deck = group.deck_list!.Single(d => d.deck_idx == 5);
        Assert.Equal("Fire team", deck.deck_name);
        // The comparison includes the order of the members.
        Assert.Equal(members, deck.char_id_list);

        // Emptying a deck removes it: its own name goes too.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<DeckUpdateReq, DeckUpdateRes>(new DeckUpdateReq { deck_group_idx = 3, deck_idx = 5, char_id_list = new List<int>() })).Result);
        // After the update with no members the entry can still be looked up, with an empty name
        // and an empty list.
        Assert.Equal(("", 0), (Stored(rig, 3, 5)!.deck_name, Stored(rig, 3, 5)!.char_id_list!.Count));
    }

    /// <summary>
    /// The rows stand on both sides of the limits: groups run from 1 to 3 and decks from 1 to 5, so
    /// 3 and 5 are the highest pair accepted.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "BadParameter")]
    [InlineData(4, 1, "BadParameter")]
    [InlineData(1, 0, "BadParameter")]
    [InlineData(1, 6, "BadParameter")]
    [InlineData(-1, -1, "BadParameter")]
    [InlineData(3, 5, "ZNR_SUCCESS")]
    public async Task Indexes_stay_within_the_constants_counts(int group, int deck, string code)
    {
        await using WorldRig rig = await StartAsync();
        // An owned character, like the short name below, is valid in itself, so the indexes are
        // what decides the code.
        int main = Owned(rig)[0];
        Assert.Equal(code, (await rig.PostAsync<DeckUpdateReq, DeckUpdateRes>(new DeckUpdateReq { deck_group_idx = group, deck_idx = deck, char_id_list = new List<int> { main } })).Result);
        Assert.Equal(code, (await rig.PostAsync<DeckNameUpdateReq, DeckNameUpdateRes>(new DeckNameUpdateReq { deck_group_idx = group, deck_idx = deck, deck_name = "A" })).Result);
        if (code != "ZNR_SUCCESS")
            Assert.Null(Stored(rig, group, deck));
    }

    [Theory]
    [InlineData("seven")]
    [InlineData("unowned")]
    [InlineData("repeated")]
    [InlineData("zero")]
    public async Task Members_must_be_owned_distinct_and_at_most_six(string kind)
    {
        await using WorldRig rig = await StartAsync();
        List<int> owned = Owned(rig);
        // With seven owned characters the list breaks just the limit of six; with fewer it is
        // seven copies of the first id. The other lists hold two ids, so size plays no part in
        // their refusal.
        List<int> ids = kind switch
        {
            "seven" => owned.Count >= 7 ? owned.Take(7).ToList() : Enumerable.Repeat(owned[0], 7).ToList(),
            "unowned" => new List<int> { owned[0], 987654 },
            "repeated" => new List<int> { owned[0], owned[0] },
            _ => new List<int> { owned[0], 0 },
        };
        // Copied before the request, so a change made to the stored list in place would show. If
        // deck 1 has no entry, both sides are null.
        List<int>? before = Stored(rig, 1, 1)?.char_id_list?.ToList();
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<DeckUpdateReq, DeckUpdateRes>(new DeckUpdateReq { deck_group_idx = 1, deck_idx = 1, char_id_list = ids })).Result);
        Assert.Equal(before, Stored(rig, 1, 1)?.char_id_list);
    }

    /// <summary>
    /// The limit is ten characters: "tenletters" has 10 and passes, "elevenchars" has 11 and fails.
    /// The banned words and the name with a tab are shorter than that, so their content is what
    /// gets them refused.
    /// </summary>
    [Theory]
    [InlineData("", "BadCharOrString")]
    [InlineData("   ", "BadCharOrString")]
    [InlineData("elevenchars", "BadCharOrString")]
    [InlineData("my cheat", "BadCharOrString")]
    [InlineData("BADWORD", "BadCharOrString")]
    [InlineData("tab\tname", "BadCharOrString")]
    [InlineData("tenletters", "ZNR_SUCCESS")]
    [InlineData("Deck", "ZNR_SUCCESS")]
    public async Task Names_keep_the_length_limits_and_no_banned_word(string name, string code)
    {
        await using WorldRig rig = await StartAsync();
        Assert.Equal(code, (await rig.PostAsync<DeckNameUpdateReq, DeckNameUpdateRes>(new DeckNameUpdateReq { deck_group_idx = 2, deck_idx = 2, deck_name = name })).Result);
        Assert.Equal(code, (await rig.PostAsync<DeckGroupNameUpdateReq, DeckGroupNameUpdateRes>(new DeckGroupNameUpdateReq { deck_group_idx = 2, group_name = name })).Result);
        string expected = code == "ZNR_SUCCESS" ? name : "";
        // A missing entry and an empty name both read as "", so a refused name passes whether or
        // not the request left an entry.
        Assert.Equal(expected, Stored(rig, 2, 2)?.deck_name ?? "");
        Assert.Equal(expected, rig.Api.Player.Login.deck_group_list?.Find(g => g.deck_group_idx == 2)?.group_name ?? "");
    }
}
