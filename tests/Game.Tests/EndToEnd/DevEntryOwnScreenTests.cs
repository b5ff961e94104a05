using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Entries whose names say more than a window's type: the replay entry plays a replay, not the history's list or a
/// new fight; the day dungeon's two entries show the day list and today's stage list, not one screen twice; the
/// guild's entries that walk into a building have settled only once they stand in it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DevEntryOwnScreenTests : IClassFixture<DevEntrySweepServer>
{
    private readonly DevEntrySweepServer fixture;

    public DevEntryOwnScreenTests(DevEntrySweepServer fixture) => this.fixture = fixture;

    [Fact]
    public void Arenareplay_plays_a_kept_battle_of_the_history_as_a_replay()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "arenareplay", _ =>
        {
            VeUIPvpBattle battle = Assert.IsType<VeUIPvpBattle>(VeUIManager.Instance.CurrentWindow);
            Assert.True(battle.isReplay, "the arena battle on top is a replay");
            Assert.True(VeUIManager.Instance.Get<VeUIPvpHistory>() is { IsOpened: true, m_cells.Count: > 0 }, "the replay was chosen from the history's list");
        });
        Assert.Equal(nameof(VeUIPvpBattle), shown);
    }

    [Theory]
    [InlineData("daydungeon", nameof(VeUIAttrDungeonMain))]
    [InlineData("daydungeon-stages", nameof(VeUIAttrDungeonInfo))]
    public void The_day_dungeon_entries_show_the_day_list_and_todays_stages(string entry, string window)
    {
        string shown = DevEntrySweep.Run(fixture.Server, entry, _ =>
        {
            if (VeUIManager.Instance.CurrentWindow is VeUIAttrDungeonInfo info)
                Assert.True(VeUIManager.Instance.Get<VeUIAttrDungeonMain>() is { IsOpened: true }, "today's stages lie over the day list");
        });
        Assert.Equal(window, shown);
    }

    // The guild's entries walk from the guild lobby into a building, or to a pop-up over it, over many frames:
    // the lobby they pass is not their screen, so the moment the entry counts as settled (the desktop's
    // screenshot counts from it) its own window is already on top.
    [Theory]
    [InlineData("landwar")]
    [InlineData("landwarrecord")]
    [InlineData("guildwarrewards")]
    [InlineData("guildwarresult")]
    [InlineData("picnicplay")]
    [InlineData("guildshop")]
    [InlineData("guildgift")]
    [InlineData("guilddonate")]
    public void A_guild_entry_has_its_own_screen_on_top_when_it_settles(string entry)
    {
        string own = DevEntrySweep.OwnScreen(entry)!;
        string? atSettle = null;
        string shown = DevEntrySweep.Run(fixture.Server, entry, settled: _ => atSettle = VeUIManager.Instance.CurrentWindow?.GetType().Name);
        Assert.Equal(own, atSettle);
        Assert.Equal(own, shown);
    }
}
