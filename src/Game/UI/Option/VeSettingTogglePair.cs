using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>An on/off pair of toggles, on first: exactly one is chosen, and each shows its select caption and
/// background only while chosen.</summary>
public static class VeSettingTogglePair
{
    public static void Choose(Toggle? on, Toggle? off, bool value, bool plain = false)
    {
        on?.SetIsOnWithoutNotify(value);
        off?.SetIsOnWithoutNotify(!value);
        ShowState(on, plain);
        ShowState(off, plain);
    }

    /// <summary>Both toggles off with their plain captions (a row that does not apply to the player).</summary>
    public static void Clear(Toggle? on, Toggle? off)
    {
        on?.SetIsOnWithoutNotify(false);
        off?.SetIsOnWithoutNotify(false);
        ShowState(on, true);
        ShowState(off, true);
    }

    public static void ShowState(Toggle? toggle, bool plain = false)
    {
        if (toggle == null)
            return;
        bool selected = toggle.IsOn && !plain;
        SceneObject owner = toggle.SceneObject;
        owner.FindChild("Cap_Select")?.SetActive(selected);
        owner.FindChild("Cap")?.SetActive(!selected);
        owner.FindChild("Bg_Select")?.SetActive(selected);
    }
}
