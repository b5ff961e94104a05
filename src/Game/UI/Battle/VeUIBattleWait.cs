/*
 * Hides a playing tutorial while the pop-up counts down: SetWaitTime starts the Wait routine,
 * which rewrites the label about once a second, then closes the window and shows the tutorial
 * again.
 */
using System.Collections;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>A small countdown pop-up: the seconds left until a battle may start, closing itself at zero.</summary>
public class VeUIBattleWait : VeUIWindow
{
    public const string Template = "Battle/PopUp_BattleWait";
    public const int WaitText = 2000592;

    public Label? m_txTimeMsg;
    public float m_fEndTime;

    private static bool TutorialPlaying => VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying;

    public VeUIBattleWait SetWaitTime(float fTime)
    {
        if (TutorialPlaying)
            VeTutorialManager.Instance.SetVisibility(false);
        // Stops an earlier countdown, so a repeated call leaves one routine writing the label and
        // closing the window.
        StopAllRoutines();
        StartRoutine(Wait(fTime));
        return this;
    }

    private IEnumerator Wait(float fTime)
    {
        m_fEndTime = (float)FrameTime.RealTimeSinceStartup + fTime;
        float remaining = fTime;
        while (true)
        {
            // Tests the value from the previous pass, so 0 stays on screen for one wait before
            // closing: 2.5 seconds shows about 2, 1, 0, 0 and closes near the fourth second. A
            // zero or negative time closes at once.
            if (remaining <= 0f)
            {
                Close();
                if (TutorialPlaying)
                    VeTutorialManager.Instance.SetVisibility(true);
                yield break;
            }
            // Measured against the fixed end time, so late wake-ups do not add up.
            remaining = System.MathF.Max(m_fEndTime - (float)FrameTime.RealTimeSinceStartup, 0f);
            if (m_txTimeMsg != null)
                m_txTimeMsg.Text = VeTableManager.GetString(WaitText, ((long)remaining).ToNumberString()) ?? "";
            yield return new WaitSeconds(1f);
        }
    }

    public override bool ProcessSelfBackNavigation() => true;
}
