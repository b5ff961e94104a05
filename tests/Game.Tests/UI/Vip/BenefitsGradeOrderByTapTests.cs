using System.Collections.Generic;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Vip;

/// <summary>
/// The VIP grades pop-up that the benefits window shows on a first visit: over the window the player asked for, its
/// OK taken by a tap, then the benefits on top; a second visit the same day shows it no more.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BenefitsGradeOrderByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public BenefitsGradeOrderByTapTests(LobbyServer server) => this.server = server;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>The object a tap at the centre of the target reaches first.</summary>
    private static SceneObject? HitAt(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center, results);
        return results.Count > 0 ? results[0].GameObject : null;
    }

    private static bool Within(SceneObject? hit, SceneObject root)
    {
        for (SceneObject? o = hit; o != null; o = o.Parent)
        {
            if (o == root)
                return true;
        }
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grades_open_over_the_benefits_close_by_their_ok_or_the_back_key_and_wait_a_day(bool backKey)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        Assert.True((VeTableManager.GameConstant?.VipshopGradePopUpCnt ?? 0) > 0, "the sample constant shows the grades");
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        world.Tap(home.SceneObject.FindChild("Menu/Right/Benefit")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBenefitsMain>() is { IsOpened: true } b && b.Entries.Count > 0), "the benefits");
        VeUIBenefitsMain benefits = world.Find<VeUIBenefitsMain>()!;

        world.Require(world.StepUntil(() => world.Find<VeUIMessageOK>() is { } g && g.IsOpened && g.SceneObject.ActiveInHierarchy), "the VIP grades");
        VeUIMessageOK grades = world.Find<VeUIMessageOK>()!;
        world.Game.Host.Step(3);
        Assert.True(OnTop(grades), "the grades are the window on top");
        // Every line starts at the level's name; the player's own is told by its colour, not a mark that shifts it.
        string[] lines = grades.m_txDesc!.Text.Split('\n', global::System.StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.StartsWith("VIP ", l.Replace("<color=" + VeUIBenefitsMain.OwnGradeColor + ">", "")));
        Assert.Single(lines, l => l.StartsWith("<color=" + VeUIBenefitsMain.OwnGradeColor + ">VIP " + VeDataManager.Instance.User!.VipLv.Value + " "));
        SceneObject ok = grades.SceneObject.FindChild("Panel/BtnOk")!;
        Assert.True(Within(HitAt(ok), grades.SceneObject), "a tap on the grades' OK reaches the grades, not the benefits");
        if (backKey)
            world.Game.Host.PressKey(Key.Escape);
        else
            world.Tap(ok);
        world.Require(world.StepUntil(() => !grades.IsOpened && OnTop(benefits)), "the benefits after the grades");
        Assert.Equal(1, benefits.GradeShown);

        // Back home and in again the same day: straight to the benefits.
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => OnTop(home)), "the home again");
        world.Tap(home.SceneObject.FindChild("Menu/Right/Benefit")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBenefitsMain>() is { } b && OnTop(b)), "the benefits again");
        world.Game.Host.Step(10);
        Assert.True(OnTop(world.Find<VeUIBenefitsMain>()!));
        Assert.False(world.Find<VeUIMessageOK>() is { IsOpened: true });
    }
}
