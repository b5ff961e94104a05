/*
 * Checks the raid's pure rules, which need no window or server: what the try button offers, how
 * full the boss's life bar is, and which try number a press sends. All of them derive their answer
 * from a GuildRaidProto, and the Raid helper builds one with just the fields those rules depend
 * on. Being in the member list is what marks the free try as used.
 */
using System.Collections.Generic;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

public sealed class GuildRaidRulesTests
{
    private const long Me = 42;

    /// <summary>
    /// Builds a raid with one enemy. When joined is false the member list is empty, not null, so Me
    /// still has the free try.
    /// </summary>
    private static GuildRaidProto Raid(int used, bool joined, float lifeLeft = 100f, float life = 200f) => new()
    {
        extra_play_cnt = used,
        member_list = joined ? new List<GuildRaidMemberProto> { new() { member_idx = Me } } : new(),
        enemy_list = new List<GuildRaidEnemyProto> { new() { life = life, life_play = lifeLeft } },
    };

    /// <summary>
    /// The paid tries left are the price rows minus the used ones: 3 - 3 = 0 disables the button.
    /// In the last case the free try remains, yet the button is disabled because the enemy's life
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3, 100f, true, false, 3, true)]   // the free try
    [InlineData(0, true, 3, 100f, false, false, 3, true)]   // 3 of 3 paid tries left
    [InlineData(3, true, 3, 100f, false, true, 0, false)]   // every paid try used
    [InlineData(0, true, 0, 100f, false, true, 0, false)]   // no price rows and tried already
    [InlineData(0, false, 3, 0f, true, false, 3, false)]    // the enemies have no life left
    public void The_try_button_offers_the_free_try_then_the_paid_ones(int used, bool joined, int rows, float left, bool free, bool exhausted, int tries, bool interactable)
    {
        VeUIGuildRaidMain.TryState state = VeUIGuildRaidMain.TryStateOf(Raid(used, joined, left), Me, rows);
        Assert.Equal(free, state.Free);
        Assert.Equal(exhausted, state.Exhausted);
        Assert.Equal(tries, state.Left);
        Assert.Equal(interactable, state.Interactable);
    }

    [Theory]
    [InlineData(50f, 200f, 0.25f)]
    [InlineData(0f, 200f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 0f)]
    public void The_life_bar_is_the_remaining_share_and_zero_without_any_life(float left, float total, float ratio)
    {
        // 50 of 200 gives 0.25. A total of 0 must give 0, where a plain float division would yield
        // NaN or infinity.
        Assert.Equal(ratio, VeUIGuildRaidMain.LifeRatio(Raid(0, false, left, total)), 3);
    }

    [Fact]
    public void A_raid_without_enemies_shows_an_empty_bar()
    {
        Assert.Equal(0f, VeUIGuildRaidMain.LifeRatio(new GuildRaidProto { enemy_list = null }));
        Assert.Equal(0f, VeUIGuildRaidMain.LifeRatio(null));
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 3)]
    public void A_press_makes_the_free_try_or_the_next_paid_one(int used, bool joined, int next)
    {
        // Someone who has not joined gets 0, the free try; otherwise the result is the used count
        // plus one, so 2 used gives 3.
        Assert.Equal(next, VeUIGuildRaidPartySetting.NextTry(Raid(used, joined), Me));
    }
}
