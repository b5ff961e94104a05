/*
 * Turns pointer events into calls of one delegate, by a tap or by a timed hold. Pressing down
 * claims the static target and starts the Repeat routine; leaving the object stops it, coming back
 * restarts it, and lifting gives the claim up. Since target and waiting flag are static, they are
 * shared by all handlers, and each one checks IsHolder before acting on them.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// A tap, or a press held for <see cref="m_fEnterTime"/> that fires and (with hover) repeats every
/// <see cref="m_fHovorTime"/>. One handler holds the press at a time; a pending request pauses the repeat.
/// </summary>
public class VeUIPointerHandler : Selectable, IPointerClickHandler
{
    public delegate void DelIconFunc();

    public static SceneObject? m_goTarget;
    /// <summary>
    /// While true, holds pause and taps are ignored. This class only reads and clears it.
    /// </summary>
    public static bool m_bWaitting;

    public DelIconFunc? m_delIconFunc;
    public float m_fEnterTime;
    public bool m_bUseHovor;
    public float m_fHovorTime;
    /// <summary>
    /// True from the press until the hold delay has passed; after that the release no longer counts
    /// as a tap.
    /// </summary>
    public bool m_bPointerClick = true;
    public bool m_bPointerEnter;

    private Routine? routine;

    public void SetEnterState(float enterTime) => m_fEnterTime = enterTime;

    public void SetHovorState(bool useHovor, float hovorTime)
    {
        m_bUseHovor = useHovor;
        m_fHovorTime = hovorTime;
    }

    private bool IsHolder => m_goTarget == SceneObject && m_bPointerEnter;

    public void StartPointerHandler()
    {
        StopPointerHandler();
        if (IsHolder && IsActiveAndEnabled)
            routine = StartRoutine(Repeat());
    }

    public void StopPointerHandler()
    {
        if (routine != null)
            StopRoutine(routine);
        routine = null;
    }

    public void CancelPointerHandler()
    {
        m_goTarget = null;
        m_bPointerEnter = false;
        m_bWaitting = false;
        StopPointerHandler();
    }

    private IEnumerator Repeat()
    {
        // With a delay of 0.5 and a repeat of 0.1 it fires at 0.5, 0.6, 0.7 and so on; without
        // hover it fires once and ends.
        while (true)
        {
            if (m_bPointerClick)
            {
                yield return new WaitSeconds(m_fEnterTime);
                m_bPointerClick = false;
            }
            else if (m_bUseHovor)
            {
                yield return new WaitSeconds(m_fHovorTime);
            }
            // Checked after the wait, since another handler may have taken the target meanwhile.
            if (!IsHolder)
                yield break;
            while (m_bWaitting)
                yield return null;
            m_delIconFunc?.Invoke();
            if (!m_bUseHovor)
                yield break;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        m_goTarget = SceneObject;
        m_bPointerClick = true;
        m_bPointerEnter = true;
        StartPointerHandler();
    }

    /// <summary>
    /// Leaves m_bPointerClick as it is, because OnPointerClick needs it to tell a tap from a hold.
    /// </summary>
    public override void OnPointerUp(PointerEventData eventData) => CancelPointerHandler();

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (m_goTarget != SceneObject || !m_bPointerEnter)
            return;
        // The target is kept, so that OnPointerEnter can resume the same press.
        m_bPointerEnter = false;
        StopPointerHandler();
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (m_goTarget != SceneObject || m_bPointerEnter)
            return;
        m_bPointerEnter = true;
        StartPointerHandler();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_bPointerClick && !m_bWaitting)
            m_delIconFunc?.Invoke();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (!focused && IsHolder)
            CancelPointerHandler();
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (paused && IsHolder)
            CancelPointerHandler();
    }

    protected override void OnDisable()
    {
        // A handler that does not hold the press must not clear the shared target of the one that
        // does.
        if (IsHolder)
            CancelPointerHandler();
        routine = null;
        base.OnDisable();
    }
}
