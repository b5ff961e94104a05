using Engine.Scenes;

namespace Game;

/// <summary>A button that closes its window; in a top-level screen it goes back to the lobby instead.</summary>
public class VeUICloseWindow : Component
{
    public void OnBtnClose()
    {
        VeUIWindow? window = null;
        for (Transform? t = Transform; t != null && window == null; t = t.Parent)
            window = t.SceneObject.GetComponent<VeUIWindow>();
        if (window == null)
            return;
        if (window is VeUIMain)
        {
            if (VeGameStateManager.HasInstance)
                VeGameStateManager.Instance.ChangeState(EGameState.Home);
            return;
        }
        window.Close();
    }
}
