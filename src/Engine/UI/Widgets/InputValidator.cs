namespace Engine.UI;

/// <summary>
/// Decides what a typed character becomes: given the text so far, the insertion index and the character, it
/// returns the character to insert, or '\0' to drop it. Characters outside the basic plane arrive as their two
/// UTF-16 halves, one call each.
/// </summary>
public delegate char InputValidator(string text, int index, char addedChar);
