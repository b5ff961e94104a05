using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Defense;

/// <summary>
/// The defense map under a player's hand: the groups not reached yet take no press, the map that fits its view
/// takes no drag, a done group's fast clear names the VIP level it needs, and the run's group opens its stages.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DefenseMapTapsByTapTests
{
    private static SceneObject Shown(SceneObject? obj, string what)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, what + " is shown");
        return obj!;
    }

    [Fact]
    public void Groups_not_reached_take_no_press_the_map_takes_no_drag_a_done_groups_fast_clear_names_its_VIP_level_and_the_run_opens_its_stages()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("Menu/Left/Quest"), "the home's Quest"));
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy), "the quest menu");
        world.Tap(Shown(world.Find<VeUIQuest>()!.SceneObject.FindChild("List/DefenseWar"), "the defense war entry"));
        world.Require(world.StepUntil(() => world.Find<VeUIDefenseMain>() is { IsOpened: true } m && m.m_ECurrentView == DEFENSE_MAP_MODE.WORLDMAP
            && VeUIManager.Instance.CurrentWindow == m), "the defense map");
        VeUIDefenseMain main = world.Find<VeUIDefenseMain>()!;

        // The whole map is on screen: there is nowhere to drag it to.
        Assert.False(main.uiMap!.Movable);
        Assert.False(main.uiMap.IsActiveAndEnabled, "the map takes no drag");

        foreach (int group in new[] { 3, 4 })
        {
            SceneObject area = Shown(main.worldMapSpotList[group - 1]!.FindChild("EventArea"), "group " + group);
            Assert.False(area.GetComponent<Button>()!.IsActiveAndEnabled, $"group {group} offers no press");
            int lines = world.Boxes.Lines.Count;
            world.Tap(area);
            world.Game.Host.Step();
            Assert.Same(main, VeUIManager.Instance.CurrentWindow);
            Assert.Equal(DEFENSE_MAP_MODE.WORLDMAP, main.m_ECurrentView);
            Assert.Equal(lines, world.Boxes.Lines.Count);
            Assert.False(world.Find<VeUIDefensePartySetting>() is { IsOpened: true }, $"group {group} opens no party");
        }

        // Group 1 is done: its fast clear says which VIP level it needs.
        world.Tap(Shown(main.worldMapSpotList[0]!.FindChild("EventArea/Btn_FastClear"), "group 1's fast clear"));
        Assert.True(world.StepUntil(() => world.Find<VeUIMessageLineItemVip>() is { } line && line.SceneObject.ActiveInHierarchy), "the VIP line shows");
        VeUIMessageLineItemVip vip = world.Find<VeUIMessageLineItemVip>()!;
        var texts = new global::System.Collections.Generic.List<Label>();
        vip.SceneObject.GetComponentsInChildren(texts, includeInactive: false);
        Assert.Equal("Needs VIP 3.", string.Concat(texts.Select(t => t.Text)));

        SceneObject run = Shown(main.worldMapSpotList[1]!.FindChild("EventArea"), "the run's group");
        Assert.True(run.GetComponent<Button>()!.IsActiveAndEnabled, "the run's group offers a press");
        world.Tap(run);
        Assert.True(world.StepUntil(() => main.m_ECurrentView == DEFENSE_MAP_MODE.STAGE && main.stageView!.ActiveInHierarchy), "the run's stages show");
    }
}
