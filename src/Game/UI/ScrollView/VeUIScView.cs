/*
 * Shows a long list through a window of live cells: entries m_iStartIndex up to but not including
 * m_iEndIndex are the content's children, in entry order. Drag, wheel, inertia and the cell scroll
 * each work out a content position and hand it to SetContentAnchoredPosition, which calls
 * UpdateBounds(true). There a subclass's UpdateItems can add or remove lines of cells at either
 * end with the NewItem and DeleteItem methods, after which layout runs and the content is measured
 * again. Adding or removing on the side the content grows from also shifts the content and the
 * remembered positions, so visible cells stay put. TemplateLoad, m_Content and the count must be
 * set before RefillCells can build the first cells.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// A touch scroll view (drag, inertia, elastic edges, wheel) that keeps only the cells covering its viewport
/// plus a margin: cells that leave the margin go back to the cell pool and new ones are taken at the other
/// edge. The screen gives an entry count and a callback that fills a cell for an entry index.
/// </summary>
public abstract class VeUIScView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ICanvasElement, ILayoutElement
{
    /// <summary>
    /// Source of the cells and the place they are returned to. Without it RefillCells does nothing
    /// and InstantiateNextItem gives null, which ends a fill.
    /// </summary>
    public VeUIScViewTemplateLoad? TemplateLoad;
    public Action<int, SceneObject>? OnUpdateItem;
    /// <summary>
    /// A negative count lifts the range checks in the fills and NewItem methods, so indices may go
    /// below 0 or grow without end. RefillCellsFromEnd and the normalized positions need a real
    /// count.
    /// </summary>
    public int m_iTotalCount;
    /// <summary>
    /// First entry that has a cell; child k of the content stands for entry m_iStartIndex + k.
    /// </summary>
    public int m_iStartIndex;
    /// <summary>
    /// One past the last entry that has a cell, so an equal start and end mean an empty window.
    /// </summary>
    public int m_iEndIndex;
    /// <summary>
    /// Turns the growing side round: RefillCells then adds cells before the start index, and
    /// position shifts are made for changes at the end instead of at the start.
    /// </summary>
    public bool m_bReverseDirection;
    public RectTransform? m_Content;
    public RectTransform? m_Viewport;
    public bool m_bHorizontal = true;
    public bool m_bVertical = true;
    public MovementType m_EMovementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time handed to SmoothDamp when the content springs back from beyond an edge.
    /// </summary>
    public float m_fElasticity = 0.1f;
    public bool m_bInertia = true;
    /// <summary>
    /// Share of the speed left after one second of gliding: at 0.135, a speed of 1000 falls to 135.
    /// </summary>
    public float m_fDecelerationRate = 0.135f;
    public float m_fScSensitivity = 1f;
    /// <summary>
    /// Scales how far an elastic drag gets past an edge: 0 pins the content at the edge, 1 lets it
    /// go the full RubberDelta.
    /// </summary>
    public float m_fRubberScale = 1f;
    /// <summary>
    /// Raised by GrowThreshold to 1.1 times a line that is larger than it, so it stays above the
    /// size of one line.
    /// </summary>
    public float m_fThreshold = 100f;
    /// <summary>
    /// How fast the velocity follows the pointer in a drag: a frame of 0.02 s closes 0.02 * 10 =
    /// 20% of the gap to the measured speed.
    /// </summary>
    public float fVelocity = 10f;

    /// <summary>
    /// When on, a refill of a single-column list in reading order fills the cells it already shows again instead of
    /// returning and re-enabling them (their OnEnable does not run again); only missing cells are taken.
    /// </summary>
    public bool m_bRefillInPlace;

    /// <summary>
    /// Negative means not looked up yet, since 0 is a valid spacing.
    /// </summary>
    protected float m_fContentSpacing = -1f;
    /// <summary>
    /// 0 means not worked out yet; ContentConstraintCount stores only a positive result here.
    /// </summary>
    protected int m_iContentConstraintCount;
    protected GridLayoutGroup? m_GridLayout;
    /// <summary>
    /// Content box in the viewport's space, padded by UpdateBounds to at least the viewport's size
    /// on each axis.
    /// </summary>
    protected Bounds m_ContentBounds;
    protected Bounds m_ViewBounds;
    private Bounds m_PrevContentBounds;
    private Bounds m_PrevViewBounds;
    /// <summary>
    /// Content position at the last per-frame update. The drag velocity is the difference from it,
    /// so code that moves the content without meaning motion must move this too.
    /// </summary>
    private Vector2 m_PrevPosition;
    private Vector2 m_Velocity;
    private bool m_Dragging;
    private Vector2 m_PointerStartLocalCursor;
    /// <summary>
    /// Content position when the drag began; Drag adds the whole pointer distance to it rather than
    /// adding up frame steps.
    /// </summary>
    private Vector2 m_ContentStartPosition;
    /// <summary>
    /// Set once Rebuild has run after layout and cleared on disable; until then
    /// EnsureLayoutHasRebuilt forces a layout pass.
    /// </summary>
    private bool m_HasRebuiltLayout;
    /// <summary>
    /// Separate from m_GridLayout so that a lookup which found no grid is not repeated.
    /// </summary>
    private bool gridLooked;
    /// <summary>
    /// Scratch buffer for GetBounds and GetBounds4Item; each call overwrites it.
    /// </summary>
    private Vector3[] m_Corners = new Vector3[4];

    /// <summary>
    /// Falls back to this object's own rectangle when no viewport is set.
    /// </summary>
    public RectTransform ViewRect => m_Viewport ?? UIObject.EnsureRectTransform(SceneObject);

    public Vector2 Velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    public bool IsDragging => m_Dragging;

    public Bounds ContentBounds => m_ContentBounds;

    public Bounds ViewBounds => m_ViewBounds;

    /// <summary>True for the view whose scrolling axis is vertical.</summary>
    protected abstract bool IsVerticalView { get; }

    /// <summary>
    /// Unchecked access: callers test m_Content for null first.
    /// </summary>
    protected RectTransform Content => m_Content!;

    // ---- axis ----

    public abstract float GetSize(RectTransform item);

    public abstract float GetDimension(Vector2 vector);

    /// <summary>
    /// Turns a signed length into a content movement. ScrollToCellCoroutine relies on a positive
    /// value moving the content so that later entries come into view.
    /// </summary>
    public abstract Vector2 GetVector(float value);

    /// <summary>
    /// Returns true when cells were added or removed, which makes UpdateBounds run layout and
    /// measure again. This base version recycles nothing.
    /// </summary>
    protected virtual bool UpdateItems(Bounds viewBounds, Bounds contentBounds) => false;

    // ---- layout parameters ----

    protected GridLayoutGroup? Grid
    {
        get
        {
            // While the content is missing the lookup is not marked as done, so it is tried again
            // on a later read.
            if (!gridLooked && m_Content != null)
            {
                m_GridLayout = m_Content.SceneObject.GetComponent<GridLayoutGroup>();
                gridLooked = true;
            }
            return m_GridLayout;
        }
    }

    protected float ContentSpacing
    {
        get
        {
            if (m_fContentSpacing >= 0f)
                return m_fContentSpacing;
            // Stored before the search, so content without a layout group caches 0 and is not
            // searched again.
            m_fContentSpacing = 0f;
            if (m_Content != null)
            {
                HorizontalOrVerticalLayoutGroup? line = m_Content.SceneObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
                if (line != null)
                    m_fContentSpacing = line.Spacing;
                else if (Grid != null)
                    m_fContentSpacing = MathF.Abs(GetDimension(Grid.Spacing));
            }
            return m_fContentSpacing;
        }
    }

    /// <summary>Cells per line: 1 without a grid, else its fixed count or as many as fit.</summary>
    protected int ContentConstraintCount
    {
        get
        {
            if (m_iContentConstraintCount > 0)
                return m_iContentConstraintCount;
            int count = 1;
            GridLayoutGroup? grid = Grid;
            if (grid != null)
            {
                // A flexible grid is measured along its start axis: a view 320 wide with cells 100
                // wide gives 320 / 100 = 3 per line, as the division drops the remainder.
                if (grid.Constraint != GridConstraint.Flexible)
                {
                    count = grid.ConstraintCount;
                }
                else
                {
                    Rect view = ViewRect.Rect;
                    count = grid.StartAxis == GridAxis.Vertical
                        ? SafeDivide((int)view.Height, (int)grid.CellSize.Y)
                        : SafeDivide((int)view.Width, (int)grid.CellSize.X);
                }
            }
            // A view with no size yet gives 0. That is not cached, so the count is worked out
            // again on the next read, while the caller gets 1 and can divide by it.
            if (count > 0)
                m_iContentConstraintCount = count;
            return Math.Max(1, count);
        }
    }

    /// <summary>
    /// A cell size of 0 or less gives 0, which the caller takes as no result yet.
    /// </summary>
    private static int SafeDivide(int a, int b) => b <= 0 ? 0 : a / b;

    // ---- screens' operations ----

    public void SetScroll(int iTotalCount)
    {
        // Stores the count and nothing else; shown cells change at the next refill, refresh or
        // recycling.
        m_iTotalCount = iTotalCount;
    }

    /// <summary>Rebuilds every cell: with reset from entry <paramref name="offset"/> at the start, else from the current start index in place.</summary>
    public void RefillCells(bool bReset = false, int offset = 0)
    {
        if (TemplateLoad == null || m_Content == null)
            return;
        StopMovement();
        // In reverse the offset counts back from the end: with 50 entries and offset 5 the start
        // becomes 45, and the fill then takes entries 44, 43 and so on.
        if (bReset)
            m_iStartIndex = m_bReverseDirection ? m_iTotalCount - offset : offset;
        // Empties the window; the fill below widens it again by one entry per cell.
        m_iEndIndex = m_iStartIndex;
        float sizeToFill = ViewSize;
        float sizeFilled = 0f;
        bool more = true;
        // Shown cells can be reused one by one only where children follow the fill order and each
        // line holds a single cell.
        if (m_bRefillInPlace && !m_bReverseDirection && ContentConstraintCount == 1)
            more = FillShownCells(sizeToFill, ref sizeFilled);
        else
            ReturnAllCells();
        while (more && sizeToFill > sizeFilled)
        {
            float size = m_bReverseDirection ? NewItemAtStart() : NewItemAtEnd();
            // A size of 0 means no entry or no cell was left, or the cell has no extent; going on
            // would loop without filling anything.
            if (size <= 0f)
                break;
            sizeFilled += size;
        }
        if (bReset)
        {
            Vector2 pos = Content.AnchoredPosition;
            if (IsVerticalView)
                pos.Y = 0f;
            else if (m_bHorizontal)
                pos.X = 0f;
            Content.AnchoredPosition = pos;
        }
    }

    // Fills the shown cells from the start index on as new cells would be, returns those left over, and tells whether
    // the fill may go on with new cells.
    private bool FillShownCells(float sizeToFill, ref float sizeFilled)
    {
        int kept = 0;
        bool more = true;
        // Stops at whichever comes first: no shown cell left, viewport full, or last entry
        // reached. With a negative count the last test is skipped.
        while (kept < Content.ChildCount && sizeToFill > sizeFilled && (m_iTotalCount < 0 || m_iEndIndex < m_iTotalCount))
        {
            Transform child = Content.GetChild(kept++);
            OnUpdateItem?.Invoke(m_iEndIndex++, child.SceneObject);
            float size = GetSize(UIObject.EnsureRectTransform(child.SceneObject));
            GrowThreshold(size);
            // Same stop as in RefillCells: a cell without extent ends the whole fill, so the
            // caller takes no new cells either.
            if (size <= 0f)
            {
                more = false;
                break;
            }
            sizeFilled += size;
        }
        // Goes backwards because ReturnCell takes the child out of the content, which would move
        // the indices of those after it.
        for (int i = Content.ChildCount - 1; i >= kept; i--)
            ReturnCell(Content.GetChild(i));
        return more;
    }

    /// <summary>Rebuilds the cells so that the list ends <paramref name="offset"/> entries before its last one at the far edge (single-column lists).</summary>
    public void RefillCellsFromEnd(int offset = 0)
    {
        if (m_iTotalCount < 0 || ContentConstraintCount > 1 || TemplateLoad == null || m_Content == null)
            return;
        StopMovement();
        // Starts with an empty window at the far end and grows it backwards. With 50 entries and
        // offset 0, both indices are 50 and entry 49 is the first cell made.
        m_iStartIndex = m_iEndIndex = m_bReverseDirection ? offset : m_iTotalCount - offset;
        ReturnAllCells();
        float sizeToFill = ViewSize;
        float sizeFilled = 0f;
        while (sizeToFill > sizeFilled)
        {
            float size = m_bReverseDirection ? NewItemAtEnd() : NewItemAtStart();
            if (size <= 0f)
                break;
            sizeFilled += size;
        }
        // Cells are added whole, so they may overshoot: five cells of 100 in a view of 450 leave
        // 50, and a vertical list is moved by 50 so that its last cell ends at the far edge.
        float overflow = MathF.Max(0f, sizeFilled - sizeToFill);
        if (m_bReverseDirection)
            overflow = -overflow;
        Vector2 pos = Content.AnchoredPosition;
        if (IsVerticalView)
            pos.Y = overflow;
        else if (m_bHorizontal)
            pos.X = -overflow;
        // An absolute position, which replaces the shifts NewItemAtStart made while filling.
        Content.AnchoredPosition = pos;
    }

    /// <summary>Re-fills the cells in place after the data changed, dropping cells beyond a smaller count.</summary>
    public void RefreshCells()
    {
        if (!IsActiveAndEnabled || m_Content == null)
            return;
        // The end index is counted up again from the start: with start 10, five cells and a new
        // count of 12, two cells are refilled, three are returned and the end becomes 12.
        m_iEndIndex = m_iStartIndex;
        int i = 0;
        while (i < Content.ChildCount)
        {
            Transform child = Content.GetChild(i);
            if (m_iEndIndex < m_iTotalCount)
            {
                OnUpdateItem?.Invoke(m_iEndIndex, child.SceneObject);
                m_iEndIndex++;
                i++;
            }
            else
            {
                // The index i stays, because the next cell moves into the freed place.
                ReturnCell(child);
            }
        }
    }

    /// <summary>Removes every cell; the count and indices become 0.</summary>
    public void ClearCells()
    {
        // With a count of 0 the NewItem methods return 0, so no cells come back until a new count
        // is set.
        m_iStartIndex = 0;
        m_iEndIndex = 0;
        m_iTotalCount = 0;
        ReturnAllCells();
    }

    public void StopMovement()
    {
        // Ends the glide only; a running ScrollToCell goes on, as it does not move by velocity.
        m_Velocity = Vector2.Zero;
    }

    // ---- cells ----

    private float ViewSize => IsVerticalView ? ViewRect.Rect.Height : ViewRect.Rect.Width;

    private RectTransform? InstantiateNextItem(int itemIdx)
    {
        SceneObject? obj = TemplateLoad?.GetObject();
        if (obj == null)
            return null;
        // The cell is parented and activated before the callback, so the callback fills a cell
        // that is already live under the content.
        obj.Transform.SetParent(Content, keepWorldPose: false);
        obj.SetActive(true);
        OnUpdateItem?.Invoke(itemIdx, obj);
        return UIObject.EnsureRectTransform(obj);
    }

    // A cell whose pool could not take it back still leaves the content, so that the cells stay the entries.
    private void ReturnCell(Transform child)
    {
        TemplateLoad?.ReturnObject(child);
        if (ReferenceEquals(child.Parent, m_Content))
        {
            child.SceneObject.SetActive(false);
            child.SetParent(null, keepWorldPose: false);
        }
    }

    /// <summary>
    /// Leaves the indices alone; callers set them to an empty window themselves.
    /// </summary>
    private void ReturnAllCells()
    {
        if (m_Content == null)
            return;
        for (int i = Content.ChildCount - 1; i >= 0; i--)
            ReturnCell(Content.GetChild(i));
    }

    /// <summary>
    /// Adds one full line before the first cell and returns its largest size, or 0 when nothing was
    /// added.
    /// </summary>
    protected float NewItemAtStart()
    {
        int perLine = ContentConstraintCount;
        // Part of a line is refused, as it would push the cells out of their columns: with 3 per
        // line and a start index of 2 nothing is added.
        if (m_iTotalCount >= 0 && m_iStartIndex - perLine < 0)
            return 0f;
        float size = 0f;
        for (int i = 0; i < perLine; i++)
        {
            // Each cell goes in front of the one before it, so a line of 3 at start index 6 takes
            // entries 5, 4, 3 and ends in the order 3, 4, 5.
            RectTransform? item = InstantiateNextItem(m_iStartIndex - 1);
            if (item is null)
                break;
            m_iStartIndex--;
            item.SetAsFirstSibling();
            size = MathF.Max(GetSize(item), size);
        }
        // A new first line pushes the other cells along by its size; moving the content back by as
        // much keeps them where they were on screen.
        if (!m_bReverseDirection)
            Shift(GetVector(size));
        GrowThreshold(size);
        return size;
    }

    /// <summary>
    /// Adds cells after the last one up to the end of a line, and returns the largest size among
    /// them, or 0 when nothing was added.
    /// </summary>
    protected float NewItemAtEnd()
    {
        if (m_iTotalCount >= 0 && m_iEndIndex >= m_iTotalCount)
            return 0f;
        int perLine = ContentConstraintCount;
        // Completes a partly filled last line first: with 4 per line and 10 cells, 4 - 10 % 4 = 2
        // are added; with 8 cells, a full line of 4.
        int available = perLine - Content.ChildCount % perLine;
        float size = 0f;
        for (int i = 0; i < available; i++)
        {
            RectTransform? item = InstantiateNextItem(m_iEndIndex);
            if (item is null)
                break;
            m_iEndIndex++;
            size = MathF.Max(GetSize(item), size);
            if (m_iTotalCount >= 0 && m_iEndIndex >= m_iTotalCount)
                break;
        }
        // In reverse the content grows towards its start, so here it is the end that needs the
        // opposite shift.
        if (m_bReverseDirection)
            Shift(-GetVector(size));
        GrowThreshold(size);
        return size;
    }

    protected float DeleteItemAtStart()
    {
        if (Content.ChildCount == 0)
            return 0f;
        // While the content moves and the window reaches the last entry or the one before it, the
        // start cells are kept. With 50 entries this holds from an end index of 49.
        if ((m_Dragging || m_Velocity != Vector2.Zero) && m_iTotalCount >= 0 && m_iEndIndex >= m_iTotalCount - 1)
            return 0f;
        int perLine = ContentConstraintCount;
        float size = 0f;
        for (int i = 0; i < perLine; i++)
        {
            // Child 0 is read afresh each round because ReturnCell has just removed the former
            // one.
            Transform oldItem = Content.GetChild(0);
            size = MathF.Max(GetSize(UIObject.EnsureRectTransform(oldItem.SceneObject)), size);
            ReturnCell(oldItem);
            m_iStartIndex++;
            if (Content.ChildCount == 0)
                break;
        }
        // Undoes the pull of the removed line on the remaining cells, the mirror of the shift in
        // NewItemAtStart.
        if (!m_bReverseDirection)
            Shift(-GetVector(size));
        return size;
    }

    protected float DeleteItemAtEnd()
    {
        if (Content.ChildCount == 0)
            return 0f;
        // Mirror of the check in DeleteItemAtStart: in motion, the end cells are kept while the
        // window starts within the first line.
        if ((m_Dragging || m_Velocity != Vector2.Zero) && m_iTotalCount >= 0 && m_iStartIndex < ContentConstraintCount)
            return 0f;
        int perLine = ContentConstraintCount;
        float size = 0f;
        for (int i = 0; i < perLine; i++)
        {
            Transform oldItem = Content.GetChild(Content.ChildCount - 1);
            size = MathF.Max(GetSize(UIObject.EnsureRectTransform(oldItem.SceneObject)), size);
            ReturnCell(oldItem);
            m_iEndIndex--;
            // Stops at a line boundary so that a short last line goes alone: with 4 per line and
            // an end index of 10, entries 9 and 8 go and the end becomes 8.
            if (m_iEndIndex % perLine == 0 || Content.ChildCount == 0)
                break;
        }
        if (m_bReverseDirection)
            Shift(GetVector(size));
        return size;
    }

    /// <summary>
    /// Moves the content together with both remembered positions. If those stayed behind, the next
    /// velocity sample would contain the size of the line and a held drag would jump by it.
    /// </summary>
    private void Shift(Vector2 offset)
    {
        if (offset == Vector2.Zero)
            return;
        Content.AnchoredPosition += offset;
        m_PrevPosition += offset;
        m_ContentStartPosition += offset;
    }

    private void GrowThreshold(float size)
    {
        // A line of 150 against a threshold of 100 raises it to 165. Smaller lines leave it as it
        // is.
        if (size > 0f && size > m_fThreshold)
            m_fThreshold = size * 1.1f;
    }

    // ---- bounds ----

    protected void UpdateBounds(bool updateItems)
    {
        Rect view = ViewRect.Rect;
        // Taken in the viewport's own local space, the same space GetBounds converts the content
        // into, so the two boxes can be compared directly.
        m_ViewBounds = new Bounds(new Vector3(view.Center, 0f), new Vector3(view.Size, 0f));
        m_ContentBounds = GetBounds();
        if (m_Content == null)
            return;
        if (updateItems && UpdateItems(m_ViewBounds, m_ContentBounds))
        {
            // Cell changes show in the content's size only after layout. When a layout pass is
            // already running it must not be started again from inside.
            if (UISystem.CurrentOrNull is { UpdateRegistry.IsRebuildingLayout: false } system)
                system.UpdateLayout();
            m_ContentBounds = GetBounds();
        }
        Vector3 contentSize = m_ContentBounds.Size;
        Vector3 contentPos = m_ContentBounds.Center;
        // Pads content shorter than the viewport, so that CalculateOffset sees no gap to correct.
        // View -200 to 200, content 100 high with its centre at 150 and pivot 1: excess 300,
        // centre 150 - 300 * 0.5 = 0, height 400.
        Vector3 excess = m_ViewBounds.Size - contentSize;
        Vector2 pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            contentPos.X -= excess.X * (pivot.X - 0.5f);
            contentSize.X = m_ViewBounds.Size.X;
        }
        if (excess.Y > 0f)
        {
            contentPos.Y -= excess.Y * (pivot.Y - 0.5f);
            contentSize.Y = m_ViewBounds.Size.Y;
        }
        m_ContentBounds.Size = contentSize;
        m_ContentBounds.Center = contentPos;
    }

    private Bounds GetBounds()
    {
        if (m_Content == null)
            return default;
        m_Content.GetWorldCorners(m_Corners);
        return BoundsInView(m_Corners);
    }

    private Bounds BoundsInView(Vector3[] corners)
    {
        // A viewport matrix without an inverse, such as one with zero scale, gives an empty box.
        if (!Matrix4x4.Invert(ViewRect.WorldMatrix, out Matrix4x4 toView))
            return default;
        // Seeded with the first corner, so that the origin is not drawn into the box.
        var bounds = new Bounds(Vector3.Transform(corners[0], toView), Vector3.Zero);
        for (int i = 1; i < 4; i++)
            bounds.Encapsulate(Vector3.Transform(corners[i], toView));
        return bounds;
    }

    /// <summary>The box of the cell of entry <paramref name="index"/> in the viewport's space; a zero box when it has no cell.</summary>
    public Bounds GetBounds4Item(int index)
    {
        if (m_Content == null || index < m_iStartIndex || index >= m_iEndIndex)
            return default;
        int offset = index - m_iStartIndex;
        // Guards the child access in case the content holds fewer children than the window counts.
        if (offset >= Content.ChildCount)
            return default;
        UIObject.EnsureRectTransform(Content.GetChild(offset).SceneObject).GetWorldCorners(m_Corners);
        return BoundsInView(m_Corners);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, lies outside the viewport per axis.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        // The result is the correction to add to the position. With a view from -100 to 100 and
        // content from -80 to 220, the left gap gives an offset of -20.
        Vector2 offset = Vector2.Zero;
        if (m_EMovementType == MovementType.Unrestricted)
            return offset;
        Vector3 min = m_ContentBounds.Min;
        Vector3 max = m_ContentBounds.Max;
        if (m_bHorizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            // The left edge is tested before the right, as the top is before the bottom below, so
            // with gaps on both sides the leading edge decides.
            if (min.X > m_ViewBounds.Min.X)
                offset.X = m_ViewBounds.Min.X - min.X;
            else if (max.X < m_ViewBounds.Max.X)
                offset.X = m_ViewBounds.Max.X - max.X;
        }
        if (m_bVertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < m_ViewBounds.Max.Y)
                offset.Y = m_ViewBounds.Max.Y - max.Y;
            else if (min.Y > m_ViewBounds.Min.Y)
                offset.Y = m_ViewBounds.Min.Y - min.Y;
        }
        return offset;
    }

    /// <summary>The resistance of a pull <paramref name="overStretching"/> past an edge of a view <paramref name="viewSize"/> long.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f)
            return 0f;
        // Grows ever more slowly with the pull and stays below the view's length: a pull of 100 in
        // a view of 200 gives (1 - 1 / 1.275) * 200, about 43. The sign of the pull is kept.
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>Moves the content on the enabled axes; this is where cells are recycled.</summary>
    public virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content == null)
            return;
        Vector2 current = Content.AnchoredPosition;
        if (!m_bHorizontal)
            position.X = current.X;
        if (!m_bVertical)
            position.Y = current.Y;
        // Moves shorter than about 0.00001 units are dropped, and with them the recycling pass.
        if ((position - current).LengthSquared() < 1e-10f)
            return;
        // Must come before UpdateBounds, which measures the moved content. Recycling there may
        // shift it again, so the final position can differ from the argument.
        Content.AnchoredPosition = position;
        UpdateBounds(true);
    }

    // ---- pointer input ----

    private bool CanScroll => IsActiveAndEnabled && m_Content != null;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        // A press halts a running glide even if no drag follows.
        m_Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !CanScroll)
            return;
        // The drag's edge checks read the stored boxes, so they are brought up to date first.
        UpdateBounds(false);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out m_PointerStartLocalCursor);
        m_ContentStartPosition = Content.AnchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        // The velocity is kept, so OnLateUpdate carries the content on from the speed of the drag.
        m_Dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // A drag that began while scrolling was not possible, or was cut off by OnDisable, has no
        // start position to work from and is ignored.
        if (!m_Dragging || eventData.Button != PointerButton.Left || !CanScroll)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out Vector2 localCursor))
            return;
        Drag(localCursor - m_PointerStartLocalCursor);
    }

    /// <summary>Places the content at the drag's start position moved by <paramref name="pointerDelta"/>, with rubber at the edges.</summary>
    public void Drag(Vector2 pointerDelta)
    {
        Vector2 position = m_ContentStartPosition + pointerDelta;
        // The stored content box belongs to the current position, so the edge check takes the move
        // from there, not from the drag's start.
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // The content now sits at the edge, and the rubber lets it go past by a reduced amount:
        // 100 too far in a view of 200 gives an offset of -100 and ends about 43 beyond the edge.
        if (m_EMovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
                position.X -= m_fRubberScale * RubberDelta(offset.X, m_ViewBounds.Size.X);
            if (offset.Y != 0f)
                position.Y -= m_fRubberScale * RubberDelta(offset.Y, m_ViewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Starts a drag from the content's place, as a pointer press would (tests, code-driven scrolls).</summary>
    public void BeginDrag()
    {
        if (!CanScroll)
            return;
        // Later calls of Drag take the whole distance since this point, not the step since the
        // last call.
        UpdateBounds(false);
        m_PointerStartLocalCursor = Vector2.Zero;
        m_ContentStartPosition = Content.AnchoredPosition;
        m_Dragging = true;
    }

    public void EndDrag()
    {
        m_Dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!CanScroll)
            return;
        Vector2 delta = data.ScrollDelta;
        // Flips the wheel's Y, so that a positive value moves the content down.
        delta.Y *= -1f;
        // A view with one axis follows the stronger of the two wheel directions, so a sideways
        // wheel also scrolls a vertical list.
        if (m_bVertical && !m_bHorizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (m_bHorizontal && !m_bVertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        Vector2 position = Content.AnchoredPosition + delta * m_fScSensitivity;
        // Only the clamped mode is held at the edge here; an elastic view may go past it and is
        // pulled back in OnLateUpdate.
        if (m_EMovementType == MovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds(false);
    }

    // ---- per frame ----

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_Content == null)
            return;
        // Layout comes first, then the boxes, since the offset below is read from them.
        EnsureLayoutHasRebuilt();
        UpdateBounds(false);
        float deltaTime = FrameTime.Delta;
        // Without elapsed time there is no speed to measure, and the division further down would
        // fail; the previous position is kept for the next frame.
        if (deltaTime <= 0f)
            return;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
        {
            Vector2 position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // Beyond an edge the spring takes over the axis: it aims at the edge, p + off, and
                // leaves its own speed in the velocity.
                if (m_EMovementType == MovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp.Step(p, p + off, ref speed, m_fElasticity, float.PositiveInfinity, deltaTime);
                }
                else if (m_bInertia)
                {
                    // The power of the frame time makes the slowdown independent of frame rate:
                    // 1000 becomes about 819 after 0.1 s, in one frame or in several.
                    speed *= MathF.Pow(m_fDecelerationRate, deltaTime);
                    // The power alone would approach zero without reaching it, so a speed under
                    // one unit per second ends the glide.
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    p += speed * deltaTime;
                }
                else
                {
                    speed = 0f;
                }
                if (axis == 0)
                {
                    m_Velocity.X = speed;
                    position.X = p;
                }
                else
                {
                    m_Velocity.Y = speed;
                    position.Y = p;
                }
            }
            if (m_Velocity != Vector2.Zero)
            {
                if (m_EMovementType == MovementType.Clamped)
                {
                    offset = CalculateOffset(position - Content.AnchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
        }
        if (m_Dragging && m_bInertia)
        {
            // Recycling does not show up in this speed, because Shift moves m_PrevPosition by the
            // same amount as the content.
            Vector2 newVelocity = (Content.AnchoredPosition - m_PrevPosition) / deltaTime;
            m_Velocity += (newVelocity - m_Velocity) * Math.Clamp(deltaTime * fVelocity, 0f, 1f);
        }
        // Has to follow the velocity sample, which still needs last frame's position.
        if (m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || Content.AnchoredPosition != m_PrevPosition)
            UpdatePrevData();
    }

    private void UpdatePrevData()
    {
        m_PrevPosition = m_Content == null ? Vector2.Zero : Content.AnchoredPosition;
        m_PrevViewBounds = m_ViewBounds;
        m_PrevContentBounds = m_ContentBounds;
    }

    private void EnsureLayoutHasRebuilt()
    {
        // Asks for layout until Rebuild has set the flag, but not from within a running layout
        // pass.
        if (!m_HasRebuiltLayout && UISystem.CurrentOrNull is { UpdateRegistry.IsRebuildingLayout: false } system)
            system.UpdateLayout();
    }

    // ---- normalized position ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetHorizonNormalizedPos(value.X);
            SetVertNormalizedPos(value.Y);
        }
    }

    /// <summary>
    /// Guards the divisions below: a filled window is never zero entries wide.
    /// </summary>
    private bool HasCells => m_iTotalCount > 0 && m_iEndIndex > m_iStartIndex && m_Content != null && Content.ChildCount > 0;

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!HasCells)
                return 0.5f;
            UpdateBounds(false);
            // The full length is estimated from the mean cell size in the window. Ten cells 1000
            // high give 100 each, so 100 entries make 10000, and a start index of 20 puts the
            // list's top 2000 above the content's.
            float extent = m_ContentBounds.Size.Y / (m_iEndIndex - m_iStartIndex);
            float total = extent * m_iTotalCount;
            float top = m_ContentBounds.Max.Y + extent * m_iStartIndex;
            // A list that fits the viewport has no range to divide by, so it reports one of the
            // two ends.
            if (total <= m_ViewBounds.Size.Y)
                return top > m_ViewBounds.Max.Y ? 1f : 0f;
            // 0 is the top and 1 the end. With the content's top at 250, the view's top at 200 and
            // a view height of 400: (2250 - 200) / 9600, about 0.21.
            return (top - m_ViewBounds.Max.Y) / (total - m_ViewBounds.Size.Y);
        }
        set => SetVertNormalizedPos(value);
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!HasCells)
                return 0.5f;
            UpdateBounds(false);
            float extent = m_ContentBounds.Size.X / (m_iEndIndex - m_iStartIndex);
            float total = extent * m_iTotalCount;
            // Same estimate as the vertical one, measured from the left edge, where the position
            // is 0.
            float left = m_ContentBounds.Min.X - extent * m_iStartIndex;
            if (total <= m_ViewBounds.Size.X)
                return m_ViewBounds.Min.X > left ? 1f : 0f;
            return (m_ViewBounds.Min.X - left) / (total - m_ViewBounds.Size.X);
        }
        set => SetHorizonNormalizedPos(value);
    }

    public void SetVertNormalizedPos(float value)
    {
        if (!HasCells)
            return;
        EnsureLayoutHasRebuilt();
        UpdateBounds(false);
        float extent = m_ContentBounds.Size.Y / (m_iEndIndex - m_iStartIndex);
        float total = extent * m_iTotalCount;
        float top = m_ContentBounds.Max.Y + extent * m_iStartIndex;
        Vector3 local = Content.LocalPosition;
        // Solves the getter's formula for the content's place. In that example a value of 0.5
        // wants the top at 200 + 4800 = 5000; it is at 2250, so the content moves up by 2750.
        float newY = local.Y - (top - value * (total - m_ViewBounds.Size.Y) - m_ViewBounds.Max.Y);
        if (MathF.Abs(local.Y - newY) <= 0.01f)
            return;
        local.Y = newY;
        Content.LocalPosition = local;
        // Stops a glide on this axis, which would otherwise carry the content away from the new
        // position.
        m_Velocity.Y = 0f;
        UpdateBounds(true);
    }

    public void SetHorizonNormalizedPos(float value)
    {
        if (!HasCells)
            return;
        EnsureLayoutHasRebuilt();
        UpdateBounds(false);
        float extent = m_ContentBounds.Size.X / (m_iEndIndex - m_iStartIndex);
        float total = extent * m_iTotalCount;
        float left = m_ContentBounds.Min.X - extent * m_iStartIndex;
        Vector3 local = Content.LocalPosition;
        // Mirror of the vertical formula: the list's left edge must lie value * (total - view) to
        // the left of the view's left edge.
        float newX = local.X + (m_ViewBounds.Min.X - value * (total - m_ViewBounds.Size.X) - left);
        if (MathF.Abs(local.X - newX) <= 0.01f)
            return;
        local.X = newX;
        Content.LocalPosition = local;
        m_Velocity.X = 0f;
        UpdateBounds(true);
    }

    // ---- scrolling to a cell ----

    /// <summary>Scrolls at <paramref name="speed"/> units per second until the entry's cell is aligned with the viewport's leading edge.</summary>
    public void ScrollToCell(int index, float speed)
    {
        // With a negative count any index is accepted, as there is no range to check against.
        if (m_iTotalCount >= 0 && (index < 0 || index >= m_iTotalCount))
        {
            VeDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "invalid index {0}", index));
            return;
        }
        if (speed <= 0f)
        {
            VeDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "invalid speed {0}", speed));
            return;
        }
        if (m_Content == null)
            return;
        UpdateBounds(false);
        // Ends an earlier scroll first, so that two of them do not move the content at once.
        StopAllRoutines();
        if (IsActiveAndEnabled)
            StartRoutine(ScrollToCellCoroutine(index, speed));
    }

    private IEnumerator ScrollToCellCoroutine(int index, float speed)
    {
        bool needMoving = true;
        while (needMoving)
        {
            yield return null;
            // A drag pauses the scroll; it goes on when the finger lets go.
            if (m_Dragging)
                continue;
            float move;
            float step = speed * FrameTime.Delta;
            // An entry outside the window has no cell to measure, so the content moves one step at
            // a time in its direction until recycling has made the cell.
            if (index < m_iStartIndex)
            {
                move = -step;
            }
            else if (index >= m_iEndIndex)
            {
                move = step;
            }
            else
            {
                m_ViewBounds = new Bounds(new Vector3(ViewRect.Rect.Center, 0f), new Vector3(ViewRect.Rect.Size, 0f));
                Bounds item = GetBounds4Item(index);
                float distance = 0f;
                // A positive distance means the content has to move on towards later entries. In
                // reverse the cell is aligned with the opposite edge.
                if (IsVerticalView)
                    distance = m_bReverseDirection ? m_ViewBounds.Min.Y - item.Min.Y : m_ViewBounds.Max.Y - item.Max.Y;
                else
                    distance = m_bReverseDirection ? item.Max.X - m_ViewBounds.Max.X : item.Min.X - m_ViewBounds.Min.X;
                // The last step is cut to land exactly: with a step of 16 and 10 left, it moves 10
                // and ends.
                if (MathF.Abs(distance) < step)
                {
                    needMoving = false;
                    move = distance;
                }
                else
                {
                    move = MathF.Sign(distance) * step;
                }
            }
            if (move != 0f)
            {
                Vector2 shift = GetVector(move);
                // Both remembered positions go along, so this move is not taken for drag speed and
                // a drag's start stays in line with the content.
                m_PrevPosition += shift;
                m_ContentStartPosition += shift;
                SetContentAnchoredPosition(Content.AnchoredPosition + shift);
            }
            // Past the edge of the list the cell cannot get any closer to its goal, so the scroll
            // ends there and the edge handling takes over.
            if (CalculateOffset(Vector2.Zero) != Vector2.Zero)
                needMoving = false;
        }
        StopMovement();
        UpdatePrevData();
    }

    // ---- canvas and layout element ----

    Transform ICanvasElement.Transform => Transform;

    public virtual void Rebuild(CanvasUpdate executing)
    {
        // Cell sizes are final only after layout; boxes measured in an earlier phase would be
        // stale.
        if (executing != CanvasUpdate.PostLayout)
            return;
        UpdateBounds(false);
        UpdatePrevData();
        m_HasRebuiltLayout = true;
    }

    public virtual void LayoutComplete()
    {
    }

    public virtual void GraphicUpdateComplete()
    {
    }

    public bool IsDestroyed() => !IsAlive;

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => -1f;

    public float PreferredWidth => -1f;

    public float FlexibleWidth => -1f;

    public float MinHeight => -1f;

    public float PreferredHeight => -1f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Registers for the layout pass that calls Rebuild, which sets m_HasRebuiltLayout.
        UISystem.Current.UpdateRegistry.AddLayout(this);
    }

    protected override void OnDisable()
    {
        // Makes the first update after enabling run layout again, since sizes may have changed in
        // the meantime.
        m_HasRebuiltLayout = false;
        m_Velocity = Vector2.Zero;
        m_Dragging = false;
        LayoutRebuilder.MarkLayoutForRebuild(UIObject.EnsureRectTransform(SceneObject));
        base.OnDisable();
    }

    protected override void OnTransformSizeChanged()
    {
        base.OnTransformSizeChanged();
        if (IsActiveAndEnabled)
            LayoutRebuilder.MarkLayoutForRebuild(UIObject.EnsureRectTransform(SceneObject));
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // The clone starts without a callback; its own screen has to set one before its cells are
        // filled.
        OnUpdateItem = null;
        // Gives the clone its own loader for the same asset path, so that it does not share one
        // with the source view.
        TemplateLoad = TemplateLoad == null ? null : new VeUIScViewTemplateLoad(TemplateLoad.stUIAssetPath);
        m_Dragging = false;
        m_HasRebuiltLayout = false;
        // Makes the clone look up the grid on its own content.
        gridLooked = false;
        // A separate buffer, so that the two views do not write into the same corners.
        m_Corners = new Vector3[4];
    }
}
