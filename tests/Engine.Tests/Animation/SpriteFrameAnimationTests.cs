/*
 * Runs three sprite frames on an Image for the same time with and without looping, and checks the
 * frame shown and the Finished event.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class SpriteFrameAnimationTests : System.IDisposable
{
    private readonly UiTestKit ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(true, 8, 1)]
    [InlineData(false, 8, 2)]
    public void Frames_follow_one_another_and_loop_or_hold_the_last(bool loop, int steps, int expected)
    {
        var texture = new TextureHandle(3, 30, 10);
        Image image = ui.Create<Image>("img");
        var anim = image.SceneObject.AddComponent<SpriteFrameAnimation>();
        // The frames lie side by side in a 30 by 10 texture, each 10 wide.
        for (int i = 0; i < 3; i++)
            anim.Frames.Add(new Sprite(texture, new RectF(i * 10, 0, 10, 10), name: "f" + i));
        anim.Loop = loop;
        anim.Play();
        bool finished = false;
        anim.Finished += _ => finished = true;

        ui.Host.Step(steps, 0.05);

        Assert.Equal(expected, anim.Frame);
        Assert.Same(anim.Frames[expected], image.Sprite);
        // The same 0.4 s finishes the run that holds its last frame, so the looping run has
        // already wrapped round, and it must not report an end.
        Assert.Equal(!loop, finished);
    }
}
