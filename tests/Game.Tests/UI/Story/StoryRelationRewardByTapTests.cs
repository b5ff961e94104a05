using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Story;

/// <summary>
/// A relation story waiting to be played shows what its first clear pays: one cell per kind of reward, the counts of a
/// kind the group pays twice added up (the sample's "Rivals" pays 1,000 gold twice: the player reads 2,000).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryRelationRewardByTapTests
{
    private static List<T> Shown<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        return found;
    }

    [Fact]
    public void A_relation_storys_rewards_show_one_cell_a_kind_summed()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Tap(home.SceneObject.FindChild("Menu/Left/Story")!);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "story mode");
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;
        SceneObject tab = mode.SceneObject.FindChild("Tabs/TabRelation")!;
        world.Require(world.StepUntil(() => tab.ActiveInHierarchy), "the relation tab");
        world.Tap(tab);
        world.Require(world.StepUntil(() => Shown<VeUISStoryRelationshipItem>(mode.SceneObject)
            .Any(i => i.m_goReward is { ActiveInHierarchy: true } && i.m_trReward is { ChildCount: > 0 })), "a relation story's rewards");

        bool sawTwiceOfAKind = false;
        foreach (VeUISStoryRelationshipItem item in Shown<VeUISStoryRelationshipItem>(mode.SceneObject)
            .Where(i => i.m_goReward is { ActiveInHierarchy: true }))
        {
            // What the table pays, kind by kind.
            List<VeTableRwdElementData> paid = VeTableManager.RewardGroup![item.Row!.RwdGrp]!.RwdFix
                .SelectMany(f => VeTableManager.RewardFix![f]!.Rwd).Select(e => VeTableManager.RewardElement![e]!).ToList();
            var expected = paid.GroupBy(e => (e.Type, e.Par)).ToList();
            sawTwiceOfAKind |= expected.Any(g => g.Count() > 1);

            List<VeUISStoryRewardIcon> cells = Shown<VeUISStoryRewardIcon>(item.m_trReward!.SceneObject);
            Assert.Equal(expected.Count, cells.Count);
            foreach (var kind in expected)
            {
                VeUISStoryRewardIcon cell = Assert.Single(cells, c => c.Row!.Type == kind.Key.Type && c.Row.Par == kind.Key.Par);
                Assert.Equal(((long)kind.Sum(e => e.ValMin)).ToNumberString(), cell.txCount!.Text);
            }
        }
        Assert.True(sawTwiceOfAKind, "a shown relation story pays one kind twice");

        // A face is in colour only for a hero she owns, after the Character tab as on the first opening.
        world.Tap(mode.SceneObject.FindChild("Tabs/TabChar")!);
        world.Require(world.StepUntil(() => Shown<VeUISStoryModeCharGrp>(mode.SceneObject).Count > 0), "the Character tab's groups");
        world.Tap(tab);
        world.Require(world.StepUntil(() => Shown<VeUISCharRelationItem>(mode.SceneObject).Count > 0
            && Shown<VeUISStoryModeCharGrp>(mode.SceneObject).Count == 0), "the relation cards again");
        foreach (VeUISCharRelationItem card in Shown<VeUISCharRelationItem>(mode.SceneObject))
        {
            bool owned = VeDataManager.Instance.GetCharById(card.charId) != null;
            VeUIEffect figure = card.goFigure!.GetComponent<VeUIEffect>()!;
            Assert.Equal(owned ? (VeUIEffect.EEffectMode.None, VeUIEffect.EColorMode.None) : (VeUIEffect.EEffectMode.Grayscale, VeUIEffect.EColorMode.Sub),
                (figure.E_EffectMode, figure.E_ColorMode));
        }

        // A pooled card comes back for whoever the next list needs: one that showed an owned hero, set to a hero she
        // lacks, greys the figure it now shows (the old one, given back, stays under the frame and was greyed instead).
        VeUISCharRelationItem lit = Shown<VeUISCharRelationItem>(mode.SceneObject).First(c => VeDataManager.Instance.GetCharById(c.charId) != null);
        int lacked = Shown<VeUISCharRelationItem>(mode.SceneObject).First(c => VeDataManager.Instance.GetCharById(c.charId) == null).charId;
        lit.SetIcon(lit.index, lacked, true);
        VeUIEffect now = lit.goFigure!.GetComponent<VeUIEffect>()!;
        Assert.Equal((VeUIEffect.EEffectMode.Grayscale, VeUIEffect.EColorMode.Sub), (now.E_EffectMode, now.E_ColorMode));
    }
}
