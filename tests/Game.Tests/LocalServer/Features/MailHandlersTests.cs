/*
 * Checks the mail requests end to end, plus the expiry rule on its own. Each asynchronous test
 * starts its own world through StartAsync, with the clock pinned to SeedTime so that times compare
 * as exact numbers, and logs a guest in. It then posts a request and compares the answer with the
 * player state held in the rig.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Mail;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class MailHandlersTests
{
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The log-in comes before the rig is handed out because the tests read rig.Api.Player
    /// directly. The caller owns the rig and disposes it with await using.
    /// </summary>
    private static async Task<WorldRig> StartAsync()
    {
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-mail");
        return rig;
    }

    [Fact]
    public async Task The_list_holds_every_seeded_mail_with_its_times_relative_to_the_clock()
    {
        await using WorldRig rig = await StartAsync();
        (string result, MailInfoRes? res) = await rig.PostAsync<MailInfoReq, MailInfoRes>(new MailInfoReq());

        Assert.Equal("ZNR_SUCCESS", result);
        List<MailProto> mails = res!.mail_list!;
        Assert.Contains(mails, m => m.meta_id == 1);
        MailProto expired = mails.Single(m => m.mail_idx == "mail-expired");
        // This mail ended 3600 seconds before the pinned clock and is still listed, so the list
        // does not filter by expiry.
        Assert.Equal(SeedTime.ToUnixTimeSeconds() - 3600, expired.expire_at);
        Assert.Equal(2, mails.Single(m => m.mail_idx == "mail-event").manage_message_list!.Count);
    }

    [Fact]
    public async Task Receiving_pays_the_positive_items_and_deletes_exactly_the_mails_taken()
    {
        await using WorldRig rig = await StartAsync();
        long goldBefore = rig.Api.Player.Login.user_info!.gold_free;
        int diaBefore = rig.Api.Player.Login.user_info!.dia_free;
        // set-up: a mail whose items count nothing pays nothing, and is taken like any other.
        long now = rig.World.Clock.UnixSeconds;
        rig.Api.Player.State.Mails.Add(new MailProto { mail_idx = "mail-zero", meta_id = 3504, receive_at = now, expire_at = now + 3600,
            item_list = new List<RwdItemProto> { new() { rwd_type = RwdType.GoldFree, count = 0 }, new() { rwd_type = RwdType.DiaFree, count = 0 } } });

        (string result, MailRewardRes? res) = await rig.PostAsync<MailRewardReq, MailRewardRes>(new MailRewardReq
        {
            mail_idx_list = new() { "mail-welcome", "mail-expired", "mail-zero", "no-such-mail", "mail-welcome" },
        });

        Assert.Equal("ZNR_SUCCESS", result);
        // Five ids go in and two come back, in the order asked: the repeated one counts once, and
        // the expired and the unknown one are skipped without failing the request.
        Assert.Equal(new[] { "mail-welcome", "mail-zero" }, res!.del_mail_idx_list);
        // Naming mail-welcome twice pays 5000 gold, not 10000.
        Assert.Equal(goldBefore + 5000, rig.Api.Player.Login.user_info!.gold_free);
        Assert.Equal(diaBefore + 100, rig.Api.Player.Login.user_info!.dia_free);
        List<string> left = rig.Api.Player.State.Mails.Select(m => m.mail_idx!).ToList();
        Assert.Contains("mail-expired", left);
        Assert.DoesNotContain("mail-welcome", left);
        Assert.DoesNotContain("mail-zero", left);
        Assert.NotEmpty(res.change_list!);
    }

    [Fact]
    public async Task Once_every_reward_is_taken_the_lobby_dot_goes_out()
    {
        await using WorldRig rig = await StartAsync();
        // A mail with a null item list or only zero counts is left out, so the dot must go out
        // even if such mails remain.
        List<string> withItems = rig.Api.Player.State.Mails.Where(m => m.item_list?.Any(i => i.count > 0) ?? false).Select(m => m.mail_idx!).ToList();

        (string result, _) = await rig.PostAsync<MailRewardReq, MailRewardRes>(new MailRewardReq { mail_idx_list = withItems });

        Assert.Equal("ZNR_SUCCESS", result);
        (_, HomeInfoRes? home) = await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        Assert.False(home!.new_mark_info!.is_mail);
    }

    /// <summary>
    /// The end second still counts as valid: with an end of 100, second 100 is in time and 101 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(100, 99, false)]
    [InlineData(100, 100, false)]
    [InlineData(100, 101, true)]
    public void A_mail_expires_once_the_clock_passes_its_end(long expireAt, long now, bool expired)
    {
        Assert.Equal(expired, MailHandlers.IsExpired(new MailProto { expire_at = expireAt }, now));
    }
}
