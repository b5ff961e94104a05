using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The guild war's other guilds field their members' own parties, not one party that copies the player's.</summary>
public sealed class GuildWarSeededPartyTests
{
    private const long Hearthwood = 5000001, Ironbell = 5000002;

    private static async Task<List<int>> PartyOf(WorldRig rig, long guild, long member)
    {
        (string result, GuildWarPartyInfoRes? res) = await rig.PostAsync<GuildWarPartyInfoReq, GuildWarPartyInfoRes>(new GuildWarPartyInfoReq { guild_idx = guild, member_idx = member });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        // The sub-characters: every party is led by a main character, the daughter in one of her forms.
        return res!.char_list!.Select(c => c.char_id).Where(id => id >= 2000).ToList();
    }

    [Fact]
    public async Task Members_of_another_guild_field_parties_of_their_own_none_the_players()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-war-parties");
        long me = rig.Api.Player.Login.user_info!.user_idx;
        HashSet<int> mine = (await PartyOf(rig, Hearthwood, me)).ToHashSet();

        var theirs = new List<List<int>>();
        foreach (long member in new long[] { 1001000, 1001001, 1001002, 1001003 })
            theirs.Add(await PartyOf(rig, Ironbell, member));

        Assert.All(theirs, p => Assert.False(mine.SetEquals(p), "a rival fields the player's own party: " + string.Join(", ", p)));
        Assert.True(theirs.Select(p => string.Join(",", p.OrderBy(id => id))).Distinct().Count() > 1, "the rivals do not all field one party");
    }
}
