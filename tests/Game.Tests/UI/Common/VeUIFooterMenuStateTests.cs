/*
 * Checks that the main scene's footer follows the game state: which tab button is enlarged, and
 * whether the notice mark shows. Each test builds a MainSceneFixture, changes state through its
 * state manager, and steps frames before reading the footer. The notice test also depends on the
 * static game constants and the player's cleared hunt id.
 */
using System;
using Engine.Scenes;
using Game;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The footer of the main scene as the state changes.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUIFooterMenuStateTests
{
    [Fact]
    public void After_a_change_from_home_to_character_the_character_button_grows_to_1_2_and_the_home_button_goes_back_to_1()
    {
        using var scene = new MainSceneFixture();
        VeUIFooterMenu footer = scene.UI.FooterMenu!;
        var buttons = new SceneObject[6];
        // Home is expected at index 0 and Character at index 2, so the array order decides which
        // button grows.
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = new SceneObject("Tab" + i);
        footer.SetStateButtons(buttons);
        scene.States.ChangeState(EGameState.Home);
        // Thirty frames at 60 per second give the scale half a second to settle; Home must be
        // fully grown first, or its later return to 1 would prove nothing.
        scene.Game.Step(30, 1.0 / 60.0);
        Assert.Equal(VeUIFooterMenu.SelectScale, buttons[0].Transform.LocalScale.X, 3);

        scene.States.ChangeState(EGameState.Character);
        scene.Game.Step(30, 1.0 / 60.0);

        Assert.Equal(EGameState.Character, footer.SelectedState);
        Assert.Equal(VeUIFooterMenu.SelectScale, buttons[2].Transform.LocalScale.X, 3);
        Assert.Equal(1f, buttons[0].Transform.LocalScale.X, 3);
        Assert.Equal(1f, buttons[1].Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// With the required stage set to 5, a cleared id of 5 still shows the mark and 6 hides it.
    /// Battle hides it even at 3.
    /// </summary>
    [Theory]
    [InlineData(EGameState.Home, 3, true)]
    [InlineData(EGameState.Home, 5, true)]
    [InlineData(EGameState.Home, 6, false)]
    [InlineData(EGameState.Battle, 3, false)]
    public void The_notice_mark_guides_until_the_boss_stage_and_hides_in_battle(EGameState state, int clearHuntId, bool shown)
    {
        using var scene = new MainSceneFixture();
        var constants = new VeTableGameConst("GameConstant");
        constants.Parse("[{\"Id\":0,\"TutoReq_BossNoti\":5}]");
        VeTableManager.GameConst = constants;
        try
        {
            VeDataManager.Instance.User = new VeUserData(new UserProto { clear_hunt_id = clearHuntId }, null, null);
            VeUIFooterMenu footer = scene.UI.FooterMenu!;
            footer.m_goNotiMark = new SceneObject("NotiMark");
            // Starts from the opposite of the expected value, so a mark that is never updated
            // fails the test.
            footer.m_goNotiMark.SetActive(!shown);
            scene.States.ChangeState(state);
            scene.Step(4);

            footer.UpdateNewMark();

            Assert.Equal(shown, footer.m_goNotiMark.ActiveSelf);
        }
        finally
        {
            // The table is static and would otherwise leak into later tests.
            VeTableManager.GameConst = null;
        }
    }
}
