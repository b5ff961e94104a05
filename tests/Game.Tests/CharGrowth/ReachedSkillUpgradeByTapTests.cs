using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

/// <summary>
/// A skill her level has reached and she has never used shows open with its Upgrade: the tap opens its level-up
/// window at level 1, and a scroll spent on it gives the server's first record of it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ReachedSkillUpgradeByTapTests
{
    [Fact]
    public void Upgrade_on_a_reached_skill_without_a_record_opens_its_window_at_level_one_and_the_server_keeps_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharMainSkl screen = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => screen.IsOpened && screen.Others.Count > 0), "the daughter's skill screen");
        VeCharData main = VeDataManager.Instance.MainChar!;
        VeUISCharMainSklInfo? fresh = screen.Others.FirstOrDefault(e => e.m_goBtnUpgrade is { ActiveInHierarchy: true }
            && VeUICharMainSkl.RecordOf(main, e.m_tableSklAct!.Id) == null);
        Assert.True(fresh != null, "the sample daughter has a reached skill she never used");
        int skillId = fresh!.m_tableSklAct!.Id;

        world.Tap(fresh.m_goBtnUpgrade!);
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSklUpgrade>() is { IsOpened: true } w
            && VeUIManager.Instance.CurrentWindow == w && w.uiMatItems.Count > 0), "its level-up window on top");
        VeUICharMainSklUpgrade window = world.Find<VeUICharMainSklUpgrade>()!;
        Assert.Equal((skillId, 1), (window.sklLvInfo!.skill_id, window.sklLvInfo.skill_lv));

        Assert.True(window.btnUp!.Interactable, "one scroll can be spent on it");
        world.Tap(window.btnUp.SceneObject);
        world.Require(world.StepUntil(() => VeUICharMainSkl.RecordOf(VeDataManager.Instance.MainChar!, skillId) is { } r && r.skill_exp > 0), "the server's first record of it");
        Assert.Contains(world.Journal, j => j.Contains(nameof(CharMainActSkillUpgradeReq), global::System.StringComparison.Ordinal));
    }
}
