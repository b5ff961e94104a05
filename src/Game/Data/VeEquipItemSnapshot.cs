using ZN_PROTO;

namespace Game;

/// <summary>
/// One recorded equipment change: the piece's whole new state, or its removal when <see cref="Proto"/> is
/// none. <see cref="IsNew"/> is true for a piece the player neither owned nor had added earlier in the set.
/// </summary>
public readonly record struct VeEquipItemSnapshot(string Idx, int Id, EquipProto? Proto, bool IsNew);
