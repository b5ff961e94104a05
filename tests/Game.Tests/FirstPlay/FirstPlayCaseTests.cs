using System.Collections.Generic;
using Engine.Hosting;
using Engine.UI;
using Game;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.FirstPlay;

[Collection(GameHostCollection.Name)]
public class FirstPlayCaseTests
{
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(1, false, null)]
    [InlineData(2, false, 0f)]
    [InlineData(4, false, 0f)]
    [InlineData(5, false, 0.75f)]
    [InlineData(0, true, 1f)]
    [InlineData(2, true, 1f)]
    [InlineData(4, true, 1f)]
    [InlineData(5, true, 0.75f)]
    public void A_line_moves_on_by_its_kind_and_auto_play(int pass, bool auto, float? expected)
    {
        Assert.Equal(expected, VeUIStoryMain.AdvanceDelay(pass, auto, 0.75f, 1f));
    }

    [Theory]
    [InlineData("Black", 0f)]
    [InlineData("White", 1f)]
    public void Black_and_white_backgrounds_are_plain_fills(string sprite, float shade)
    {
        Color? fill = VeUIStoryMain.BackgroundFill(sprite);
        Assert.NotNull(fill);
        Assert.Equal(new Color(shade, shade, shade, 1f), fill!.Value);
    }

    [Theory]
    [InlineData("Bg_Sto_Trans", false)]
    [InlineData("UI/StoryMode/Bg_Sto_Trans_01", false)]
    [InlineData("UI/StoryMode/Bg_Home", true)]
    [InlineData("Black", true)]
    public void A_transparent_first_background_hides_the_frame(string background, bool frame)
    {
        Assert.Equal(frame, VeUIStoryMain.ShowsFrame(background));
        if (background.StartsWith("UI/", global::System.StringComparison.Ordinal))
            Assert.Null(VeUIStoryMain.BackgroundFill(background));
    }

    private static VeTableTutoGrpData Row(int id, int group, int reqHunt, int reqMarker) =>
        new() { Id = id, Group = group, ReqHunt = reqHunt, ReqMarker = reqMarker, Obj = "Tutorial/Tuto_Trigger" };

    [Fact]
    public void Interleaved_trigger_groups_are_gathered_in_the_order_of_their_first_row()
    {
        var sorted = new List<VeTableTutoGrpData> { Row(1, 7, 5, 0), Row(2, 8, 6, 0), Row(3, 7, 9, 10), Row(4, 8, 12, 10) };
        List<VeTableTutoGrpData> grouped = VeTutorialManager.GroupRows(sorted);
        Assert.Equal(new[] { 1, 3, 2, 4 }, grouped.ConvertAll(r => r.Id));
        // Group 7 is recorded past its last row; group 8 continues at its marker though its hunt is far off.
        var records = new List<TutorialProto> { new() { group = 7, marker = 20 }, new() { group = 8, marker = 10 } };
        Assert.Equal(4, VeTutorialManager.FindInGroupedRows(grouped, records, 0)!.Id);
        Assert.Equal(4, VeTutorialManager.FindTriggerRow(sorted, records, 0)!.Id);
    }

    [Fact]
    public void A_steps_locks_hold_the_second_window_and_state_change_until_a_quarter_second_after_the_step()
    {
        using var host = new HeadlessHost();
        VeTutorialManager manager = VeTutorialManager.Instance;
        try
        {
            manager.SetPlaying(true, true);
            Assert.False(manager.CheckWindowLock());
            Assert.True(manager.CheckWindowLock());
            Assert.False(manager.CheckStateLock());
            Assert.True(manager.CheckStateLock());

            manager.CheckTutorialStep();
            host.StepSeconds(0.2);
            Assert.True(manager.IsBtnLock);
            Assert.True(manager.CheckWindowLock());

            host.StepSeconds(0.1);
            Assert.False(manager.IsBtnLock);
            // Released: the counters start again, and a playing run without the lock never holds a window.
            Assert.False(manager.CheckWindowLock());
            Assert.False(manager.CheckWindowLock());
        }
        finally
        {
            manager.SetPlaying(false, false);
        }
    }

    [Fact]
    public void A_second_step_restarts_the_quarter_second()
    {
        using var host = new HeadlessHost();
        VeTutorialManager manager = VeTutorialManager.Instance;
        try
        {
            manager.SetPlaying(true, true);
            manager.CheckTutorialStep();
            host.StepSeconds(0.2);
            manager.CheckTutorialStep();
            host.StepSeconds(0.15);
            Assert.True(manager.IsBtnLock);
            host.StepSeconds(0.15);
            Assert.False(manager.IsBtnLock);
        }
        finally
        {
            manager.SetPlaying(false, false);
        }
    }
}
