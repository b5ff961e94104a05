using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.GuildWar;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>
/// The guild war's other guilds field their members' own parties, not one party that copies the player's, each led
/// by the main his face shows.
/// </summary>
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

    // The war members' list shows each seeded member's face and job side by side: the job is the one his face's
    // character has (a main face is that main; a guard's face, whose job no main takes, leads as a guard).
    [Fact]
    public async Task Every_seeded_war_member_is_listed_with_the_job_of_his_portrait()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-war-jobs");
        ServerTables tables = rig.World.Tables;
        int JobTypeOfJob(int job) => tables.Get<VeTableCharacterData>(tables.Of<VeTableCharStatData>().Find(r => r.Job == job)?.Char ?? 0)?.JobType ?? 0;
        var wrong = new List<string>();
        var jobs = new HashSet<int>();
        int seen = 0;
        foreach (WorldGuild guild in rig.World.State.Guilds.Values)
        {
            foreach (GuildWarFighter member in GuildWarRules.WarMembers(rig.World.State.GuildWar, guild, rig.World.FindByUserIdx))
            {
                if (rig.World.FindByUserIdx(member.UserIdx) != null)
                    continue;
                GuildWarMemberProto listed = GuildWarRules.ToMemberProto(member, GuildWarRules.Fighters(member, rig.World.FindByUserIdx, tables));
                VeTableCharacterData? face = tables.Get<VeTableCharacterData>(tables.Get<VeTablePortraitData>(member.PortraitId)?.Char ?? 0);
                int want = face?.JobType ?? 0;
                seen++;
                jobs.Add(listed.job);
                if (face == null || JobTypeOfJob(listed.job) != want)
                    wrong.Add($"{guild.Name} {member.Name}: portrait {member.PortraitId} (job type {face?.JobType}), listed job {listed.job}");
            }
        }
        Assert.True(seen > 100, "the seeded guilds' members");
        Assert.True(jobs.Count > 2, "the seeded members are listed in several jobs");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
