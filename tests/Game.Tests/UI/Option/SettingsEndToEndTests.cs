using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Option;

[Collection(GameHostCollection.Name)]
public sealed class SettingsEndToEndTests
{
    private static VeUISettingMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHeaderMenu>()!.OnBtnUserInfo();
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true }), "the user info screen");
        world.Find<VeUIUserInfoMain>()!.OnBtnSetting();
        world.Require(world.StepUntil(() => world.Find<VeUISettingMain>() is { IsOpened: true }), "the settings");
        return world.Find<VeUISettingMain>()!;
    }

    [Fact]
    public void Closing_the_sound_pop_up_without_saving_puts_the_stored_volumes_back()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnSound();
        world.Require(world.StepUntil(() => world.Find<VeUISettingSound>() is { IsOpened: true }), "the sound pop-up");
        VeUISettingSound sound = world.Find<VeUISettingSound>()!;
        float stored = VeOptionManager.Instance.GetData().GetSound(ESoundType.BGM).Volume;

        sound.m_slSound[0]!.Value = 0.1f;
        Assert.Equal(0.1f, VeSoundManager.Instance.GetVolume(ESoundType.BGM), 3);
        sound.Close();

        Assert.Equal(stored, VeSoundManager.Instance.GetVolume(ESoundType.BGM), 3);
    }

    [Fact]
    public void Russian_changes_nothing_and_the_current_language_closes_without_a_restart()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnLocale();
        world.Require(world.StepUntil(() => world.Find<VeUISettingLocale>() is { IsOpened: true }), "the language pop-up");
        VeUISettingLocale locale = world.Find<VeUISettingLocale>()!;
        int quits = 0;
        global::System.Action saved = VeUISettingLocale.QuitToTitle;
        VeUISettingLocale.QuitToTitle = () => quits++;
        try
        {
            GameLanguage before = locale.Chosen;
            locale.OnBtnLanguage(3);
            Assert.Equal(before, locale.Chosen);
            locale.Close();
            Assert.Equal(0, quits);

            locale.Open();
            world.Game.Host.Step(2);
            locale.OnBtnLanguage(0);
            Assert.True(locale.m_goButtons[0]!.FindChild("Select")!.ActiveSelf);
            locale.Close();
            Assert.Equal(1, quits);
            Assert.Equal("Japanese", VeOptionManager.Instance.GetData().Language);
        }
        finally
        {
            VeUISettingLocale.QuitToTitle = saved;
            VeOptionManager.Instance.GetData().Language = "English";
        }
    }

    [Fact]
    public void The_auto_sell_slots_list_the_grades_high_first_and_a_save_goes_to_the_server()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnEqu();
        world.Require(world.StepUntil(() => world.Find<VeUISettingEqu>() is { IsOpened: true }), "the auto-sell pop-up");
        VeUISettingEqu equ = world.Find<VeUISettingEqu>()!;
        Assert.True(equ.m_grades.Count > 1);
        Assert.True(equ.m_grades[0].Id > equ.m_grades[1].Id);
        Assert.Equal(VeTableManager.GetString(VeUISettingEqu.TextGrade, equ.m_grades[0].Id), equ.m_goSlots[0]!.FindChild("Text")!.GetComponent<Engine.UI.Label>()!.Text);

        foreach (var slot in equ.m_goSlots.Take(equ.m_grades.Count))
            slot!.FindChild("Toggle")!.GetComponent<Engine.UI.Toggle>()!.IsOn = false;
        equ.m_goSlots[0]!.FindChild("Toggle")!.GetComponent<Engine.UI.Toggle>()!.IsOn = true;
        equ.OnBtnSave();
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/UserSettingUpdateReq") && !equ.IsOpened), "the save");
        Assert.Equal(new[] { (EquipGradeType)equ.m_grades[0].Id }, VeDataManager.Instance.UserSetting.AutoSellGradeList);
    }
}
