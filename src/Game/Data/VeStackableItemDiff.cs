namespace Game;

/// <summary>One reported change of a stackable item: its id, the signed change and the count the server reported after it.</summary>
public readonly record struct VeStackableItemDiff(int Id, int Delta, int Count);
