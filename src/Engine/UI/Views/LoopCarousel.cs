/*
 * Lays equal items along numbered slots one pitch apart and slides the content until one slot
 * rests in the middle. Slot s sits at s * Pitch inside the content, so a content x of -s * Pitch
 * centres it; with Loop, slots run on in both directions, negative ones included, and wrap to
 * entry indexes. UpdateItems holds items for the slots near the viewport and reports the middle
 * entry, while OnLateUpdate picks a target slot once coasting slows and eases towards it. Nothing
 * shows until ItemProvider is set and SetItemCount has given a count above zero.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.UI.Views;

/// <summary>
/// A horizontal carousel of equal items that snaps so one item sits in the middle of the viewport. With
/// <see cref="Loop"/> it wraps around endlessly (entry indexes repeat); without, it stops at the first and
/// last entries. Items are made on demand by index through <see cref="ItemProvider"/>.
/// </summary>
public class LoopCarousel : RecyclingScrollView
{
    /// <summary>
    /// Holds consecutive slots without gaps: shown[k] belongs to slot firstSlot + k, so removing or
    /// inserting at the front must move firstSlot too.
    /// </summary>
    private readonly List<RecyclingItem> shown = new();
    private int itemCount;
    private int firstSlot;
    private int currentIndex = -1;
    private float snapVelocity;
    /// <summary>
    /// Content x the snap heads for, or null while none is chosen. It stays set after arrival and
    /// holds the content there until a drag, an instant move or SetItemCount clears it.
    /// </summary>
    private float? target;

    public float ItemWidth { get; set; } = 600f;

    public float Spacing { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>Speed (units per second) under which a coasting carousel starts snapping.</summary>
    public float SnapSpeed { get; set; } = 400f;

    /// <summary>Seconds a snap takes, about.</summary>
    public float SnapTime { get; set; } = 0.15f;

    /// <summary>(carousel, entry index) -> the item, or null.</summary>
    public Func<LoopCarousel, int, RecyclingItem?>? ItemProvider { get; set; }

    /// <summary>Raised with the entry index that came to the middle.</summary>
    public event Action<int>? CurrentIndexChanged;

    public int ItemCount => itemCount;

    /// <summary>The entry in (or nearest to) the middle.</summary>
    public int CurrentIndex => currentIndex;

    public IReadOnlyList<RecyclingItem> ShownItems => shown;

    /// <summary>
    /// At least 1, because slots are found by dividing by it.
    /// </summary>
    private float Pitch => MathF.Max(1f, ItemWidth + Spacing);

    public void SetItemCount(int count, int startIndex = 0)
    {
        itemCount = Math.Max(0, count);
        RecycleAll();
        Horizontal = true;
        Vertical = false;
        // Free movement lets the content run past any edge, which looping needs; without Loop the
        // clamps on the target slot bring it back.
        MovementType = MovementType.Unrestricted;
        // No entry has index -1, so the next full UpdateItems raises CurrentIndexChanged even if
        // the same entry is in the middle again.
        currentIndex = -1;
        if (Content is not null)
        {
            StopMovement();
            Content.AnchoredPosition = new Vector2(-Math.Clamp(startIndex, 0, Math.Max(0, itemCount - 1)) * Pitch, 0f);
        }
        target = null;
        RefreshLayoutNow();
    }

    /// <summary>Brings entry <paramref name="index"/> to the middle, sliding unless <paramref name="instant"/>.</summary>
    public void MoveTo(int index, bool instant = false)
    {
        // An empty carousel must stop here: NearestSlotOf would divide by zero or clamp to an
        // upper bound of -1, and both throw.
        if (Content is null || itemCount == 0)
            return;
        int slot = NearestSlotOf(index);
        StopMovement();
        if (instant)
        {
            target = null;
            SetContentAnchoredPosition(new Vector2(-slot * Pitch, Content.AnchoredPosition.Y));
            return;
        }
        target = -slot * Pitch;
        snapVelocity = 0f;
    }

    /// <summary>
    /// Counts from the entry nearest the middle, not from a running target. Past the last entry the
    /// index wraps with Loop and is clamped without it.
    /// </summary>
    public void Next() => MoveTo(currentIndex + 1);

    public void Previous() => MoveTo(currentIndex - 1);

    private int NearestSlotOf(int index)
    {
        int slot = CurrentSlot();
        if (!Loop)
            return Math.Clamp(index, 0, itemCount - 1);
        int wrapped = Wrap(index);
        int here = Wrap(slot);
        // Steps rightward to the wanted entry, from 0 to itemCount - 1. From entry 9 of 10, index
        // 10 wraps to 0 and gives (0 - 9 + 10) % 10 = 1, so the slide goes on to slot + 1 rather
        // than back over nine items.
        int forward = (wrapped - here + itemCount) % itemCount;
        int delta = forward <= itemCount / 2 ? forward : forward - itemCount;
        if (index > currentIndex && delta < 0)
            delta += itemCount;
        // A lower index has to travel left even when right is as short. With two entries at entry
        // 0, Previous asks for -1: forward is 1, and this turns it into -1.
        if (index < currentIndex && delta > 0)
            delta -= itemCount;
        return slot + delta;
    }

    private int CurrentSlot() => Content is null ? 0 : (int)MathF.Round(-Content.AnchoredPosition.X / Pitch);

    /// <summary>
    /// The second modulo is for negative slots, as % keeps the sign: with 5 entries, slot -1 gives
    /// -1, then 4.
    /// </summary>
    private int Wrap(int slot) => itemCount == 0 ? 0 : ((slot % itemCount) + itemCount) % itemCount;

    public override void OnBeginDrag(Events.PointerEventData eventData)
    {
        // A target that outlived the drag would pull the content back to the old slot on release.
        target = null;
        base.OnBeginDrag(eventData);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Content is null || itemCount == 0 || IsDragging)
            return;
        float dt = EngineHost.Current?.Clock.UnscaledDelta ?? 0f;
        if (dt <= 0f)
            return;
        float x = Content.AnchoredPosition.X;
        if (target is null && MathF.Abs(Velocity.X) < SnapSpeed)
        {
            int slot = (int)MathF.Round(-x / Pitch);
            if (!Loop)
                slot = Math.Clamp(slot, 0, itemCount - 1);
            target = -slot * Pitch;
            // Starts the snap at the coasting speed so the motion has no jolt; it is read before
            // StopMovement is called below.
            snapVelocity = Velocity.X;
        }
        if (target is not float goal)
            return;
        StopMovement();
        float next = SmoothDamp.Step(x, goal, ref snapVelocity, SnapTime, float.PositiveInfinity, dt);
        // Easing only closes in on the goal, so the last half unit is jumped to land exactly on
        // the slot.
        if (MathF.Abs(next - goal) < 0.5f)
        {
            next = goal;
            snapVelocity = 0f;
        }
        SetContentAnchoredPosition(new Vector2(next, Content.AnchoredPosition.Y));
        if (next == goal)
            target = goal;
    }

    protected override void UpdateItems()
    {
        RectTransform content = Content!;
        var centre = new Vector2(0.5f, 0.5f);
        if (content.AnchorMin != centre || content.AnchorMax != centre || content.Pivot != centre)
            content.SetPlacement(centre, centre, centre, new Vector2(ItemWidth, ViewRect.Rect.Height), content.AnchoredPosition);
        if (itemCount == 0 || ItemProvider is null)
        {
            RecycleAll();
            return;
        }
        float pitch = Pitch;
        float x = content.AnchoredPosition.X;
        float half = ViewRect.Rect.Width * 0.5f + Margin;
        // Rounding outwards keeps items that are partly in view. With x = -1200, pitch 600 and
        // half = 500, the bounds 1.17 and 2.83 become slots 1 to 3.
        int first = (int)MathF.Floor((-x - half) / pitch);
        int last = (int)MathF.Ceiling((-x + half) / pitch);
        if (!Loop)
        {
            first = Math.Max(first, 0);
            last = Math.Min(last, itemCount - 1);
        }
        // Happens without Loop when the content is pulled so far past an end that no real slot is
        // near the viewport.
        if (last < first)
        {
            RecycleAll();
            return;
        }
        if (shown.Count > 0 && (last < firstSlot || first > firstSlot + shown.Count - 1))
            RecycleAll();
        if (shown.Count == 0)
            firstSlot = first;
        while (shown.Count > 0 && firstSlot < first)
        {
            Recycle(shown[0]);
            shown.RemoveAt(0);
            firstSlot++;
        }
        while (shown.Count > 0 && firstSlot + shown.Count - 1 > last)
        {
            Recycle(shown[^1]);
            shown.RemoveAt(shown.Count - 1);
        }
        if (shown.Count == 0)
            firstSlot = first;
        for (int s = firstSlot - 1; s >= first; s--)
        {
            RecyclingItem? item = Make(s);
            // Stopping rather than skipping keeps the list free of gaps; the slot is asked for
            // again on the next pass.
            if (item is null)
                break;
            shown.Insert(0, item);
            firstSlot = s;
        }
        for (int s = firstSlot + shown.Count; s <= last; s++)
        {
            RecyclingItem? item = Make(s);
            if (item is null)
                break;
            shown.Add(item);
        }
        for (int k = 0; k < shown.Count; k++)
        {
            RectTransform rect = shown[k].RectTransform;
            // Placed by slot, not by entry index, so a repeated entry gets a place of its own.
            var wanted = new Vector2((firstSlot + k) * pitch, 0f);
            if (rect.AnchoredPosition != wanted)
                rect.AnchoredPosition = wanted;
        }
        int current = Wrap(CurrentSlot());
        if (!Loop)
            current = Math.Clamp(CurrentSlot(), 0, itemCount - 1);
        if (current != currentIndex)
        {
            // Stored before the event so that a handler reading CurrentIndex or calling Next sees
            // the new entry.
            currentIndex = current;
            CurrentIndexChanged?.Invoke(current);
        }
    }

    private RecyclingItem? Make(int slot)
    {
        // With few entries one index can be in view several times: two entries over slots 1 to 3
        // give 1, 0, 1, so the provider must be able to supply separate items for one index.
        int index = Loop ? Wrap(slot) : slot;
        RecyclingItem? item = ItemProvider!(this, index);
        if (item is null)
            return null;
        item.ItemIndex = index;
        item.SlotIndex = slot;
        var centre = new Vector2(0.5f, 0.5f);
        RectTransform rect = item.RectTransform;
        rect.SetPlacement(centre, centre, centre, new Vector2(ItemWidth, rect.Rect.Height), rect.AnchoredPosition);
        return item;
    }

    private void RecycleAll()
    {
        for (int i = 0; i < shown.Count; i++)
            Recycle(shown[i]);
        shown.Clear();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // A clone shows no items until it is given a provider of its own.
        ItemProvider = null;
        CurrentIndexChanged = null;
    }
}
