using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The hunt list as a player taps it: stages past the one being hunted offer neither hunt nor boss, and a boss
/// side the server refuses closes the boss party instead of leaving it loading for good.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntListLockedStagesByTapTests
{
    private static VeUIBattleHuntList OpenList(TitleWorld world, VeUIMainBattle main)
    {
        SceneObject button = main.SceneObject.FindChild("AutoReward/Menu_Bot/List")!;
        world.Tap(button);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntList>() is { IsOpened: true } l && l.m_listView!.ShownItems.Count > 0), "the hunt list");
        return world.Find<VeUIBattleHuntList>()!;
    }

    /// <summary>The stage rows drawn whole inside the list, so a tap on them lands on them.</summary>
    private static VeUISHunt[] ShownStages(VeUIBattleHuntList list)
    {
        Rect view = BattleScreensLayoutTests.ScreenRect(list.m_listView!.SceneObject);
        return list.m_listView.ShownItems.Select(i => i.GetComponent<VeUISHunt>())
            .Where(h => h != null && h.SceneObject.ActiveInHierarchy && BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(h.SceneObject), view))
            .ToArray()!;
    }

    [Fact]
    public void Locked_stages_send_nothing_and_a_refused_boss_side_closes_the_boss_party()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        VeUIBattleHuntList list = OpenList(world, main);
        int playing = VeDataManager.ClearHuntID();
        VeUISHunt[] locked = ShownStages(list).Where(h => h.Hunt!.Id > playing).ToArray();
        Assert.NotEmpty(locked);
        int posts = world.Journal.Count, boxes = world.Boxes.Boxes.Count;
        foreach (VeUISHunt row in locked)
        {
            foreach (string name in new[] { "Hunt", "Boss" })
            {
                Button button = row.SceneObject.FindChild(name)!.GetComponent<Button>()!;
                Assert.False(button.IsInteractable(), $"{name} of stage {row.Hunt!.Id}");
                Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
                world.Tap(button.SceneObject);
                world.Game.Step(3);
            }
        }
        Assert.True(list.IsOpened, "the list stays");
        // The idle hunt behind the list starts its next fight on its own clock; nothing else may be asked of the
        // server (a lobby picture still downloading on a slow machine is no request of the list's).
        Assert.DoesNotContain(world.Journal.Skip(posts), e => e.StartsWith("POST ") && e != "POST /api/" + nameof(HuntBattleStartReq));
        Assert.Equal(boxes, world.Boxes.Boxes.Count);
        Assert.False(world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true }, "no boss party");

        // The server has the player one stage behind what the client shows: the boss of the row the client
        // offers is refused (219), and the boss party closes with the error shown.
        UserLoginRes login = world.Server.GetService<GameApi>().World.SampleAccount.Login;
        login.user_info!.clear_hunt_id = VeDataManager.Instance.User!.ClearHuntId.Value - 1;
        VeUISHunt current = ShownStages(list).First(h => h.Hunt!.Id == playing);
        FreeTaps.TapWhenFree(world, current.SceneObject.FindChild("Boss")!);
        // A quick refusal can close the boss party while it is still opening: wait on the request and the refusal.
        Assert.True(world.StepUntil(() => world.Journal.Skip(posts).Contains("POST /api/BossBattleInfoReq")), "the boss side is asked for");
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Any(b => (b.Title + b.Text).Contains("219"))), "the refusal is shown");
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is not { IsOpened: true }), "a refused boss side closes the boss party");
        Assert.False(world.Find<VeUIBossBattlePartySetting>() is { IsPartyLoaded: true });
        Assert.True(world.StepUntil(() => main.IsOpened && main.GetVisibility()), "the hunting screen is back");
    }

    [Fact]
    public void A_locked_chapter_says_which_boss_opens_it()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        VeUIBattleHuntList list = OpenList(world, main);
        Rect view = BattleScreensLayoutTests.ScreenRect(list.m_listView!.SceneObject);
        VeUISHuntGroup? locked = null;
        world.Require(world.StepUntil(() => (locked = list.m_listView.ShownItems.Select(i => i.GetComponent<VeUISHuntGroup>())
            .FirstOrDefault(g => g != null && g.m_goLock is { ActiveInHierarchy: true }
                && BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(g.SceneObject), view))) != null), "a locked chapter in the list");
        world.Boxes.Lines.Clear();
        world.Tap(locked!.SceneObject);
        string said = VeTableManager.GetString(VeUISHunt.StrOpensAfterBoss, "Hills 20")!;
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(said)), "\"" + said + "\" for the locked chapter, said: " + string.Join(" | ", world.Boxes.Lines));
    }
}
