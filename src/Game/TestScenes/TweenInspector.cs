/*
 * Samples the number of active tweens about ten times a second, keeps the highest count seen and
 * writes both to the label on its own object. The overload flag is checked on every update, apart
 * from the sampling.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>A live readout of the tween engine's load; <see cref="testOverload"/> starts 200 value tweens once.</summary>
public class TweenInspector : Component
{
    public const int OverloadTweens = 200;

    public int maxSerach;
    public int maxTween;
    public int activeCount;
    public int peakCount;
    public float lastUpdateTime;
    public bool testOverload;

    private Label? text;
    /// <summary>
    /// No count is ever -1, so the first call to Show always writes the label.
    /// </summary>
    private int shownActive = -1;
    private int shownPeak = -1;

    protected override void OnStart()
    {
        base.OnStart();
        text = GetComponent<Label>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float now = (float)FrameTime.UnscaledTime;
        // Unscaled time keeps the readout going when the game's time scale is 0.
        if (now - lastUpdateTime > 0.1f)
        {
            lastUpdateTime = now;
            activeCount = Tweens.ActiveCount;
            if (activeCount > maxSerach)
                maxSerach = activeCount;
            if (activeCount > maxTween)
                maxTween = activeCount;
            if (activeCount > peakCount)
                peakCount = activeCount;
            Show();
        }
        if (testOverload)
        {
            // Cleared before the tweens start, so setting the flag once gives one batch; setting
            // it again gives another.
            testOverload = false;
            for (int i = 0; i < OverloadTweens; i++)
                Tweens.Value(SceneObject, 1f, 0.1f, 5f, static _ => { });
        }
    }

    private void Show()
    {
        // Skips formatting and assigning the text when neither number has changed, and does
        // nothing without a label.
        if (text == null || (shownActive == activeCount && shownPeak == peakCount))
            return;
        shownActive = activeCount;
        shownPeak = peakCount;
        text.Text = string.Format(CultureInfo.InvariantCulture, "Tweens {0}  peak {1}", activeCount, peakCount);
    }
}
