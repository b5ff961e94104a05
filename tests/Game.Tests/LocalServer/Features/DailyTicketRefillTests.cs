using System;
using System.IO;
using System.Threading.Tasks;
using LocalServer.World;
using Microsoft.Data.Sqlite;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>
/// Boss and fast-hunt tickets at the server's day change: each kind rises to its daily allowance (the basic count
/// and the VIP level's extra), a count above it stays, and a reopened world keeps what it had.
/// </summary>
public sealed class DailyTicketRefillTests
{
    // 18:00 at the server's UTC+9; the next midnight there is six hours on.
    private static readonly DateTimeOffset Evening = new(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);

    private const int FastTicket = 20001;

    private static int Count(UserLoginRes login, TokenType type) => login.tokens?.Find(t => t.token_id == (int)type)?.count ?? 0;

    private static Task<(string Result, FastHuntRewardRes? Response)> FastHuntAsync(WorldRig rig)
        => rig.PostAsync<FastHuntRewardReq, FastHuntRewardRes>(new FastHuntRewardReq { mat_id = FastTicket });

    private static void Set(UserLoginRes login, TokenType type, int count) => login.tokens!.Find(t => t.token_id == (int)type)!.count = count;

    [Fact]
    public async Task The_day_change_fills_both_kinds_to_the_allowance_and_never_lowers_a_count()
    {
        var clock = WorldClock.Pinned(Evening);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        await rig.LoginAsync("guest-a");
        UserLoginRes login = rig.World.SampleAccount.Login;
        // The seed's VIP 2: three of each plus one of each from the VIP level.
        Assert.Equal(2, login.user_info!.vip_lv);
        var set = rig.World.Tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId)!;
        VeTableVipData vip = rig.World.Tables.Get<VeTableVipData>(2)!;
        int bossDaily = set.Boss_BasicChallenge + vip.BossBattleToken, fastDaily = set.DayFastBattleCount + vip.FastHuntToken;
        Assert.Equal((4, 4), (bossDaily, fastDaily));

        // Today's fast hunts used up, one boss ticket left, tickets in the bag.
        Set(login, TokenType.FastHunt, 0);
        Set(login, TokenType.Boss, 1);
        login.materials!.Find(m => m.material_id == FastTicket)!.count = 5;
        Assert.Equal("NeedToken", (await FastHuntAsync(rig)).Result);

        // After midnight: both kinds at their allowance, and the day's first fast hunt is taken.
        clock.Advance(TimeSpan.FromHours(6.5));
        (string result, FastHuntRewardRes? fast) = await FastHuntAsync(rig);
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Contains(fast!.item_change_list!, c => c.token_change is { token_id: (int)TokenType.FastHunt, count: 3 });
        // A request's transaction stands in for the account's state once it commits.
        login = rig.World.SampleAccount.Login;
        Assert.Equal((bossDaily, fastDaily - 1), (Count(login, TokenType.Boss), Count(login, TokenType.FastHunt)));

        // Bought tickets above the allowance stay over the next day change; the spent fast hunt comes back.
        Set(login, TokenType.Boss, bossDaily + 5);
        clock.Advance(TimeSpan.FromDays(1));
        UserLoginRes next = await rig.LoginAsync("guest-a");
        Assert.Equal((bossDaily + 5, fastDaily), (Count(next, TokenType.Boss), Count(next, TokenType.FastHunt)));
    }

    [Fact]
    public async Task A_reopened_world_keeps_the_counts_and_refills_only_at_the_next_day()
    {
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            var clock = WorldClock.Pinned(Evening);
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                UserLoginRes login = await rig.LoginAsync("guest-a");
                Assert.Equal((3, 4), (Count(login, TokenType.Boss), Count(login, TokenType.FastHunt)));
                // The seed's three fast-hunt tickets, spent.
                for (int i = 0; i < 3; i++)
                    Assert.Equal("ZNR_SUCCESS", (await FastHuntAsync(rig)).Result);
            }
            await using (WorldRig again = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                UserLoginRes login = await again.LoginAsync("guest-a");
                Assert.Equal((3, 1), (Count(login, TokenType.Boss), Count(login, TokenType.FastHunt)));
                clock.Advance(TimeSpan.FromHours(6.5));
                login = await again.LoginAsync("guest-a");
                Assert.Equal((4, 4), (Count(login, TokenType.Boss), Count(login, TokenType.FastHunt)));
            }
            await using (WorldRig third = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                UserLoginRes login = await third.LoginAsync("guest-a");
                Assert.Equal((4, 4), (Count(login, TokenType.Boss), Count(login, TokenType.FastHunt)));
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
