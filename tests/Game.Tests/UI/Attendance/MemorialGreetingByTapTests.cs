/*
 * Runs the memorial day picker twice, once with the greeting its table row holds and once with
 * that greeting blanked, then chooses a day by taps. The first half compares the animation, voice,
 * balloon and the line after it with the row. The second half follows the chosen day to the
 * server's received request, the client's user data and the recorded event. Both the table row and
 * the event hook are changed for the test, so the finally block puts them back.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Attendance;

/// <summary>
/// The memorial day picker greets the player as its row says (her clip then "Idle", the voice line, the balloon
/// for its time) and a tapped day with Confirm sends that day and the analytics event.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class MemorialGreetingByTapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_picker_greets_by_its_row_and_a_tapped_day_is_sent_with_the_event(bool greeting)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // The row is edited in place for the silent case, so its three values are kept to be
        // restored afterwards.
        VeTableAttendanceMemorialData row = VeUIMemorialDayReward.MemorialRow()!;
        (string ani, string voice, int talk) = (row.PlayAni, row.Voice, row.Talk);
        var events = new List<string>();
        Action<string, Dictionary<string, string>>? hook = VeDataPlatformHooks.SendAttributionEvent;
        // The hook is static and outlives this world. Here it only records event names and does
        // not call the earlier handler.
        VeDataPlatformHooks.SendAttributionEvent = (name, _) => events.Add(name);
        try
        {
            if (greeting)
                Assert.True(ani.Length > 0 && voice.Length > 0 && talk != 0, "the shipped row greets");
            else
                (row.PlayAni, row.Voice, row.Talk) = ("", "", 0);

            // The row must be in its final state before this call, because the picker greets as it
            // opens.
            var select = (VeUIMemorialDaySelect)VeUIHome.OpenAttendanceStep(EHomeAttendanceStep.MemorialSelect, world.Find<VeUIHome>())!;
            world.Require(world.StepUntil(() => select.IsOpened && select.SceneObject.ActiveInHierarchy), "the picker");
            Assert.NotNull(select.m_spineAni);
            Engine.Animation.Skeletal.TrackEntry? clip = select.m_spineAni!.AnimationState!.GetCurrent(0);
            VeUITooltip_Interaction balloon = select.m_UITooltip!;
            if (greeting)
            {
                Assert.Equal(ani, clip!.Animation.Name);
                // The idle clip is already queued behind the greeting at this point; the wait
                // further down checks that the switch really happens.
                Assert.Equal(VeUIMemorialDaySelect.IdleClip, clip.Next?.Animation.Name);
                Assert.EndsWith("/" + voice, select.LastVoice);
                Assert.True(balloon.SceneObject.ActiveInHierarchy, "the balloon shows");
                Assert.Equal(VeTableManager.GetString(talk), balloon.m_txTalk!.Text);
                world.Require(world.StepUntil(() => select.m_spineAni.AnimationState.GetCurrent(0)?.Animation.Name == VeUIMemorialDaySelect.IdleClip, 10), "her clip, then Idle");
                // The wait follows the row's own duration with a margin of 2, so a longer balloon
                // time in the table does not break it.
                world.Require(world.StepUntil(() => !balloon.SceneObject.ActiveInHierarchy, row.TooltipDuration + 2), "the balloon gone after its time");
                // Her line stays under her picture, as dark as the day's line: the choice it explains is still to make.
                Engine.UI.Label line = select.LineAfterBalloon!;
                world.Require(world.StepUntil(() => line.SceneObject.ActiveInHierarchy), "her line after the balloon");
                Assert.Equal((VeTableManager.GetString(talk), select.m_txDayDesc!.Color), (line.Text, line.Color));
            }
            else
            {
                Assert.Equal(VeUIMemorialDaySelect.IdleClip, clip?.Animation.Name);
                Assert.Null(select.LastVoice);
                Assert.False(balloon.SceneObject.ActiveInHierarchy, "no balloon without a talk");
                Assert.False(select.LineAfterBalloon!.SceneObject.ActiveInHierarchy, "no line without a talk");
            }

            // A day other than today, by its button, then Confirm.
            VeUISMemorialDayCell cell = select.m_UICells!.First(c => (DayType)c.m_eDayType != select.m_DayType);
            DayType day = (DayType)cell.m_eDayType;
            world.Tap(cell.SceneObject);
            world.Require(world.StepUntil(() => select.m_DayType == day && cell.m_goSelect!.ActiveSelf), "the tapped day chosen");
            world.Tap(select.SceneObject.FindChild("Panel/BtnConfirm")!);
            world.Require(world.StepUntil(() => !select.IsOpened), "the picker closed after the choice");
            // The last request received is the one sent by Confirm. Its body is read as text,
            // where the day must appear as its number and not as the enum name.
            string body = Encoding.UTF8.GetString(world.Server.GetService<GameApi>().Received("MemorialDayUpdateReq").Last().Body);
            Assert.Contains("\"memorial_day_type\":" + (int)day, body);
            Assert.Equal(day, VeDataManager.Instance.User!.MemorialDay.Value);
            Assert.Contains("memorialday_select", events);
        }
        finally
        {
            VeDataPlatformHooks.SendAttributionEvent = hook;
            (row.PlayAni, row.Voice, row.Talk) = (ani, voice, talk);
        }
    }
}
