using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using static Game.VeUIGrowthGrade;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class GrowthGradeTests
{
    private static int Rerolls(TitleWorld world) => world.Journal.Count(j => j.Contains("CharSubGrowAddReq"));

    private static int Held(int id) => VeDataManager.Instance.Material.GetCount(id);

    [Fact]
    public void Re_rolls_by_hand_and_automatically_spend_material_and_stop_on_their_own()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGrowthGrade popup = VeGrowthDevEntries.OpenGrowthGrade(VeGrowthDevEntries.SampleCharId)!;
        world.Require(world.StepUntil(() => popup.IsOpened && popup.m_GrowthInfo != null), "the growth info");

        // The reset: the setting state, both toggles off, the manual description, one main-stat mark.
        Assert.Equal(ProcessState.UserSetting, popup.State);
        Assert.Equal(VeUICommonText.Str(TextManual), popup.m_txAutoDesc!.Text);
        Assert.Single(popup.m_goMainMark, m => m!.ActiveSelf);
        Assert.All(popup.m_btnUseItem, b => Assert.True(b!.SceneObject.ActiveSelf));

        // Acceptance without the automatic mode: a line, and it stays off.
        popup.m_tgAutoAccept!.IsOn = true;
        Assert.False(popup.AutoAcceptOn);
        Assert.Equal(VeUICommonText.Str(TextAcceptNeedsAuto), world.Boxes.Lines.LastOrDefault());

        // One re-roll by hand: one unit of the first material, then back to the setting state (or a fall to answer).
        int held = Held(38);
        popup.OnBtnUseItem(0);
        Assert.Equal(ProcessState.Growth, popup.State);
        Assert.False(popup.m_btnUseItem[0]!.SceneObject.ActiveSelf);
        world.Require(world.StepUntil(() => popup.State != ProcessState.Growth), "the re-roll answer");
        Assert.Equal(1, Rerolls(world));
        Assert.Equal(held - 1, Held(38));
        if (popup.State == ProcessState.UserConfirm)
        {
            Assert.True(popup.m_goBtnGrowthApply!.ActiveSelf);
            popup.OnBtnGrowthCancel();
        }
        Assert.Equal(ProcessState.UserSetting, popup.State);

        // The first automatic use asks first; a refusal sends nothing.
        world.Boxes.AcceptQuestions = false;
        int asked = world.Boxes.Questions;
        popup.m_tgAuto!.IsOn = true;
        Assert.Equal(VeUICommonText.Str(TextAutoAsk), popup.m_txAutoDesc.Text);
        popup.OnBtnUseItem(1);
        Assert.Equal(asked + 1, world.Boxes.Questions);
        Assert.Equal(VeUICommonText.Str(TextAutoAsk), world.Boxes.Boxes.Last().Text);
        world.Game.Host.StepSeconds(0.5);
        Assert.Equal(1, Rerolls(world));

        // Confirmed: the run goes until the material, the maxima or a fall ends it.
        world.Boxes.Boxes.Last().Ok!.Invoke();
        Assert.Equal(ProcessState.GrowthAuto, popup.State);
        Assert.True(popup.m_goBtnAutoCancel!.ActiveSelf);
        Assert.False(popup.m_tgAuto.Interactable);
        world.Require(world.StepUntil(() => popup.State != ProcessState.GrowthAuto, 4000), "the end of the automatic run");
        Assert.True(Rerolls(world) >= 2);
        if (popup.State == ProcessState.UserConfirm)
            popup.OnBtnGrowthCancel();

        // The second automatic use of this opening asks no more.
        int sent = Rerolls(world);
        Assert.True(Held(39) > 0 && !AllAtMax(popup.m_GrowthInfo!), "the sample keeps material for a second run");
        popup.OnBtnUseItem(1);
        Assert.Equal(asked + 1, world.Boxes.Questions);
        Assert.Equal(ProcessState.GrowthAuto, popup.State);
        // A cancel right away: the answer on its way ends the run, and no step follows it.
        popup.OnBtnAutoCancel();
        Assert.True(popup.m_tgAuto.Interactable);
        world.Require(world.StepUntil(() => Rerolls(world) == sent + 1), "the re-roll already sent");
        world.Game.Host.StepSeconds(1.5);
        Assert.Equal(sent + 1, Rerolls(world));

        // The record follows the server: the growth info's stats are the character's now.
        Assert.Same(VeDataManager.Instance.GetCharById(VeGrowthDevEntries.SampleCharId), popup.m_CharInfo);

        // The count text: a fall waiting for an answer is counted apart, as the next one.
        foreach ((int before, int added, bool bad, int after, string shape) in new[] { (0, 3, false, 3, "A"), (2, 3, true, 4, "A\nB"), (0, 1, true, 0, "B") })
        {
            popup.m_trainingCount = before;
            popup.DrawCount(added, bad);
            Assert.Equal(after, popup.m_trainingCount);
            string expected = shape.Replace("A", VeUICommonText.Str(TextCount, after)).Replace("B", VeUICommonText.Str(TextBadCount, after + 1));
            Assert.Equal(expected, popup.m_txAutoDesc.Text);
        }
    }
}
