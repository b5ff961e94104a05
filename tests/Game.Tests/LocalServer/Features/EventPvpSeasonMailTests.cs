using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.EventPvp;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

/// <summary>
/// A player ranked in an event PvP season who stays away across its reward days finds the reward of his rank in
/// the mailbox when he comes back, once: a restart, a second day or a clock moved back into the old season pays
/// nothing more, and a reward he collected himself is not mailed again.
/// </summary>
public class EventPvpSeasonMailTests
{
    private const int MetaId = 2;

    private static readonly DateTimeOffset WorldStart = new(2026, 3, 10, 3, 0, 0, TimeSpan.Zero);

    // What differs between the two modes for these tests: the season row, the defence save, the claim and the record.
    public sealed record ModeCase(string Name, int EventRow, EventPvpMode Mode,
        Func<WorldRig, List<int>, Task<string>> SaveDefense, Func<WorldRig, Task<string>> Claim, Func<WorldRig, Task<long>> RankingPoint)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<ModeCase> Modes => new()
    {
        new ModeCase("twelve", 486101, EventTwelvePvpHandlers.Mode,
            async (rig, owned) => (await rig.PostAsync<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(new EventTwelvePvpDefensePartyUpdateReq
            {
                meta_id = MetaId,
                party_list = new() { Party(PartyType.PARTY_TWELVE_PVP_DEFENSE1, owned[1]), Party(PartyType.PARTY_TWELVE_PVP_DEFENSE2, owned[0], owned[2]) },
            })).Result,
            async rig => (await rig.PostAsync<EventTwelvePvpRewardReq, EventTwelvePvpRewardRes>(new EventTwelvePvpRewardReq { meta_id = MetaId })).Result,
            async rig => (await rig.PostAsync<EventTwelvePvpRankingListReq, EventTwelvePvpRankingListRes>(new EventTwelvePvpRankingListReq { meta_id = MetaId })).Response?.my_point ?? -1),
        new ModeCase("triple", 485101, EventPvpHandlers.Mode,
            async (rig, owned) => (await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(new EventTriplePvpDefensePartyUpdateReq
            {
                meta_id = MetaId,
                party_list = new()
                {
                    Party(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, owned[0]), Party(PartyType.PARTY_TRIPLE_PVP_DEFENSE2, owned[0], owned[1]),
                    Party(PartyType.PARTY_TRIPLE_PVP_DEFENSE3, owned[0], owned[2]),
                },
            })).Result,
            async rig => (await rig.PostAsync<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(new EventTriplePvpRewardReq { meta_id = MetaId })).Result,
            async rig => (await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId })).Response?.my_point ?? -1),
    };

    private static PartyProto Party(PartyType type, params int[] ids) => new() { party_type = type, char_id_list = ids.ToList() };

    private static List<int> Owned(WorldRig rig)
    {
        UserLoginRes login = rig.Api.Player.Login;
        var ids = new List<int> { login.main_char_info!.char_id };
        ids.AddRange(login.sub_char_info!.Select(c => c.char_id));
        return ids;
    }

    private static async Task<List<MailProto>> RankMails(WorldRig rig)
    {
        (string result, MailInfoRes? box) = await rig.PostAsync<MailInfoReq, MailInfoRes>(new MailInfoReq());
        Assert.Equal("ZNR_SUCCESS", result);
        return box!.mail_list!.Where(m => m.meta_id == EventPvpMode.RankRewardMail).ToList();
    }

    // The rank reward's goods as the mode's rank row lists them.
    private static List<(RwdType, int, long)> Expected(WorldRig rig, ModeCase mode, int rank)
    {
        int fix = mode.Mode.RankReward(rig.World.Tables, MetaId, rank);
        var goods = new List<(RwdType, int, long)>();
        foreach (int element in rig.World.Tables.Get<VeTableRwdFixData>(fix)!.Rwd)
        {
            VeTableRwdElementData e = rig.World.Tables.Get<VeTableRwdElementData>(element)!;
            goods.Add(((RwdType)e.Type, e.Par, e.ValMax));
        }
        return goods;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task An_uncollected_rank_reward_is_mailed_once_when_its_season_closes(ModeCase mode)
    {
        string file = WorldRig.TempWorldFile(out string folder);
        string platform = "guest-away-" + mode.Name;
        try
        {
            var clock = WorldClock.Pinned(WorldStart);
            VeTableEventMainData season;
            int rank;
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                season = PublishedDates.Event(rig, mode.EventRow);
                await rig.LoginAsync(platform);
                Assert.Equal("ZNR_SUCCESS", await mode.SaveDefense(rig, Owned(rig)));
                Account me = rig.Api.Player;
                rank = mode.Mode.MyRank(me.Login, mode.Mode.GetState(me.State), mode.Mode.Opponents(rig.World.State), rig.World.Tables);
                Assert.True(rank > 0);
                // Still his to collect in the reward days: nothing is mailed before they close.
                clock.Set(PublishedDates.At(season.PlayEndAt).AddHours(1));
                Assert.Empty(await RankMails(rig));
            }

            // He comes back a day after the reward days closed, on a new start of the server.
            clock.Set(PublishedDates.At(season.EndAt).AddDays(1));
            await using (WorldRig back = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                await back.LoginAsync(platform);
                List<MailProto> mails = await RankMails(back);
                MailProto mail = Assert.Single(mails);
                Assert.Equal(Expected(back, mode, rank), mail.item_list!.Select(i => (i.rwd_type, i.meta_id, i.count)).ToList());
                Assert.Equal(rank.ToString(global::System.Globalization.CultureInfo.InvariantCulture), mail.msg_param_list![1]);
                // The new season starts him over, and opening it mails nothing more.
                Assert.Equal(1000, await mode.RankingPoint(back));
                Assert.Single(await RankMails(back));
            }

            // A clock moved back into the old season's reward days, then on again: the season was paid.
            clock.Set(PublishedDates.At(season.PlayEndAt).AddHours(2));
            await using (WorldRig moved = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                await moved.LoginAsync(platform);
                Assert.Equal("BadState", await mode.Claim(moved));
                clock.Set(PublishedDates.At(season.EndAt).AddDays(3));
                await mode.RankingPoint(moved);
                Assert.Single(await RankMails(moved));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task A_collected_reward_or_an_unranked_player_gets_no_mail(ModeCase mode)
    {
        var clock = WorldClock.Pinned(WorldStart);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 6);
        VeTableEventMainData season = PublishedDates.Event(rig, mode.EventRow);
        await rig.LoginAsync("guest-collected-" + mode.Name);
        Assert.Equal("ZNR_SUCCESS", await mode.SaveDefense(rig, Owned(rig)));
        clock.Set(PublishedDates.At(season.PlayEndAt).AddHours(1));
        Assert.Equal("ZNR_SUCCESS", await mode.Claim(rig));
        clock.Set(PublishedDates.At(season.EndAt).AddDays(1));
        await mode.RankingPoint(rig);
        Assert.Empty(await RankMails(rig));

        // No defence parties, no rank: a season he never entered closes without a mail.
        await rig.LoginAsync("guest-unranked-" + mode.Name);
        VeTableEventMainData next = PublishedDates.Event(rig, mode.EventRow);
        await mode.RankingPoint(rig);
        clock.Set(PublishedDates.At(next.EndAt).AddDays(1));
        await mode.RankingPoint(rig);
        Assert.Empty(await RankMails(rig));
    }
}
