using System;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>
/// Puts up the game's own question box for a question a step asks, and answers it by tapping the box's OK as a
/// player does; the world's answering presenter takes over again afterwards.
/// </summary>
public static class RealBoxes
{
    public static void TapOk(TitleWorld world, string words, Action ask) => Answer(world, words, ask, required: true);

    /// <summary>As <see cref="TapOk"/> for a question the step asks only sometimes; false when none came.</summary>
    public static bool TapOkIfAsked(TitleWorld world, string words, Action ask) => Answer(world, words, ask, required: false);

    private static bool Answer(TitleWorld world, string words, Action ask, bool required)
    {
        VeUIUtils.MessageBoxPresenter = new VeUIWindowMessageBoxPresenter();
        try
        {
            ask();
            // A question (OK / Cancel) or a notice with a single OK, whichever the step puts up.
            VeUIWindow? Shown()
            {
                if (VeUIUtils.CurrentMessageYesNo is { IsOpened: true } q && (q.m_txDesc?.Text ?? "").Contains(words, StringComparison.Ordinal))
                    return q;
                if (VeUIUtils.CurrentMessageOk is { IsOpened: true } n && (n.m_txDesc?.Text ?? "").Contains(words, StringComparison.Ordinal))
                    return n;
                return null;
            }
            if (!required && !world.WaitUnlessQuiet(() => Shown() is { } w && w.GetVisibility()))
                return false;
            Assert.True(world.StepUntil(() => Shown() is { } w && w.GetVisibility()), "the box: " + words);
            VeUIWindow box = Shown()!;
            Assert.Same(box, VeUIManager.Instance.CurrentWindow);
            Engine.UI.Button ok = box is VeUIMessageOKCancel question ? question.m_BtnOK! : ((VeUIMessageOK)box).m_BtnOk!;
            world.Tap(ok.SceneObject);
            Assert.True(world.StepUntil(() => !box.IsOpened), "the box answered");
            return true;
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = world.Boxes;
        }
    }
}
