using R3;

namespace Game;

/// <summary>One held stack of an item kind: its id and an observable count that widgets bind to.</summary>
public abstract class VeStackableItemData : VeListedItem
{
    protected VeStackableItemData(int id)
    {
        Id = id;
    }

    public int Id { get; }

    public ReactiveProperty<int> Count { get; } = new(0);
}
