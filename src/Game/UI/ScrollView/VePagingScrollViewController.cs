using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// Turns a horizontal scroll rect whose content is a grid of equal cells into a paged carousel: pages are
/// centred by padding the grid, a drag end snaps to the nearest page (the next one on a flick) with an
/// authored ease, and while active it advances by itself, wrapping from the last page to the first.
/// </summary>
public class VePagingScrollViewController : VeViewController, IBeginDragHandler, IEndDragHandler
{
    public const float DefaultShowSeconds = 3f;
    public const float FlickDistance = 4f;

    public float animationDuration = 0.3f;
    public float key1InTangent;
    public float key1OutTangent = 0.1f;
    public float key2InTangent;
    public float key2OutTangent;
    public VePageControl? pageControl;

    private ScrollRect? cachedScrollRect;
    private bool isAnimating;
    private Vector2 destPosition;
    private Vector2 initialPosition;
    private AnimationCurve? animationCurve;
    private int prevPageIndex;
    private Rect currentViewRect;
    private Routine? autoAdvance;
    private EventSystem? pressSource;
    private PointerEventData? holding;
    private int pressedPage = -1;

    public bool IsDragging { get; set; }

    public bool IsAnimating => isAnimating;

    public int PrevPageIndex => prevPageIndex;

    /// <summary>The page the strip showed when the press that holds it began; -1 while no press holds it.</summary>
    public int PressedPage => pressedPage;

    /// <summary>The page's object, or none.</summary>
    public SceneObject? PageObject(int page)
    {
        RectTransform? content = CachedScrollRect?.Content;
        return content == null || page < 0 || page >= content.ChildCount ? null : content.GetChild(page).SceneObject;
    }

    public ScrollRect? CachedScrollRect => cachedScrollRect ??= SceneObject.GetComponent<ScrollRect>();

    private GridLayoutGroup? Grid => CachedScrollRect?.Content?.SceneObject.GetComponent<GridLayoutGroup>();

    private float PageWidth
    {
        get
        {
            GridLayoutGroup? grid = Grid;
            return grid == null ? 0f : grid.CellSize.X + grid.Spacing.X;
        }
    }

    private int PageCount => CachedScrollRect?.Content?.ChildCount ?? 0;

    protected override void OnStart()
    {
        base.OnStart();
        UpdateView(0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StopAllRoutines();
        autoAdvance = StartRoutine(AutoAdvance());
        pressSource = EventSystem.Current;
        if (pressSource != null)
            pressSource.AnyPointerDown += OnAnyPointerDown;
    }

    protected override void OnDisable()
    {
        if (pressSource != null)
            pressSource.AnyPointerDown -= OnAnyPointerDown;
        pressSource = null;
        holding = null;
        pressedPage = -1;
        base.OnDisable();
    }

    // A press on the strip holds it where it is until the release: a page turning in under the finger would take
    // the tap meant for the page the player saw.
    private void OnAnyPointerDown(PointerEventData data)
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled)
            return;
        Camera? camera = SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        if (!RectTransformUtility.RectangleContainsScreenPoint(CachedRectTransform, data.Position, camera))
            return;
        holding = data;
        pressedPage = ShownPage();
        isAnimating = false;
        StopRoutine(autoAdvance);
        autoAdvance = null;
    }

    /// <summary>The page that fills most of the view now (mid-turn, the nearer of the two); -1 without pages.</summary>
    public int ShownPage()
    {
        RectTransform? content = CachedScrollRect?.Content;
        float width = PageWidth;
        if (content == null || width <= 0f || PageCount == 0)
            return -1;
        return Math.Clamp((int)MathF.Round(content.AnchoredPosition.X / -width, MidpointRounding.ToEven), 0, PageCount - 1);
    }

    /// <summary>Pads the grid so that a page sits in the middle, then lays out the page dots.</summary>
    public void UpdateView(int page)
    {
        currentViewRect = CachedRectTransform.Rect;
        GridLayoutGroup? grid = Grid;
        if (grid == null)
            return;
        int horizontal = (int)MathF.Round((currentViewRect.Width - grid.CellSize.X) * 0.5f, MidpointRounding.ToEven);
        int vertical = (int)MathF.Round((currentViewRect.Height - grid.CellSize.Y) * 0.5f, MidpointRounding.ToEven);
        grid.Padding = new RectOffset(horizontal, horizontal, vertical, vertical);
        if (pageControl != null)
        {
            int count = grid.Transform.ChildCount;
            pageControl.SetNumberOfPages(count, count);
            pageControl.SetCurrentPage(page);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Rect rect = CachedRectTransform.Rect;
        if (rect.Width != currentViewRect.Width || rect.Height != currentViewRect.Height)
            UpdateView(-1);
        // The release has been handled (its click went to the held page): the strip settles and runs on.
        if (holding != null && !holding.IsPressed)
        {
            holding = null;
            pressedPage = -1;
            if (!IsDragging)
                EndDrag(0f);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isAnimating = false;
        IsDragging = true;
        // A page turn under the finger would pull the strip away from it: the turns wait for the release.
        StopRoutine(autoAdvance);
        autoAdvance = null;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        holding = null;
        pressedPage = -1;
        EndDrag(eventData.Delta.X);
    }

    /// <summary>The end of a drag whose last pointer movement in x was <paramref name="lastMoveX"/>: snap to a page.</summary>
    public void EndDrag(float lastMoveX)
    {
        IsDragging = false;
        // The page the player dragged to shows its full time before the next turn.
        if (SceneObject.ActiveInHierarchy && Enabled)
        {
            StopRoutine(autoAdvance);
            autoAdvance = StartRoutine(AutoAdvance());
        }
        ScrollRect? scroll = CachedScrollRect;
        RectTransform? content = scroll?.Content;
        float width = PageWidth;
        if (scroll == null || content == null || width <= 0f)
            return;
        scroll.StopMovement();
        int index = (int)MathF.Round(content.AnchoredPosition.X / -width, MidpointRounding.ToEven);
        if (index == prevPageIndex && MathF.Abs(lastMoveX) >= FlickDistance)
        {
            content.AnchoredPosition += new Vector2(lastMoveX, 0f);
            index += lastMoveX <= 0f ? 1 : -1;
        }
        index = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        prevPageIndex = index;
        StartAnimation(new Vector2(-width * index, content.AnchoredPosition.Y), content.AnchoredPosition);
        pageControl?.SetCurrentPage(index);
    }

    private void StartAnimation(Vector2 destination, Vector2 start)
    {
        destPosition = destination;
        initialPosition = start;
        float now = (float)FrameTime.Time;
        // The ease is kept and its two keys moved, so a page turn allocates nothing.
        Span<Keyframe> keys = stackalloc Keyframe[2];
        keys[0] = new Keyframe(now, 0f, key1InTangent, key1OutTangent);
        keys[1] = new Keyframe(now + animationDuration, 1f, key2InTangent, key2OutTangent);
        animationCurve ??= new AnimationCurve();
        animationCurve.SetKeys(keys);
        isAnimating = true;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!isAnimating || animationCurve == null)
            return;
        RectTransform? content = CachedScrollRect?.Content;
        if (content == null)
            return;
        float now = (float)FrameTime.Time;
        float end = animationCurve[animationCurve.Length - 1].Time;
        if (now < end)
        {
            content.AnchoredPosition = initialPosition + (destPosition - initialPosition) * animationCurve.Evaluate(now);
            return;
        }
        content.AnchoredPosition = destPosition;
        isAnimating = false;
    }

    /// <summary>Goes to a page: at once when <paramref name="bAnimating"/> is true, else with the ease.</summary>
    public void SetNumberOfPage(int pageIndex, bool bAnimating)
    {
        RectTransform? content = CachedScrollRect?.Content;
        if (content == null || pageIndex < 0 || pageIndex >= PageCount)
            return;
        var destination = new Vector2(pageIndex * -PageWidth, content.AnchoredPosition.Y);
        if (bAnimating)
        {
            content.AnchoredPosition = destination;
        }
        else
        {
            prevPageIndex = pageIndex;
            StartAnimation(destination, content.AnchoredPosition);
        }
        pageControl?.SetCurrentPage(pageIndex);
    }

    [TemplateBound] public void TurnToNextPage()
    {
        SetNumberOfPage((pageControl?.CurrentPageIndex ?? prevPageIndex) + 1, false);
    }

    [TemplateBound] public void TurnToPrevPage()
    {
        SetNumberOfPage((pageControl?.CurrentPageIndex ?? prevPageIndex) - 1, false);
    }

    private IEnumerator AutoAdvance()
    {
        while (true)
        {
            yield return PageWait(ShowSecondsOf(prevPageIndex));
            prevPageIndex++;
            if (prevPageIndex < PageCount)
            {
                SetNumberOfPage(prevPageIndex, false);
            }
            else
            {
                prevPageIndex = 0;
                SetNumberOfPage(0, true);
            }
        }
    }

    // Waits are immutable: one per page time serves every turn.
    private WaitSeconds PageWait(float seconds)
    {
        if (!pageWaits.TryGetValue(seconds, out WaitSeconds? wait))
            pageWaits[seconds] = wait = new WaitSeconds(seconds);
        return wait;
    }

    private readonly System.Collections.Generic.Dictionary<float, WaitSeconds> pageWaits = new();

    private float ShowSecondsOf(int page)
    {
        RectTransform? content = CachedScrollRect?.Content;
        if (content == null || page < 0 || page >= content.ChildCount)
            return DefaultShowSeconds;
        VePagingScrollViewItem? item = content.GetChild(page).SceneObject.GetComponent<VePagingScrollViewItem>();
        return item == null || item.ShowTime <= 0 ? DefaultShowSeconds : item.ShowTime;
    }
}
