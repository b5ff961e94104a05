using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class JobChangeTests
{
    private static bool Shown(Engine.Scenes.SceneObject? o) => o != null && o.ActiveSelf;

    [Fact]
    public void Opens_a_locked_type_switches_to_it_and_steps_back_through_the_panels_in_order()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharJobChange screen = VeUICharJobChange.Open(null)!;
        world.Require(world.StepUntil(() => screen.IsOpened), "the job screen");

        // Worn type 1 sits at the end of its chain: no open, switch or upgrade button.
        Assert.Equal(1, screen.m_iSelectJobTypeId);
        Assert.Equal(2, screen.haveJobCount);
        Assert.False(Shown(screen.m_goBtnJobOpen) || Shown(screen.m_goBtnJobChange) || Shown(screen.m_goBtnJobUpgrade));
        Assert.True(Shown(screen.m_goJobActive[0]));
        // An opened type shows the switch; a locked one only the open button.
        screen.OnBtnJobType(2);
        Assert.True(Shown(screen.m_goBtnJobChange));
        Assert.False(Shown(screen.m_goBtnJobOpen));
        screen.OnBtnJobType(3);
        Assert.True(screen.IsLocked(3));
        Assert.True(Shown(screen.m_goBtnJobOpen));
        Assert.False(Shown(screen.m_goBtnJobChange) || Shown(screen.m_goBtnJobUpgrade));

        // The open panel: two types held, so the second VIP step of the type's row; VIP 2 meets it.
        screen.OnBtnJobTypeOpen();
        Assert.True(Shown(screen.m_goJobChange));
        Assert.Equal(VeUICommonText.Str(VeUICharJobChange.TextOpenTitle, VeTableManager.GetString(VeTableManager.JobType![3]!.Name)!), screen.m_txOpenTitle!.Text);
        Assert.Equal(VeTableManager.Job![3]!.ReqVip[1], screen.RequiredVip);
        Assert.True(Shown(screen.m_goReqVip!.FindChild("Req_Yes")));
        Assert.True(screen.m_btnJobChange!.Interactable);

        screen.OnBtnJobTypeBuy();
        VeUIBuyAlert alert = VeUIManager.Instance.Get<VeUIBuyAlert>()!;
        Assert.Equal(VeUICommonText.Str(VeUICharJobChange.TextBuy, VeTableManager.GetString(VeTableManager.Job[301]!.Name)!), alert.strMessage);
        alert.onConfirm!.Invoke();
        world.Require(world.StepUntil(() => Shown(screen.m_goJobChangeConfirm)), "the opening answer");
        Assert.Single(world.Journal, j => j.Contains("CharMainJobOpenReq"));
        Assert.False(screen.IsLocked(3));
        Assert.Equal(3, screen.haveJobCount);
        Assert.Equal(3, screen.m_iSelectJobTypeId);
        VeUIManager.Instance.Get<VeUICharNewJob>()?.Close();

        // Switching: the worn form, the main job type and the screen's current form follow the answer.
        screen.OnBtnJobTypeChangeConfirm();
        world.Require(world.StepUntil(() => VeDataManager.Instance.MainChar?.JobType == JobType.JT_MAGICIAN), "the switch answer");
        Assert.Equal(JobType.JT_MAGICIAN, VeDataManager.Instance.User!.MainJobType);
        Assert.Equal(3, screen.m_tableCurChar!.JobType);
        Assert.False(Shown(screen.m_goJobChangeConfirm));
        Assert.False(Shown(screen.m_goBtnJobChange));

        // Back: the upgrade confirmation steps to its panel, a panel to none, then the screen closes.
        screen.OnBtnJobType(2);
        screen.OnBtnJobUpgradeOpen();
        screen.OnBtnJobUpgrade();
        Assert.True(Shown(screen.m_goJobUpgradeConfirm));
        Assert.True(screen.ProcessSelfBackNavigation());
        Assert.True(Shown(screen.m_goJobUpgrade));
        screen.OnBtnBack();
        Assert.False(Shown(screen.m_goJobUpgrade));
        screen.OnBtnBack();
        world.Require(world.StepUntil(() => !screen.IsOpened), "the closed job screen");
    }
}
