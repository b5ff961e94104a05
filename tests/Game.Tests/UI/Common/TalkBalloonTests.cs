/*
 * Checks how long a talk bubble stays visible and when its timing applies. StartTalk shows a line
 * for a number of seconds, fades included, and then hides it, while SetTalk shows a line with no
 * end. Make builds the bubble with its text on a child object, and the tests step the game's host
 * to let time pass and then read the text's alpha and IsShown.
 */
using System;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class TalkBalloonTests
{
    private static (VeUITooltip_Interaction Talk, Label Text) Make()
    {
        SceneObject obj = UIObject.Create("Talk");
        VeUITooltip_Interaction talk = obj.AddComponent<VeUITooltip_Interaction>();
        talk.m_txTalk = UIObject.Create("Text", obj.Transform).AddComponent<Label>();
        talk.m_imgBG = obj.AddComponent<Image>();
        return (talk, talk.m_txTalk);
    }

    /// <summary>
    /// The fades take about one second together, so 5 s leaves about 4 s at full alpha. A talk of
    /// 0.5 s is shorter than its fades and hardly gets there.
    /// </summary>
    [Theory]
    [InlineData(5f, 3.9f, 4.1f)]
    [InlineData(0.5f, 0f, 0.05f)]
    public void A_talk_stays_fully_shown_its_time_less_the_fades(float seconds, float minFull, float maxFull)
    {
        using var game = new GameTestHost();
        (VeUITooltip_Interaction talk, Label text) = Make();
        game.Step();

        talk.StartTalk(0, seconds);
        float full = 0;
        // The limit of 1000 steps, 10 s in all, ends the loop if the bubble never hides.
        for (int i = 0; i < 1000 && talk.IsShown; i++)
        {
            game.Host.Step(1, 0.01);
            if (text.Color.A >= 1f)
                full += 0.01f;
        }

        Assert.False(talk.IsShown);
        Assert.InRange(full, minFull, maxFull);
    }

    [Fact]
    public void A_line_played_again_allocates_nothing_and_a_bubble_switched_off_forgets_its_line()
    {
        using var game = new GameTestHost();
        (VeUITooltip_Interaction talk, Label text) = Make();
        game.Step();
        // This first run lets one-time work such as compiling methods happen before the
        // allocations are counted.
        talk.StartTalk(0, 2f);
        game.Host.StepSeconds(3, 0.05);
        Assert.False(talk.IsShown);

        long before = GC.GetAllocatedBytesForCurrentThread();
        talk.StartTalk(0, 2f);
        for (int i = 0; i < 5; i++)
            game.Host.Step(1, 0.05);
        // The counter is read before the assertion runs, so the assertion's own allocations are
        // not included.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(talk.IsShown);
        Assert.True(text.Color.A > 0f);

        // Put away mid-line (as the home character does) and shown again without timing: it stays as it is.
        talk.SceneObject.SetActive(false);
        talk.SetTalk(0);
        float alpha = text.Color.A;
        // The 2 s line was cut off after 0.25 s. If its timing had survived, these 5 s would fade
        // and hide the bubble.
        game.Host.StepSeconds(5, 0.1);
        Assert.True(talk.IsShown);
        Assert.Equal(alpha, text.Color.A);
    }

    [Fact]
    public void Set_talk_shows_the_bubble_without_timing()
    {
        using var game = new GameTestHost();
        (VeUITooltip_Interaction talk, _) = Make();
        talk.SceneObject.SetActive(false);

        talk.SetTalk(0);
        game.Host.StepSeconds(10, 0.1);

        Assert.True(talk.IsShown);
    }
}
