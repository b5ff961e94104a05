using Engine.Scenes;

namespace Engine.UI.Views;

/// <summary>Marks a row or cell of a recycling view: which entry it shows now and which template it was made from.</summary>
public sealed class RecyclingItem : Component
{
    /// <summary>The entry index it shows (for a looping carousel, the entry of the slot, already wrapped).</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>For carousels: the slot (unwrapped) index; equal to <see cref="ItemIndex"/> elsewhere.</summary>
    public int SlotIndex { get; internal set; } = -1;

    public string TemplateName { get; internal set; } = "";

    /// <summary>Free for the screen that fills the item.</summary>
    public object? UserData { get; set; }

    public RectTransform RectTransform => UIObject.EnsureRectTransform(SceneObject);

    internal bool InPool { get; set; }

    internal float MeasuredSize { get; set; } = -1f;
}
