using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>A tap on an enemy of the boss party screen lists that enemy's skills below it; the next tap closes the list.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BossEnemySkillListTests
{
    private static VeUISTooltip_SklList? OpenList(TitleWorld world) => world.Find<VeUISTooltip_SklList>() is { IsOpened: true, IsClosing: false } t ? t : null;

    /// <summary>What the list should read for the enemy: its skill set's skills at the level the boss's battle set gives it.</summary>
    private static List<string> ExpectedNames(int charId, int huntId)
    {
        VeTableBtlSetData set = VeTableManager.BtlSet![VeTableManager.Hunt![huntId]!.BtlSetBoss]!;
        int at = global::System.Array.IndexOf(set.Char, charId);
        Assert.True(at >= 0, charId + " stands in the boss's battle set");
        string level = VeTableManager.GetString(VeUISTooltip_SklListCell.LevelText, set.SkillLv[at])!;
        VeTableSklSetData skills = VeTableManager.SklSet![VeTableManager.Character![charId]!.SklActSet]!;
        return skills.SklAct.Where(id => id != 0).Select(id => VeTableManager.GetString(VeTableManager.SklAct![id]!.Name) + "<color=#e6870b>(" + level + ")</color>").ToList();
    }

    [Fact]
    public void A_tapped_enemy_lists_its_skills_below_it_and_a_tap_elsewhere_closes_the_list()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.Game.Step(2);
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos!.Count > 1),
            string.Join(", ", world.Journal));
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        world.Game.Step(2);
        Assert.Null(OpenList(world));

        var seen = new HashSet<int>();
        foreach (VeUISBattlePartyInfo enemy in party.m_uiEnemyPartyInfos!.Take(2))
        {
            VeUISIconCharParty icon = (VeUISIconCharParty)enemy.m_uiCharIcon!;
            int charId = icon.enemyInfo!.char_id;
            seen.Add(charId);
            world.Tap(icon.SceneObject);
            Assert.True(world.StepUntil(() => OpenList(world) != null), "the skill list opens for " + charId);
            VeUISTooltip_SklList list = OpenList(world)!;
            world.Game.Step(2);

            // The tapped enemy is focused, and the list names its skills in skill-set order at its battle-set level.
            Assert.True(icon.m_goFocusBG == null || icon.m_goFocusBG.ActiveInHierarchy);
            var cells = new List<VeUISTooltip_SklListCell>();
            list.trTooltipView!.SceneObject.GetComponentsInChildren(cells);
            cells = cells.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(cells);
            Assert.Equal(ExpectedNames(charId, VeDataManager.Instance.m_iBossHuntId), cells.Select(c => c.m_txName!.Text).ToList());
            Assert.All(cells, c => Assert.False(string.IsNullOrEmpty(c.m_txDesc!.Text)));

            // Below the icon's slot, on the screen, with every cell inside the box.
            Rect view = BattleScreensLayoutTests.ScreenRect(list.trTooltipView.SceneObject);
            Rect owner = BattleScreensLayoutTests.ScreenRect(icon.Transform.Parent!.SceneObject);
            Assert.True(view.YMax <= owner.Y + 0.5f, view + " below " + owner);
            Assert.True(BattleScreensLayoutTests.Inside(view, new Rect(0, 0, UIScreen.Width, UIScreen.Height)), view + " on the screen");
            foreach (VeUISTooltip_SklListCell cell in cells)
                Assert.True(BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(cell.SceneObject), view), cell.m_txName!.Text + " inside the list");

            // A tap elsewhere (the window's title band) closes it and leaves the party screen as it was.
            List<int> before = party.m_listPartySet.ToList();
            world.Tap(party.SceneObject.FindChild("Header/Title")!);
            Assert.True(world.StepUntil(() => OpenList(world) == null), "the list closes on the next tap");
            Assert.True(party.IsOpened);
            Assert.Equal(before, party.m_listPartySet);
        }
        Assert.Equal(2, seen.Count);
    }
}
