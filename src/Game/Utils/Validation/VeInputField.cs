using Engine.UI;

namespace Game;

/// <summary>The game's text input: characters outside the basic plane arrive as white squares.</summary>
public class VeInputField : InputField
{
    protected override void OnStart()
    {
        base.OnStart();
        OnValidateInput = OnInputValidate;
    }

    public char OnInputValidate(string text, int charIndex, char addedChar)
        => VeInputValidator.OnInputValidate(text, charIndex, addedChar);
}
