/*
 * Opens the boss party screen from the hunt and checks that its combination buff panel follows the
 * party slots, first as opened and then with one member tapped out. The expected ids come from a
 * separate VeUISCombiBuff fed with the same members, so the panel is compared with a fresh
 * calculation and not with fixed ids.
 */
using System.Linq;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class PartyCombiBuffTests
{
    [Fact]
    public void The_party_screen_shows_the_combinations_of_the_members_in_its_slots()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        HandlerButtons.Tap(world, main, "OnBtnTryBoss");
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos!.Count > 0));
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        VeUISCombiBuff panel = party.m_scrtCombiBuff!;
        Assert.NotNull(panel);
        // Slots hold character ids and 0 marks an empty one, so empty slots are dropped before the
        // lookup.
        var members = party.m_listPartySet.Where(id => id > 0).Select(id => VeDataManager.Instance.GetCharById(id)!).ToList();
        var expected = new VeUISCombiBuff().UpdateBuff(members).appliedBuffIds.ToList();
        Assert.Equal(expected, panel.appliedBuffIds);

        // Taking a member out recomputes the panel from the slots left.
        int taken = party.m_listPartySet.Count(id => id > 0);
        FreeTaps.TapWhenFree(world, party.m_uiAllyPartyInfos[1].m_uiCharIcon!.SceneObject);
        // The panel is read only once the slot list has shrunk by one.
        world.Require(world.StepUntil(() => party.m_listPartySet.Count(id => id > 0) == taken - 1), "the tapped member out of the party");
        var left = party.m_listPartySet.Where(id => id > 0).Select(id => VeDataManager.Instance.GetCharById(id)!).ToList();
        Assert.Equal(new VeUISCombiBuff().UpdateBuff(left).appliedBuffIds, panel.appliedBuffIds);
    }
}
