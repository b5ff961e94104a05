namespace Game;

/// <summary>One equipment item as the blackboard checks read it.</summary>
public readonly record struct VeEquipView(int Id, int CharId);
