using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Plays the title by script, for screenshots and timings: agrees to the terms, chooses Guest and presses
/// start, each once it is on screen, as a player would.
/// </summary>
public sealed class VeTitleAutoPlayer : Component
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        Press(World.FindComponent<VeUIPlatformAgree>()?.SceneObject.FindChild("Panel/BtnAgree"));
        Press(World.FindComponent<VeUILogin>()?.SceneObject.FindChild("Panel/BtnGuest"));
        VeUITitleMain? title = World.FindComponent<VeUITitleMain>();
        if (title != null && !title.StartGameReady)
            Press(title.m_BtnGameStart?.SceneObject);
    }

    private static void Press(SceneObject? button)
    {
        if (button == null || !button.ActiveInHierarchy)
            return;
        button.GetComponent<Button>()?.Press();
    }
}
