using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>The touch zones of a character illustration; the names are the interaction tables' `TouchType` texts.</summary>
public enum ECharTouchType
{
    None = 0,
    Hair = 1,
    Breast = 2,
    Body = 3,
    Skirt = 4,
    Hair2 = 5,
    Breast2 = 6,
    Body2 = 7,
    Skirt2 = 8,
}

/// <summary>Up: the drag ratio grows as the finger moves up; Down: as it moves down.</summary>
public enum ECharTouchDragType
{
    Up = 0,
    Down = 1,
}

/// <summary>A screen that hears every zone tap and drag before they are routed.</summary>
public interface ICharTouchEvent
{
    void OnBtnTouch(ECharTouchType type);

    void OnBeginDrag(ECharTouchType type, PointerEventData eventData);

    void OnDrag(ECharTouchType type, PointerEventData eventData);

    void OnEndDrag(ECharTouchType type, PointerEventData eventData);
}

/// <summary>
/// Forwards every zone tap and drag to the listening screens, in order of registration (duplicates allowed).
/// A listener that throws is logged; the later listeners and the routing still run.
/// </summary>
public sealed class VeCharTouchEventHub : VeSingletonManager<VeCharTouchEventHub>
{
    private readonly List<ICharTouchEvent> listeners = new();

    public override bool BelongToScene => true;

    public IReadOnlyList<ICharTouchEvent> Listeners => listeners;

    public void AddListener(ICharTouchEvent listener) => listeners.Add(listener);

    public void RemoveListener(ICharTouchEvent listener) => listeners.Remove(listener);

    public void OnBtnTouch(ECharTouchType type) => Each(l => l.OnBtnTouch(type));

    public void OnBeginDrag(ECharTouchType type, PointerEventData eventData) => Each(l => l.OnBeginDrag(type, eventData));

    public void OnDrag(ECharTouchType type, PointerEventData eventData) => Each(l => l.OnDrag(type, eventData));

    public void OnEndDrag(ECharTouchType type, PointerEventData eventData) => Each(l => l.OnEndDrag(type, eventData));

    private void Each(Action<ICharTouchEvent> call)
    {
        // A copy: a listener may remove itself while it hears the event.
        foreach (ICharTouchEvent listener in listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                VeDebug.LogError("Touch listener " + listener.GetType().Name + " failed: " + e.Message);
            }
        }
    }
}

/// <summary>Marks a touch area with a hint image; the character displays hide it.</summary>
public class VeCharTrainingTouch : Component
{
    public Image? m_imgTraining;
    public int m_iAwakenLV = -1;

    public void CloseCharSpotPoint() => m_imgTraining?.SceneObject.SetActive(false);
}

/// <summary>
/// One touch area over a character illustration: a tap goes to the hub's listeners, then trains once on the
/// training screen or reaches the home character's interaction manager; on a drag area a vertical drag becomes a
/// ratio from 0 to 1 over <see cref="m_fDragSizeY"/> reference units.
/// </summary>
public class VeCharTouch : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int ImageAdult = 2;

    public ECharTouchType m_eTouchType;
    public bool m_bEnableDrag;
    public ECharTouchDragType m_eDragType = ECharTouchDragType.Up;
    public float m_fDragSizeY = 50f;
    public float m_fCancelDragTime = 3f;
    public float m_fMaxDragRatio = 0.8f;
    public bool m_bDrag;
    public float m_fDragStartY;
    public float m_fDragRatioY;
    public float fTimer;
    public CanvasScaler? m_canvasScaler;

    // The grown-up look's manager holds the figure being pulled.
    private bool dragAdult;

    protected override void OnStart()
    {
        base.OnStart();
        if (m_bEnableDrag)
        {
            m_canvasScaler = SceneObject.GetComponentInParent<CanvasScaler>();
            return;
        }
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnBtnTouch);
        }
    }

    public void OnBtnTouch()
    {
        bool? shownAdult = BindShownFigure();
        if (VeCharTouchEventHub.HasInstance)
            VeCharTouchEventHub.Instance.OnBtnTouch(m_eTouchType);
        if (VeUIManager.Instance.Get<VeUICharTraining>() is { IsOpened: true } training)
        {
            _ = training.UseCharSubStarAsync(1);
            return;
        }
        if (shownAdult ?? VeUIManager.Instance.Get<VeUIHome>() is { IsOpened: true, IsAlternateShown: true })
            VeCharInteractAdultManager.Instance.OnTouch(m_eTouchType);
        else
            VeCharInteractManager.Instance.OnTouch(m_eTouchType);
    }

    // On the character screen the touch is for its own figure, whichever figure the manager held last.
    private static bool? BindShownFigure()
        => VeUIManager.HasInstance && VeUIManager.Instance.CurrentWindow is VeUICharacter { IsOpened: true } screen
            ? screen.UIChar?.EnsureInteraction()
            : null;

    /// <summary>The finger's height over the screen's bottom, in reference units.</summary>
    public float FingerHeight(PointerEventData eventData)
    {
        float reference = m_canvasScaler?.ReferenceResolution.Y ?? CanvasScaler.DefaultReferenceResolution.Y;
        return UIScreen.Height <= 0 ? 0f : eventData.Position.Y / UIScreen.Height * reference;
    }

    /// <summary>The drag ratio of a finger at <paramref name="height"/> after starting at <paramref name="start"/>.</summary>
    public static float DragRatio(float start, float height, float size, ECharTouchDragType type)
    {
        if (size <= 0f)
            return 0f;
        float ratio = (height - start) / size;
        if (type == ECharTouchDragType.Down)
            ratio = -ratio;
        return Math.Clamp(ratio, 0f, 1f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragAdult = BindShownFigure() ?? VeUIManager.Instance.Get<VeUIHome>() is { IsOpened: true, IsAlternateShown: true };
        if (VeCharTouchEventHub.HasInstance)
            VeCharTouchEventHub.Instance.OnBeginDrag(m_eTouchType, eventData);
        if (!m_bEnableDrag)
            return;
        fTimer = 0f;
        m_bDrag = true;
        m_fDragStartY = FingerHeight(eventData);
        if (dragAdult)
            VeCharInteractAdultManager.Instance.OnBeginDrag(m_eTouchType);
        else
            VeCharInteractManager.Instance.OnBeginDrag(m_eTouchType);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (VeCharTouchEventHub.HasInstance)
            VeCharTouchEventHub.Instance.OnDrag(m_eTouchType, eventData);
        if (!m_bEnableDrag || !m_bDrag)
            return;
        m_fDragRatioY = DragRatio(m_fDragStartY, FingerHeight(eventData), m_fDragSizeY, m_eDragType);
        if (dragAdult)
            VeCharInteractAdultManager.Instance.OnDrag(1f, m_fDragRatioY, m_eTouchType, true);
        else
            VeCharInteractManager.Instance.OnDrag(1f, m_fDragRatioY, m_eTouchType, true);
        if (m_fDragRatioY >= 1f)
            EndDrag();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (VeCharTouchEventHub.HasInstance)
            VeCharTouchEventHub.Instance.OnEndDrag(m_eTouchType, eventData);
        EndDrag();
    }

    public void EndDrag()
    {
        if (!m_bEnableDrag || !m_bDrag)
            return;
        if (dragAdult)
            VeCharInteractAdultManager.Instance.OnEndDrag(m_eTouchType);
        else
            VeCharInteractManager.Instance.OnEndDrag(m_eTouchType);
        fTimer = 0f;
        m_fDragRatioY = 0f;
        m_bDrag = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!m_bDrag || m_eTouchType != ECharTouchType.Skirt)
            return;
        fTimer += Engine.Timing.FrameTime.Delta;
        if (fTimer >= m_fCancelDragTime)
            EndDrag();
    }
}
