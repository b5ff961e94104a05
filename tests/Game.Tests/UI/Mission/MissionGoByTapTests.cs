using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Mission;

/// <summary>
/// A daily mission not begun offers Go when its kind leads to a screen, and Go takes the player there; one whose
/// kind leads nowhere (logging in) reads as ongoing instead of offering a Go that does nothing.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class MissionGoByTapTests
{
    private static SceneObject Shown(SceneObject? obj, string what)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, what + " is shown");
        return obj!;
    }

    [Fact]
    public void Go_on_a_hunting_mission_takes_the_player_to_the_hunt_and_the_log_in_mission_reads_ongoing()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Today's level and log-in missions not begun yet.
        foreach (MissionProto m in world.Server.GetService<GameApi>().Player.State.AchieveMission.achieve_mission_info!.mission_list!.Where(m => m.meta_id is 2902 or 2903))
            (m.value, m.is_complete) = (0, false);

        world.Tap(Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("Menu/Right/Missions"), "the home's Missions"));
        var rows = new List<VeUISAchieveMissionItem>();
        VeUISAchieveMissionItem? Row(int id)
        {
            rows.Clear();
            World.FindComponents(rows, includeInactive: false);
            return rows.FirstOrDefault(r => r.m_Mission?.Id == id);
        }
        world.Require(world.StepUntil(() => world.Find<VeUIAchieveMissionMain>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m
            && Row(2902) != null && Row(2903) != null), "the mission rows");

        VeUISAchieveMissionItem login = Row(2903)!;
        Assert.False(login.m_goBtnGoto!.ActiveSelf, "the log-in mission offers no Go");
        SceneObject ongoing = Shown(login.m_goBtnIng, "the log-in mission's Ongoing");
        Assert.Equal("Ongoing", ongoing.GetComponentInChildren<Label>()!.Text);

        VeUISAchieveMissionItem level = Row(2902)!;
        Assert.False(level.m_goBtnIng!.ActiveSelf);
        world.Tap(Shown(level.m_goBtnGoto, "the level mission's Go"));
        Assert.True(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Battle && VeUIManager.Instance.uiBattleMain is { } hunt
            && hunt.SceneObject.ActiveInHierarchy && world.Find<VeUIAchieveMissionMain>() is not { IsOpened: true }), "Go takes the player to the hunt");
    }
}
