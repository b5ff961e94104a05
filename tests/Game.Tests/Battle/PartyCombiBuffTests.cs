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
        main.OnBtnTryBossCurrent();
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos!.Count > 0));
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        VeUISCombiBuff panel = party.m_scrtCombiBuff!;
        Assert.NotNull(panel);
        var members = party.m_listPartySet.Where(id => id > 0).Select(id => VeDataManager.Instance.GetCharById(id)!).ToList();
        var expected = new VeUISCombiBuff().UpdateBuff(members).appliedBuffIds.ToList();
        Assert.Equal(expected, panel.appliedBuffIds);

        // Taking a member out recomputes the panel from the slots left.
        party.OnBtnSlotCharIcon(party.m_uiAllyPartyInfos[1].m_uiCharIcon);
        var left = party.m_listPartySet.Where(id => id > 0).Select(id => VeDataManager.Instance.GetCharById(id)!).ToList();
        Assert.Equal(new VeUISCombiBuff().UpdateBuff(left).appliedBuffIds, panel.appliedBuffIds);
    }
}
