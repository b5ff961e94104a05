/*
 * Pins the adventure UI types without starting a game. One test constructs the shells directly and
 * checks their defaults and base types; the other compares each listed enum with a compact
 * name:value string.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.UI.Battle;

public class AdventureShellTests
{
    [Fact]
    public void Shells_start_with_their_defaults_and_twelve_slot_parties()
    {
        Assert.Equal(12, VeUIAdventureExplore.BATTLE_ACTOR_MAX);
        Assert.Equal(12, VeUIAdventurePartySetting.BATTLE_ACTOR_MAX);
        Assert.True(new VeUIAdventurePartySetting().canStart);
        Assert.Empty(new VeUIAdventureMain().mAdventureDataList);
        Assert.Empty(new VeUIAdventureActor().sklRandomList);
        Assert.IsAssignableFrom<VeUIBattlePartySetting>(new VeUIAdventurePartySetting());
        Assert.IsAssignableFrom<VeAssetActor>(new VeUIAdventureActor());
    }

    // The values are the wire and table meaning of each state; a reorder would silently change them.
    [Theory]
    [InlineData(typeof(VeUIAdventureExplore.AdventureExploreStatus), "NONE:-1,WAIT:0,READY:1,RETRY:2,END:3")]
    [InlineData(typeof(VeUIAdventureReward.ADVENTURE_REWARD), "LARGE:0,MEDIUM:1,SMALL:2")]
    [InlineData(typeof(VeUISAdventureStageCell.AdventureStatus), "READY:0,CLEAR:1,LOCK:2")]
    [InlineData(typeof(AdventureBoxDelta), "NONE:-1,SMALL:0,MEDIUM:1,LARGE:2")]
    public void Enumerations_keep_their_values(Type type, string expected)
    {
        // The count is compared first, so a member added to the enum fails even if every listed
        // pair still matches. "LARGE:0,MEDIUM:1,SMALL:2" gives three pairs, and "LARGE:0" then
        // splits into the name to parse and the number 0.
        string[] pairs = expected.Split(',');
        Assert.Equal(pairs.Length, Enum.GetNames(type).Length);
        foreach (string pair in pairs)
        {
            string[] p = pair.Split(':');
            Assert.Equal(int.Parse(p[1]), Convert.ToInt32(Enum.Parse(type, p[0])));
        }
    }
}
