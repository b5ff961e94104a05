using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Character;

[Collection(GameHostCollection.Name)]
public sealed class StatusDetailBonusByTapTests
{
    private static string Cell(SceneObject row, string child) => row.FindChild(child)!.GetComponent<Label>()!.Text;

    // Heroes, Aren, Status, "Details +": each bonus reads as the share it adds to its base, as the headline shows it.
    [Fact]
    public void The_detail_bonuses_of_a_sample_character_read_as_the_few_percent_they_add()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = CharacterScreenTests.Open(world, 2003);
        HandlerButtons.Tap(world, screen, "OnBtnStatus");
        world.Require(world.StepUntil(() => world.Find<VeUICharStatus>() is { IsOpened: true, m_goCharAbility.ActiveSelf: true }), "the status pop-up");
        VeUICharStatus status = world.Find<VeUICharStatus>()!;
        HandlerButtons.Tap(world, status, "OnBtnExpand");
        world.Require(world.StepUntil(() => status.bExpand && status.m_goDetailStatus.All(r => r!.ActiveSelf)), "the detail rows");

        var p = status.Character!.Parameters;
        Assert.Equal(("HP bonus", "10%"), (Cell(status.m_goDetailStatus[0]!, "StatName1_2"), Cell(status.m_goDetailStatus[0]!, "StatValue1_2")));
        Assert.Equal(("ATK bonus", "5%"), (Cell(status.m_goDetailStatus[1]!, "StatName1_2"), Cell(status.m_goDetailStatus[1]!, "StatValue1_2")));
        // No seeded bonus is a whole percent stored where a share belongs: the total stays near base times (1 + bonus).
        Assert.InRange(p.life, p.life_raw * (1 + p.life_per) * 0.95, p.life_raw * (1 + p.life_per) * 1.05);
        Assert.InRange(p.atk, p.atk_raw * (1 + p.atk_per) * 0.95, p.atk_raw * (1 + p.atk_per) * 1.05);
    }
}
