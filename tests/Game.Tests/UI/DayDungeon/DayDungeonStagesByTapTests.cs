using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.DayDungeon;

/// <summary>
/// A day's stage list reached from the lobby by taps: an open stage's Rewards lists the stage's rewards, a locked
/// stage's cover takes the touch and nothing under it offers a tap, and the boss's face is a picture.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DayDungeonStagesByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public DayDungeonStagesByTapTests(LobbyServer server) => this.server = server;

    private static List<T> All<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
    }

    private static List<VeUISAttrDungeonInfoItem> Stages(VeUIAttrDungeonInfo list) => All<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!.SceneObject);

    private static bool HasRewards(VeUISAttrDungeonInfoItem stage) => VeTableManager.RewardGroup![stage.m_tableStage!.Rwd] != null;

    private static bool TakesTap(SceneObject obj) => obj.GetComponent<Button>() is { Enabled: true } b && b.IsInteractable();

    /// <summary>The lobby's Quest, the day dungeon, then each day in turn until one has a locked stage and an open one.</summary>
    private static VeUIAttrDungeonInfo OpenDayWithLockedStage(TitleWorld world, global::System.Action<VeUIAttrDungeonMain>? lookAtDays = null)
    {
        world.PlayToLobby();
        FreeTaps.TapWhenFree(world, ExplorerStarts.Home("Menu/Left/Quest")!);
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.FindChild("List/AttrDungeon") is { ActiveInHierarchy: true }), "the quest menu");
        FreeTaps.TapWhenFree(world, world.Find<VeUIQuest>()!.SceneObject.FindChild("List/AttrDungeon")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAttrDungeonMain>() is { IsOpened: true } m && TitleWorld.NetIdle
            && All<VeUISAttrDungeonItem>(m.SceneObject).Count > 0), "the day dungeon's days");
        VeUIAttrDungeonMain days = world.Find<VeUIAttrDungeonMain>()!;
        lookAtDays?.Invoke(days);
        int count = All<VeUISAttrDungeonItem>(days.SceneObject).Count;
        for (int i = 0; i < count; i++)
        {
            VeUISAttrDungeonItem day = All<VeUISAttrDungeonItem>(days.SceneObject)[i];
            FreeTaps.TapWhenFree(world, day.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUIAttrDungeonInfo>() is { IsOpened: true } l && VeUIManager.Instance.CurrentWindow == l && Stages(l).Count > 0),
                "day " + i + "'s stages");
            VeUIAttrDungeonInfo list = world.Find<VeUIAttrDungeonInfo>()!;
            if (Stages(list).Any(s => s.m_goLock!.ActiveSelf && HasRewards(s)) && Stages(list).Any(s => !s.m_goLock!.ActiveSelf && HasRewards(s)))
                return list;
            world.Game.Host.PressKey(Key.Escape);
            world.Require(world.StepUntil(() => !list.IsOpened && VeUIManager.Instance.CurrentWindow == days), "the days again");
        }
        Assert.Fail("no day with a locked stage and an open one");
        return null!;
    }

    [Fact]
    public void Rewards_lists_an_open_stages_rewards_and_a_locked_stage_offers_nothing_under_its_cover()
    {
        using TitleWorld world = server.Start();
        VeUIAttrDungeonInfo list = OpenDayWithLockedStage(world);

        // Nothing under a locked stage's cover offers a tap: the cover takes the touch.
        foreach (VeUISAttrDungeonInfoItem locked in Stages(list).Where(s => s.m_goLock!.ActiveSelf))
        {
            Assert.False(TakesTap(locked.m_CharIcon!.SceneObject), locked.m_txName!.Text + "'s boss under its cover");
            SceneObject reward = locked.SceneObject.FindChild("BtnReward")!;
            if (!HasRewards(locked))
                continue;
            Assert.True(reward.ActiveInHierarchy);
            Assert.False(TakesTap(reward), locked.m_txName.Text + "'s Rewards under its cover");
            Assert.False(FreeTaps.Reachable(reward), "a press on the covered Rewards reaches " + FreeTaps.TopHit(reward)?.Name);
        }

        // A stage with no reward group shows no Rewards to press.
        foreach (VeUISAttrDungeonInfoItem bare in Stages(list).Where(s => !HasRewards(s)))
            Assert.False(bare.SceneObject.FindChild("BtnReward")!.ActiveInHierarchy, bare.m_txName!.Text + " shows Rewards with nothing to show");

        // The boss's face is a picture on an open stage too; its Rewards opens the preview with the stage's rewards.
        VeUISAttrDungeonInfoItem open = Stages(list).First(s => !s.m_goLock!.ActiveSelf && HasRewards(s));
        Assert.False(TakesTap(open.m_CharIcon!.SceneObject), "the boss's face offers no tap");
        SceneObject rewards = open.SceneObject.FindChild("BtnReward")!;
        Assert.True(TakesTap(rewards));
        FreeTaps.TapWhenFree(world, rewards);
        Assert.True(world.StepUntil(() => world.Find<VeUIRewardPreview>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p
            && All<VeUISIconReward>(p.SceneObject).Count > 0),
            "the reward preview with its icons: top " + VeUIManager.Instance.CurrentWindow?.GetType().Name + ", entries " + world.Find<VeUIRewardPreview>()?.EntryCount);
        VeUIRewardPreview preview = world.Find<VeUIRewardPreview>()!;
        VeTableRwdGrpData group = VeTableManager.RewardGroup![open.m_tableStage!.Rwd]!;
        int Shown(int[]? ids) => ids?.Count(id => VeTableManager.RewardElement?[id] != null) ?? 0;
        int expected = group.Rwd.Sum(r => Shown(VeTableManager.RewardRnd?[r]?.Rwd)) + group.RwdFix.Sum(f => Shown(VeTableManager.RewardFix?[f]?.Rwd));
        Assert.True(expected > 0, "the stage's reward group gives something");
        Assert.Equal(expected, preview.EntryCount);

        // Back closes the preview onto the stage list.
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !preview.IsOpened && VeUIManager.Instance.CurrentWindow == list), "the stage list again");
    }
    /// <summary>
    /// The day list shows today's tile open, with the element and count of the stages it fields; a locked stage of a
    /// day keeps its name readable and says "Locked" in its Enter button's place.
    /// </summary>
    [Fact]
    public void Todays_tile_says_it_is_open_and_what_it_fields_and_a_locked_stage_keeps_its_name_clear()
    {
        using TitleWorld world = server.Start();
        var tiles = new List<VeUISAttrDungeonItem>();
        VeUIAttrDungeonInfo list = OpenDayWithLockedStage(world, days => tiles.AddRange(All<VeUISAttrDungeonItem>(days.SceneObject)));
        Assert.NotEmpty(tiles);
        Assert.Equal(VeAttrDungeonRules.IsMemorial ? 0 : 1, tiles.Count(t => t.GoToday!.ActiveSelf));

        foreach (VeUISAttrDungeonItem day in tiles)
        {
            VeTableDayDungeonGrpData row = day.tableDungeon!;
            bool today = !VeAttrDungeonRules.IsMemorial && row.Id == VeAttrDungeonRules.Today;
            Assert.Equal(today, day.GoToday!.ActiveSelf);
            var stages = VeTableManager.DayDungeonStage!.Where(s => s.Day == row.Id && s.BtlSet > 0).OrderBy(s => s.Step).ToList();
            if (stages.Count == 0)
                continue;
            string element = VeTableManager.GetString(VeTableManager.Attr![VeTableManager.Character![stages[0].BossChar]!.Attr]!.Name)!;
            Assert.Contains(element, day.TxtFields!.Text);
            Assert.Contains(stages.Count.ToString(global::System.Globalization.CultureInfo.InvariantCulture), day.TxtFields.Text);
        }

        foreach (VeUISAttrDungeonInfoItem locked in Stages(list).Where(s => s.m_goLock!.ActiveSelf))
        {
            Engine.UI.Rect name = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(locked.m_txName!.SceneObject);
            Engine.UI.Label word = All<Engine.UI.Label>(locked.m_goLock!).Single();
            Engine.UI.Rect said = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(word.SceneObject);
            Assert.False(said.Overlaps(name), locked.m_txName.Text + "'s name under \"" + word.Text + "\"");
            // The lock's word stands at the row's right, where an open stage's Enter is.
            Assert.True(said.Center.X > name.XMax, "\"" + word.Text + "\" at the row's right of the name");
        }
    }
}
