/*
 * Drives the timed sequence between pressing the start button and asking the server to begin the
 * round. PlayStartEffect sets the state to Opening and starts a routine that runs WaitUntilRotate
 * and then WaitUntilMove. Both the routine's last step and the skip button lead to EndStartEffect,
 * which stops the routines, sets the state to Opened and calls StartRoundAsync. The cells are read
 * as children of scvItemEffect, so that layout must be filled before the show starts.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>The start show: the face-up boxes flip in pairs from both ends, gather on the centre and scatter back.</summary>
public partial class VeUIEventLuckyPickMain
{
    public const float FlipInterval = 0.2f;
    public const float FlipStep = 0.03f;
    public const float FlipRest = 0.5f;
    public const float GatherInterval = 0.075f;
    public const float BurstWait = 0.4f;
    public const float ReturnRest = 0.3f;

    /// <summary>
    /// Exists only while a show runs. Its task completes when the show ends, before the server has
    /// answered the start request.
    /// </summary>
    private TaskCompletionSource<bool>? m_effectDone;
    private readonly List<int> m_order = new();

    /// <summary>Runs the show, then the round's start; a skip ends it early and the end runs once either way.</summary>
    public Task PlayStartEffect()
    {
        eCellViewState = ECellViewState.Opening;
        goLockEffect?.SetActive(true);
        m_effectDone = new TaskCompletionSource<bool>();
        StartRoutine(StartEffectRoutine());
        return m_effectDone.Task;
    }

    private IEnumerator StartEffectRoutine()
    {
        yield return WaitUntilRotate();
        yield return WaitUntilMove();
        EndStartEffect();
    }

    public void OnBtnEndEffect()
    {
        // The state test makes a second press harmless: EndStartEffect has already moved the state
        // on to Opened.
        if (eCellViewState == ECellViewState.Opening)
            EndStartEffect();
    }

    public void EndStartEffect()
    {
        OnEffectStep(0);
        // This stops the end countdown along with the show, so m_countdown is dropped too;
        // StartRoundAsync starts a new one after a successful answer.
        StopAllRoutines();
        m_countdown = null;
        // A skip can stop the routine while boxes are still at the centre, so every cell is sent
        // back here.
        ForEachCell(static c => c.MoveToOrigonPos());
        eCellViewState = ECellViewState.Opened;
        goLockEffect?.SetActive(false);
        m_effectDone?.TrySetResult(true);
        m_effectDone = null;
        _ = StartRoundAsync();
    }

    /// <summary>The burst: 0 hides it, 1 pulses while the boxes gather, 2 bursts once and hides itself at its end.</summary>
    public void OnEffectStep(int step)
    {
        if (goIconEffect == null)
            return;
        if (step == 0)
        {
            goIconEffect.SetActive(false);
            return;
        }
        goIconEffect.SetActive(true);
        VeTweenScale scale = goIconEffect.GetOrAddComponent<VeTweenScale>();
        VeTweenAlpha alpha = goIconEffect.GetOrAddComponent<VeTweenAlpha>();
        // Any step other than 0 and 1 takes the burst values: scale 1 to 12 over 0.75 s, played
        // once.
        bool pulse = step == 1;
        scale.from = Vector3.One;
        scale.to = pulse ? new Vector3(2f, 2f, 1f) : new Vector3(12f, 12f, 1f);
        scale.duration = pulse ? 0.5f : 0.75f;
        scale.isLoop = pulse;
        alpha.from = pulse ? 1f : 0f;
        alpha.to = pulse ? 0.5f : 1f;
        alpha.duration = pulse ? 0.5f : 0.75f;
        alpha.isLoop = pulse;
        // Replaced, not added to: a second show must hide the burst once.
        alpha.CompleteCallback.RemoveAllListeners();
        if (!pulse)
            alpha.CompleteCallback.AddListener(OnEffectAlphaEnd);
        scale.Enabled = true;
        alpha.Enabled = true;
        scale.Play();
        alpha.Play();
    }

    public void OnEffectAlphaEnd() => OnEffectStep(0);

    /// <summary>The waits between flipped pairs: 0.2 s, shortened by 0.03 s after every third pair.</summary>
    public static IEnumerable<float> FlipWaits(int cells)
    {
        // Twelve cells make six pairs, with waits of 0.2, 0.2, 0.17, 0.17, 0.17 and 0.14 s.
        float t = FlipInterval;
        for (int k = 0; k < cells / 2; k++)
        {
            if (k % 3 == 2)
                t -= FlipStep;
            yield return t;
        }
    }

    public IEnumerator WaitUntilRotate()
    {
        OnEffectStep(0);
        // Positions are recorded before anything moves, since the return depends on them.
        ForEachCell(static c => c.SetOriginPos());
        int n = CellCount;
        int f = 0;
        int b = n - 1;
        foreach (float wait in FlipWaits(n))
        {
            CellAt(f)?.StartRotate();
            CellAt(b)?.StartRotate();
            f++;
            b--;
            // The wait drops below zero from the 21st pair on (0.2 - 7 * 0.03 = -0.01), so null is
            // yielded there instead of a negative time.
            yield return wait > 0f ? new WaitSeconds(wait) : null;
        }
        yield return new WaitSeconds(FlipRest);
    }

    public IEnumerator WaitUntilMove()
    {
        OnEffectStep(1);
        int n = CellCount;
        m_order.Clear();
        for (int i = 0; i < n; i++)
            m_order.Add(i);
        m_order.Shuffle();
        Vector3 c = trIconEffectCenter?.Position ?? Vector3.Zero;
        var center = new Vector2(c.X, c.Y);
        foreach (int i in m_order)
        {
            CellAt(i)?.MoveToTarget(center);
            yield return new WaitSeconds(GatherInterval);
        }
        // A second shuffle makes the boxes leave the centre in a different order from the one they
        // arrived in.
        m_order.Shuffle();
        OnEffectStep(2);
        yield return new WaitSeconds(BurstWait);
        foreach (int i in m_order)
        {
            if (CellAt(i) is { } cell)
                cell.MoveToTarget(cell.GetTargetPos());
            yield return null;
        }
        yield return new WaitSeconds(ReturnRest);
    }

    private int CellCount => scvItemEffect?.Transform.ChildCount ?? 0;

    /// <summary>
    /// Gives null for an index out of range or a child without the cell component, so callers skip
    /// it.
    /// </summary>
    private VeUIEventLuckyPickCell? CellAt(int index)
        => scvItemEffect != null && index >= 0 && index < scvItemEffect.Transform.ChildCount
            ? scvItemEffect.Transform.GetChild(index).SceneObject.GetComponent<VeUIEventLuckyPickCell>()
            : null;

    private void ForEachCell(System.Action<VeUIEventLuckyPickCell> action)
    {
        int n = CellCount;
        for (int i = 0; i < n; i++)
        {
            if (CellAt(i) is { } cell)
                action(cell);
        }
    }
}
