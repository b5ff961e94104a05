using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using R3;

namespace Game;

public enum VeDragState
{
    Begin = 0,
    End = 1,
    Drop = 2,
    Hover = 3,
}

/// <summary>One drag event of a drag-and-drop slot.</summary>
public readonly record struct VeDragEventData(VeDragState state, SceneObject? dragGO, SceneObject? dropGO, SceneObject? hoveredGO, PointerEventData? eventData);

/// <summary>A slot that shows a dragged copy of itself and reports its drag states; the party screens decide the swaps.</summary>
/// <remarks>
/// The slot always takes drops; it is picked up through its <see cref="VeUISDragHandle"/>, which is on only while
/// the slot holds something to carry, so an empty or locked slot offers no drag that does nothing.
/// </remarks>
public class VeUISDragDropEvent : Component, IDropHandler
{
    public RectTransform? _dragItem;
    public Canvas? _canvas;
    private Subject<VeDragEventData>? _onDragState;
    private VeUISDragHandle? _handle;
    private bool _draggable = true;
    private bool _dragging;

    protected override void OnWake()
    {
        base.OnWake();
        for (Transform? t = Transform; t != null && _canvas == null; t = t.Parent)
            _canvas = t.SceneObject.GetComponent<Canvas>();
        _ = Handle;
    }

    private VeUISDragHandle Handle
    {
        get
        {
            if (_handle == null)
            {
                _handle = SceneObject.GetOrAddComponent<VeUISDragHandle>();
                _handle.Owner = this;
                _handle.Enabled = _draggable;
            }
            return _handle;
        }
    }

    /// <summary>Whether the slot can be picked up now. A slot emptied by its own drag keeps its handle until the drag ends.</summary>
    public bool Draggable => Handle.Enabled;

    public void SetDraggable(bool draggable)
    {
        _draggable = draggable;
        if (!_dragging)
            Handle.Enabled = draggable;
    }

    public Observable<VeDragEventData> OnDragAsObservable() => _onDragState ??= new Subject<VeDragEventData>();

    public void SetDragItem(RectTransform? item)
    {
        _dragItem = item;
        if (item == null)
            return;
        item.AnchoredPosition = Vector2.Zero;
        item.Position = Transform.Position;
        item.SceneObject.SetActive(true);
        CanvasGroup group = item.SceneObject.GetOrAddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0.8f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        Emit(new VeDragEventData(VeDragState.Begin, SceneObject, null, null, eventData));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragItem == null)
            return;
        float scale = _canvas != null && _canvas.ScaleFactor > 0 ? _canvas.ScaleFactor : 1f;
        _dragItem.AnchoredPosition += eventData.Delta / scale;
        foreach (SceneObject hovered in eventData.Hovered)
        {
            if (hovered != null && hovered.GetComponent<VeUISDragDropEvent>() != null)
            {
                Emit(new VeDragEventData(VeDragState.Hover, SceneObject, null, hovered, eventData));
                return;
            }
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_dragItem != null)
            _dragItem.SceneObject.SetActive(false);
        _dragItem = null;
        Emit(new VeDragEventData(VeDragState.End, SceneObject, null, null, eventData));
        _dragging = false;
        Handle.Enabled = _draggable;
    }

    public void OnDrop(PointerEventData eventData) => Emit(new VeDragEventData(VeDragState.Drop, eventData.PointerDrag, SceneObject, null, eventData));

    private void Emit(VeDragEventData data) => _onDragState?.OnNext(data);

    protected override void OnDestroy()
    {
        _onDragState?.Dispose();
        base.OnDestroy();
    }
}

/// <summary>The pick-up side of a <see cref="VeUISDragDropEvent"/> slot, on the same object.</summary>
public class VeUISDragHandle : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public VeUISDragDropEvent? Owner;

    private VeUISDragDropEvent? Slot => Owner ??= GetComponent<VeUISDragDropEvent>();

    public void OnBeginDrag(PointerEventData eventData) => Slot?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => Slot?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => Slot?.OnEndDrag(eventData);
}
