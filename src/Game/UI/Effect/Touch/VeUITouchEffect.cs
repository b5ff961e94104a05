/*
 * Shows touch effects by moving two cloned objects over the parent canvas. The Track routine runs
 * while the component is enabled and passes each frame's input to Step, which turns the screen
 * position into a canvas point for StepAt. StepAt holds the state: release plays the burst,
 * holding moves the trail, and an idle pointer lets the trail time out.
 */
using System.Collections;
using System.Numerics;
using Engine.Effects;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Screen-wide touch feedback: a burst where the finger lifts and a trail that follows a drag.</summary>
public class VeUITouchEffect : Component
{
    /// <summary>
    /// A far-off place where the clones wait, so neither is seen before its first use.
    /// </summary>
    private static readonly Vector3 Parked = new(10000f, 10000f, 10000f);

    public SceneObject? m_goFxTouchObj;
    public SceneObject? m_goFxDragObj;
    public float m_fDragEffectTime = 0.75f;
    public float m_fDragDist = 0.1f;

    /// <summary>
    /// The time after which the trail may hide. Each dragging frame moves it on: with 0.75, a last
    /// drag frame at 10.0 hides the trail once the time passes 10.75.
    /// </summary>
    public float m_ftime;
    public bool m_bDrag;
    /// <summary>
    /// Zero means that no start point has been recorded for this press.
    /// </summary>
    public Vector3 m_vDownStartPos;
    public Transform? m_trFxDrag;
    public ParticleSystem? m_FxTouch;
    public Canvas? canvas;
    public Routine? CoUpdatePosition;

    public Transform? TouchTransform { get; private set; }

    protected override void OnWake()
    {
        base.OnWake();
        if (m_goFxTouchObj != null)
        {
            SceneObject touch = m_goFxTouchObj.Clone(Transform);
            touch.Transform.LocalPosition = Parked;
            TouchTransform = touch.Transform;
            m_FxTouch = touch.GetComponentInChildren<ParticleSystem>();
        }
        if (m_goFxDragObj != null)
        {
            SceneObject drag = m_goFxDragObj.Clone(Transform);
            drag.Transform.LocalPosition = Parked;
            m_trFxDrag = drag.Transform;
            drag.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        canvas = GetComponentInParent<Canvas>();
        // Only one Track may run, or each frame would be stepped twice.
        if (CoUpdatePosition != null)
            StopRoutine(CoUpdatePosition);
        CoUpdatePosition = StartRoutine(Track());
    }

    private IEnumerator Track()
    {
        while (true)
        {
            Step(PlayerInput.PrimaryUp, PlayerInput.PrimaryHeld, UIScreen.InputToScreen(PlayerInput.PointerPosition), (float)FrameTime.Time);
            yield return null;
        }
    }

    /// <summary>One frame of the feedback for the pointer's state and screen position.</summary>
    public void Step(bool released, bool held, Vector2 screen, float now)
    {
        Vector3? at = TryCanvasPoint(screen, out Vector3 point) ? point : null;
        StepAt(released, held, at, now);
    }

    /// <summary>One frame of the feedback with the pointer already placed on the canvas (none when it is off it).</summary>
    public void StepAt(bool released, bool held, Vector3? at, float now)
    {
        // Release wins over held. Even off the canvas it ends the drag and clears the start point,
        // but then no burst plays.
        if (released)
        {
            if (at is { } lifted && TouchTransform != null)
            {
                TouchTransform.Position = lifted;
                m_FxTouch?.Play();
            }
            m_bDrag = false;
            m_vDownStartPos = Vector3.Zero;
            return;
        }
        if (held)
        {
            if (m_trFxDrag == null || at is not { } pointer)
                return;
            // Moved while it may still be hidden, so the trail is already under the pointer when
            // it appears.
            m_trFxDrag.Position = pointer;
            if (m_bDrag)
            {
                m_trFxDrag.SceneObject.SetActive(true);
                m_ftime = now + m_fDragEffectTime;
            }
            else if (m_vDownStartPos == Vector3.Zero)
            {
                m_vDownStartPos = m_trFxDrag.Position;
            }
            else if (Vector3.Distance(m_vDownStartPos, m_trFxDrag.Position) > m_fDragDist)
            {
                // Only the flag is set here; the trail appears on the next held frame.
                m_bDrag = true;
            }
            return;
        }
        if (now > m_ftime && m_trFxDrag != null)
            m_trFxDrag.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fails without a canvas, without a RectTransform on it, or when the screen point cannot be
    /// projected onto its rectangle.
    /// </summary>
    private bool TryCanvasPoint(Vector2 screen, out Vector3 world)
    {
        world = Vector3.Zero;
        if (canvas == null || canvas.SceneObject.Transform is not RectTransform rect)
            return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, canvas.EventCamera, out Vector2 local))
            return false;
        world = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }
}
