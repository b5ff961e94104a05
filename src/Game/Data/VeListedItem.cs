namespace Game;

/// <summary>An element of a <see cref="VeItemList{TItem}"/>: it knows its place, so removal needs no search.</summary>
public abstract class VeListedItem
{
    internal int ListSlot = -1;
}
