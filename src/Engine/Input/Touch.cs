using System.Numerics;

namespace Engine.Input;

/// <summary>One finger in the current frame. Positions are window pixels, origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
