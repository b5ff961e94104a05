using Engine.Input;

namespace Game;

/// <summary>Lets the back key finish the running step as if its story had closed.</summary>
public class VeUITutoPreset : VeAssetUI
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (PlayerInput.BackPressed)
            VeTutorialManager.Instance.Tutorial?.OnBtn_Story();
    }
}
