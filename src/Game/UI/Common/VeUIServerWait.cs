/*
 * Polls the wait bookkeeping in every update and turns its three answers (block input, show the
 * cue, show the dim) into overlay state. Each answer is compared with the flag kept from the last
 * update, so a switch or fade starts only on a change and is not restarted each frame. OnStart
 * sets the hidden state that the cleared flags describe. The cue and the dim each keep a tween id,
 * so a new fade can cancel the one before it.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// The overlay shown while the client waits for the game server: it blocks touches at once, then fades in a
/// dimmed background and a spinning waiting cue after the delays of the API client's wait bookkeeping.
/// </summary>
public class VeUIServerWait : Component
{
    public const float CueFadeInSeconds = 0.5f;
    public const float CueFadeOutSeconds = 0.2f;
    public const float DimFadeSeconds = 0.5f;
    public const float IconDegreesPerSecond = 300f;

    public CanvasGroup? canvasGroupForBlockingInput;
    public CanvasGroup? canvasGroupForDimBackground;
    public CanvasGroup? canvasGroupForWaitingCue;
    public SceneObject? goWait;
    public Transform? trIcon;

    private bool isInputBlocked;
    private bool isWaitShown;
    private bool isDimBackgroundShown;
    private float zAngle;
    private int tweenIdForBackground;
    private int tweenIdForWaitingCue;

    public bool IsInputBlocked => isInputBlocked;

    public bool IsWaitShown => isWaitShown;

    public bool IsDimBackgroundShown => isDimBackgroundShown;

    /// <summary>The bookkeeping read every frame; the API client's by default.</summary>
    public ZNNetworkMessageWaitInfo? WaitInfo { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        // Called directly because OnUpdate acts only on a change: with the flag already false, a
        // blocker left active in the template would stay up.
        SetBlocking(false);
        if (canvasGroupForDimBackground != null)
            canvasGroupForDimBackground.Alpha = 0f;
        if (goWait != null)
            goWait.SetActive(false);
        if (canvasGroupForWaitingCue != null)
            canvasGroupForWaitingCue.Alpha = 0f;
        isInputBlocked = false;
        isWaitShown = false;
        isDimBackgroundShown = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Resolved on first use, so a WaitInfo set before the first update is kept, and setting it
        // to null returns to the API client's on the next one.
        ZNNetworkMessageWaitInfo info = WaitInfo ??= ZNApiServer.Instance.WaitInfo;
        bool block = info.ShouldBlockInput();
        if (block != isInputBlocked)
        {
            isInputBlocked = block;
            SetBlocking(block);
        }
        bool cue = info.ShouldShowWaitingCue();
        if (cue != isWaitShown)
        {
            isWaitShown = cue;
            ShowCue(cue);
        }
        bool dim = info.ShouldShowBlockInput();
        if (dim != isDimBackgroundShown)
        {
            isDimBackgroundShown = dim;
            ShowDim(dim);
        }
        // The angle advances only while the icon is visible, and resumes where it stopped. At 300
        // degrees per second a 0.02 s frame adds 6 degrees, a full turn in 1.2 s.
        if (trIcon != null && trIcon.SceneObject.ActiveInHierarchy)
        {
            zAngle += FrameTime.Delta * IconDegreesPerSecond;
            trIcon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zAngle * (MathF.PI / 180f));
        }
    }

    private void SetBlocking(bool block)
    {
        if (canvasGroupForBlockingInput == null)
            return;
        canvasGroupForBlockingInput.SceneObject.SetActive(block);
        canvasGroupForBlockingInput.BlocksRaycasts = block;
    }

    private void ShowCue(bool show)
    {
        // Cancelled before anything else: a fade-out still running would end in HideCue and switch
        // goWait off under a cue that has just been shown again.
        if (tweenIdForWaitingCue != 0)
            Tweens.Cancel(tweenIdForWaitingCue);
        tweenIdForWaitingCue = 0;
        if (canvasGroupForWaitingCue == null)
            return;
        if (show)
        {
            if (goWait != null)
                goWait.SetActive(true);
            tweenIdForWaitingCue = Tweens.Alpha(canvasGroupForWaitingCue, 1f, CueFadeInSeconds).Id;
            return;
        }
        // goWait stays active during the fade-out and is switched off by HideCue at its end; doing
        // it here would cut the fade.
        tweenIdForWaitingCue = Tweens.Alpha(canvasGroupForWaitingCue, 0f, CueFadeOutSeconds).SetOnComplete(HideCue).Id;
    }

    private void HideCue()
    {
        tweenIdForWaitingCue = 0;
        if (goWait != null)
            goWait.SetActive(false);
    }

    private void ShowDim(bool show)
    {
        if (tweenIdForBackground != 0)
            Tweens.Cancel(tweenIdForBackground);
        tweenIdForBackground = 0;
        if (canvasGroupForDimBackground == null)
            return;
        // Only the alpha changes in either direction; unlike goWait, the dim's object is not
        // switched on or off.
        tweenIdForBackground = Tweens.Alpha(canvasGroupForDimBackground, show ? 1f : 0f, DimFadeSeconds).SetOnComplete(() => tweenIdForBackground = 0).Id;
    }
}
