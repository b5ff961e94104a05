using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>The boss re-challenge list from the hunt view: a locked chapter's fight waits, its rewards still show.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BossRetryByTapTests
{
    [Fact]
    public void A_locked_chapter_shows_its_rewards_but_not_its_fight()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { IsOpened: true } hunt
            && hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Retry") is { ActiveInHierarchy: true }), "the hunt view with its re-challenge button");
        world.Tap(VeUIManager.Instance.uiBattleMain!.SceneObject.FindChild("AutoReward/Menu_Bot/Retry")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossRetryMain>() is { IsOpened: true } && LockedRow() != null), "the re-challenge list with a locked chapter");
        VeUISBossRetryItem locked = LockedRow()!;
        Assert.False(locked.m_btnFight!.Interactable, "a locked chapter's fight cannot be pressed");

        world.Tap(locked.SceneObject.FindChild("BtnReward")!);

        Assert.True(world.StepUntil(() => world.Find<VeUIRewardPreview>() is { IsOpened: true }), "the locked chapter's rewards show");
    }

    private static VeUISBossRetryItem? LockedRow()
    {
        var rows = new List<VeUISBossRetryItem>();
        World.FindComponents(rows, includeInactive: false);
        return rows.FirstOrDefault(r => r.m_goLock is { ActiveInHierarchy: true } && r.m_tableBossStage != null);
    }
}
