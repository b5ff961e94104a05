using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

public sealed class MainSkillUpgradeTests
{
    [Theory]
    [InlineData(5, 3, 8, false)]
    [InlineData(8, 3, 8, true)]
    [InlineData(2, 1, 2, true)]
    [InlineData(1, 0, 0, true)]
    [InlineData(4, 2, 4, true)]
    public void The_required_job_is_the_base_job_raised_by_the_grade(int job, int grade, int required, bool met)
    {
        Assert.Equal(required, VeUICharMainSklUpgrade.RequiredJob(job, grade));
        Assert.Equal(met, job >= VeUICharMainSklUpgrade.RequiredJob(job, grade));
    }

    private static bool Shown(Engine.Scenes.SceneObject? o) => o != null && o.ActiveSelf;

    private static VeUICharMainSklUpgrade Open(TitleWorld world, ActiveSkillProto record)
    {
        VeCharData main = VeDataManager.Instance.MainChar!;
        VeTableSklSetData? set = VeTableManager.SklSet![VeTableManager.Character![main.CharId]!.SklActSet];
        VeUICharMainSklUpgrade window = VeUIManager.Instance.OpenPopup<VeUICharMainSklUpgrade>(VeUICharMainSklUpgrade.Template, null)!.Init(set, record);
        world.Require(world.StepUntil(() => window.IsOpened && window.uiMatItems.Count > 0), "the daughter's level-up window");
        return window;
    }

    /// <summary>
    /// The daughter's window on a lobby already reached: the screen's button opens it, a refused answer leaves
    /// everything as it was, the to-next-level press crosses a level through the server, and unmet or topped
    /// levels disable both buttons.
    /// </summary>
    internal static void DaughterWindow(TitleWorld world)
    {
        VeCharData main = VeDataManager.Instance.MainChar!;
        ActiveSkillProto record = main.ActiveSkillLevels.Single(s => s.skill_id == 110101);
        Assert.Equal((5, 237), (record.skill_lv, record.skill_exp));

        // The skill screen's button opens the window on that record.
        VeUICharMainSkl screen = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => screen.IsOpened && screen.Equipped.Count > 0), "the skill screen");
        Assert.True(screen.Equipped[0].m_goBtnUpgrade!.ActiveSelf);
        screen.OnBtnSklUpgrade(110101);
        VeUICharMainSklUpgrade window = VeUIManager.Instance.Get<VeUICharMainSklUpgrade>()!;
        world.Require(world.StepUntil(() => window.IsOpened && window.uiMatItems.Count > 0), "the daughter's level-up window");

        // Level 5 needs 500: 263 to go with 25 a scroll is 11; both scrolls usable, the first owned one chosen.
        Assert.Equal(42101, window.m_iSelectMatItemID);
        Assert.Equal(2, window.uiMatItems.Count);
        Assert.Equal(11, window.reqItemCountForNextLv);
        Assert.Equal(VeUICommonText.Str(VeUISklUpgradeWindow.TextMulti, 11), window.m_txBtnMulti!.Text);
        Assert.Equal("+25", window.matExps[0]!.Text);
        Assert.True(window.btnUp!.Interactable && window.btnUpMulti!.Interactable);
        Assert.False(Shown(window.m_goReqMainCharLv) || Shown(window.m_goReqMasterSklLv) || Shown(window.m_goReqJob));
        Assert.True(Shown(window.goArrowNext) && !Shown(window.goMaxLevel));
        Assert.Equal(VeUICommonText.Str(VeUISklUpgradeWindow.TextExp, "237", "500"), window.m_txExpValue!.Text);

        // A refused answer changes nothing and presses count again.
        int held = VeDataManager.Instance.Material.GetCount(42101);
        world.Server.GetService<GameApi>().Script<CharMainActSkillUpgradeReq>(ScriptedAnswer.Code(ZNResult.BadCondition));
        // The template's buttons reach the window.
        window.btnUp.Press();
        Assert.False(window.m_bBtnEnable);
        world.Require(world.StepUntil(() => window.m_bBtnEnable), "the refused answer");
        Assert.Equal(held, VeDataManager.Instance.Material.GetCount(42101));
        Assert.Equal((5, 237), (window.sklLvInfo!.skill_lv, window.sklLvInfo.skill_exp));

        // To the next level: 11 scrolls, 512 of 500, so level 6 with 12; the bar fills, then runs again from 0.
        window.btnUpMulti.Press();
        window.OnBtnUpgradeMulti();
        world.Require(world.StepUntil(() => window.m_sklLvUpInfo != null || window.sklLvInfo!.skill_lv == 6), "the level-up answer");
        world.Require(world.StepUntil(() => window.m_bBtnEnable), "the bar across the level");
        Assert.Equal(2, world.Journal.Count(j => j.Contains("CharMainActSkillUpgradeReq")));
        Assert.Equal(held - 11, VeDataManager.Instance.Material.GetCount(42101));
        ActiveSkillProto now = VeUICharMainSkl.RecordOf(VeDataManager.Instance.MainChar!, 110101)!;
        Assert.Equal((6, 12), (now.skill_lv, now.skill_exp));
        Assert.Equal((6, 12f, 600f), (window.sklLvInfo!.skill_lv, window.m_sliderExp!.Value, window.m_sliderExp.MaxValue));
        // 588 to go is 24 scrolls, more than the 19 left: only the one-item button works.
        Assert.Equal(24, window.reqItemCountForNextLv);
        Assert.True(window.btnUp.Interactable);
        Assert.False(window.btnUpMulti.Interactable);
        window.Close();

        // Level 7 asks user level 30 of a player at 27: the row shows her level and both buttons stay off.
        VeUICharMainSklUpgrade locked = Open(world, new ActiveSkillProto { skill_id = 110101, skill_lv = 7, skill_exp = 0 });
        Assert.True(Shown(locked.m_goReqMainCharLv));
        Assert.True(Shown(locked.m_goReqMainCharLv!.FindChild("Txt_No")));
        Assert.False(Shown(locked.m_goReqMainCharLv.FindChild("Cap_Yes")));
        Assert.Equal(VeUICommonText.Str(VeUISklUpgradeWindow.TextCurrent, VeDataManager.Instance.User!.Lv.Value.ToString()),
            locked.m_goReqMainCharLv.FindChild("Txt_No")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.False(locked.btnUp!.Interactable || locked.btnUpMulti!.Interactable);
        locked.Close();

        // The top level: the mark, no arrow, no requirement rows, nothing to press.
        VeUICharMainSklUpgrade top = Open(world, new ActiveSkillProto { skill_id = 110101, skill_lv = VeTableManager.SklCharMainLv!.GetMaxLevel() });
        Assert.True(Shown(top.goMaxLevel) && !Shown(top.goArrowNext));
        Assert.Equal(0, top.m_trUpSklRoot!.ChildCount);
        Assert.False(Shown(top.m_goReqMainCharLv) || Shown(top.m_goReqMasterSklLv) || Shown(top.m_goReqJob));
        Assert.False(top.btnUp!.Interactable || top.btnUpMulti!.Interactable);
        top.Close();
        screen.Close();
    }
}
