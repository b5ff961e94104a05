/*
 * Checks account requests: renames, portraits, coupons, deletion, introductions and stored
 * settings. Apart from the introduction rule, which is called directly, each test starts a
 * WorldRig on a pinned clock, logs in, posts a request and then reads the result code and the live
 * account through rig.Api.Player. That property follows the latest login, so a test with two
 * accounts must read what it needs from the first before logging in the second.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class AccountHandlersTests
{
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Hands back a rig that is already logged in. The caller owns it and must dispose it, which
    /// the tests do with await using.
    /// </summary>
    private static async Task<WorldRig> StartAsync(string platformId = "guest-account")
    {
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync(platformId);
        return rig;
    }

    /// <summary>
    /// A missing material list and a missing row both count as zero, so a spent ticket reads the
    /// same whether its row was removed or emptied.
    /// </summary>
    private static int Held(WorldRig rig, int id) => rig.Api.Player.Login.materials?.Find(m => m.material_id == id)?.count ?? 0;

    [Fact]
    public async Task A_rename_with_the_ticket_spends_the_ticket_and_one_without_spends_the_constants_diamonds()
    {
        await using WorldRig rig = await StartAsync();
        // Free and paid diamonds are added together, so the check does not depend on which purse
        // pays.
        int dia = rig.Api.Player.Login.user_info!.dia_free + rig.Api.Player.Login.user_info!.dia;

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<UserNameUpdateReq, UserNameUpdateRes>(new UserNameUpdateReq { name = "Corwen", use_ticket = true })).Result);
        Assert.Equal(0, Held(rig, 35901));
        Assert.Equal("Corwen", rig.Api.Player.Login.user_info!.user_name);
        // The first rename used up the only ticket, so asking for another ticket rename is
        // refused, with no fallback to diamonds.
        Assert.Equal("NeedMaterial", (await rig.PostAsync<UserNameUpdateReq, UserNameUpdateRes>(new UserNameUpdateReq { name = "Corwen2", use_ticket = true })).Result);

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CharNameUpdateReq, CharNameUpdateRes>(new CharNameUpdateReq { name = "Lina2", use_ticket = false })).Result);
        // The starting sum was taken before both renames, so a difference of exactly 300 also
        // shows that the ticket rename cost no diamonds.
        Assert.Equal(dia - 300, rig.Api.Player.Login.user_info!.dia_free + rig.Api.Player.Login.user_info!.dia);
    }

    [Fact]
    public async Task A_name_another_player_holds_is_refused_with_the_taken_code()
    {
        await using WorldRig rig = await StartAsync();
        // Read before the second login, after which rig.Api.Player is the other account.
        string mine = rig.Api.Player.Login.user_info!.user_name!;
        await rig.LoginAsync("guest-other");

        (string result, _) = await rig.PostAsync<UserNameUpdateReq, UserNameUpdateRes>(new UserNameUpdateReq { name = mine.ToUpperInvariant(), use_ticket = false });

        // The name was sent in upper case, so the search for a taken name has to ignore case.
        Assert.Equal("ZNR_CREATE_USE_USER_NAME", result);
    }

    /// <summary>
    /// The word taken is replaced in the request by the first account's name, which is known only
    /// once the rig runs. The other rows are sent as written.
    /// </summary>
    [Theory]
    [InlineData("x", "ZNR_CREATE_FORMAT_USER_NAME")]              // under the shortest name
    [InlineData("ThisNameIsFarTooLong", "ZNR_CREATE_FORMAT_USER_NAME")]
    [InlineData("taken", "ZNR_CREATE_USE_USER_NAME")]
    [InlineData("Corwen", "ZNR_SUCCESS")]
    public async Task A_rename_answers_a_malformed_name_and_a_taken_one_apart_and_spends_nothing_when_refused(string name, string code)
    {
        await using WorldRig rig = await StartAsync();
        string other = rig.Api.Player.Login.user_info!.user_name!;
        await rig.LoginAsync("guest-renamer");
        UserProto user = rig.Api.Player.Login.user_info!;
        // Name and diamonds are copied before the request, so a refusal can be compared with
        // values the handler cannot have changed.
        string before = user.user_name ?? "";
        int dia = user.dia_free + user.dia;

        (string result, _) = await rig.PostAsync<UserNameUpdateReq, UserNameUpdateRes>(new UserNameUpdateReq { name = name == "taken" ? other : name, use_ticket = false });

        Assert.Equal(code, result);
        user = rig.Api.Player.Login.user_info!;
        if (code == "ZNR_SUCCESS")
        {
            Assert.Equal(name, user.user_name);
            Assert.Equal(dia - 300, user.dia_free + user.dia);
            // What follows holds for refusals only: the old name and the full purse must remain.
            return;
        }
        Assert.Equal(before, user.user_name ?? "");
        Assert.Equal(dia, user.dia_free + user.dia);
    }

    [Theory]
    [InlineData(101, "ZNR_SUCCESS")]        // the main character's
    [InlineData(4242, "BadMetaId")]
    public async Task A_portrait_must_exist_and_be_open(int id, string code)
    {
        await using WorldRig rig = await StartAsync();
        Assert.Equal(code, (await rig.PostAsync<PortraitUpdateReq, PortraitUpdateRes>(new PortraitUpdateReq { portrait_id = id })).Result);
    }

    [Fact]
    public async Task A_coupon_code_works_once_in_any_case_and_brings_a_mail()
    {
        await using WorldRig rig = await StartAsync();
        int mails = rig.Api.Player.State.Mails.Count;

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<CouponUseReq, CouponUseRes>(new CouponUseReq { couponCode = "welcome2027" })).Result);
        Assert.Equal(mails + 1, rig.Api.Player.State.Mails.Count);
        Assert.Equal(100, rig.Api.Player.State.Mails.Last().item_list!.Single().count);
        // The same code in other letters counts as used, because case is ignored. A used code and
        // an unknown one get the same answer.
        Assert.Equal("BadCouponCode", (await rig.PostAsync<CouponUseReq, CouponUseRes>(new CouponUseReq { couponCode = "WELCOME2027" })).Result);
        Assert.Equal("BadCouponCode", (await rig.PostAsync<CouponUseReq, CouponUseRes>(new CouponUseReq { couponCode = "NOPE" })).Result);
    }

    [Fact]
    public async Task The_guild_master_cannot_delete_the_account_and_a_guildless_player_starts_over_at_level_zero()
    {
        await using WorldRig rig = await StartAsync();
        // The seeded account leads its guild, and that alone blocks the deletion here.
        Assert.Equal("BadUnregisterState", (await rig.PostAsync<UserUnregisterAllReq, UserUnregisterAllRes>(new UserUnregisterAllReq())).Result);

        await rig.LoginAsync("guest-guildless");
        // Guild membership is removed directly in the live login data, so the deletion meets no
        // guild rule.
        rig.Api.Player.Login.user_info!.guild_idx = 0;
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<UserUnregisterAllReq, UserUnregisterAllRes>(new UserUnregisterAllReq())).Result);

        UserLoginRes again = await rig.LoginAsync("guest-guildless");
        // The same platform id logs in again after the deletion and gets a fresh account, not the
        // old one.
        Assert.Equal(0, again.user_info!.lv);
    }

    [Theory]
    [InlineData("hello", true)]
    [InlineData("", true)]
    public void An_introduction_within_the_limit_passes(string text, bool ok)
    {
        // The limit is 60 characters, and an empty text passes. The global prefix is needed
        // because LocalServer alone would resolve to Game.Tests.LocalServer here.
        Assert.Equal(ok, global::LocalServer.Features.Accounts.AccountHandlers.IsValidIntroduce(text, 60, Array.Empty<string>()));
        Assert.False(global::LocalServer.Features.Accounts.AccountHandlers.IsValidIntroduce(new string('a', 61), 60, Array.Empty<string>()));
        // The banned word matches inside a longer text and regardless of case: BAD is found in "a
        // bad word".
        Assert.False(global::LocalServer.Features.Accounts.AccountHandlers.IsValidIntroduce("a bad word", 60, new[] { "BAD" }));
    }
}

/// <summary>
/// A setting is stored only when its matching save flag is sent. The request mixes flagged and
/// unflagged values, and a second login shows which of them were kept.
/// </summary>
public sealed class UserSettingHandlerTests
{
    [Fact]
    public async Task Only_the_flagged_parts_are_stored_and_the_next_login_carries_them()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(new DateTimeOffset(2027, 1, 4, 3, 0, 0, TimeSpan.Zero)), seed: 7);
        await rig.LoginAsync("guest-setting");
        // The request sends the opposite of this value without its save flag, so storing it by
        // mistake would show at the next login.
        bool guildLoginOff = rig.Api.Player.Login.user_setting_info!.guild_member_login_noti_off;

        (string result, _) = await rig.PostAsync<UserSettingUpdateReq, UserSettingUpdateRes>(new UserSettingUpdateReq
        {
            equip_auto_sell_grade_list_save = true,
            equip_auto_sell_grade_list = new() { (EquipGradeType)1, (EquipGradeType)2 },
            guild_member_login_noti_off = !guildLoginOff,
            party_raid_noti_off_save = true,
            party_raid_noti_off = true,
        });

        Assert.Equal("ZNR_SUCCESS", result);
        UserLoginRes again = await rig.LoginAsync("guest-setting");
        Assert.Equal(new[] { (EquipGradeType)1, (EquipGradeType)2 }, again.user_setting_info!.equip_auto_sell_grade_list);
        Assert.True(again.user_setting_info.party_raid_noti_off);
        Assert.Equal(guildLoginOff, again.user_setting_info.guild_member_login_noti_off);
    }
}
