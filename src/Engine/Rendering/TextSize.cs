/*
 * Carries a measured text's width and height as one immutable value.
 */
namespace Engine.Rendering;

public readonly record struct TextSize(float Width, float Height);
