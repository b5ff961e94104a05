using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The game's text input: characters outside the basic plane arrive as white squares.</summary>
[TemplateGroup("Early")]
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
