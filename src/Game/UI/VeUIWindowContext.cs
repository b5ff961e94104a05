namespace Game;

/// <summary>The window that sent a request; a handler tests <see cref="IsValid"/> before touching it after the answer.</summary>
public readonly record struct VeUIWindowContext(VeUIWindow? SourceWindow)
{
    /// <summary>True while the window lives, is registered with the window manager and is open.</summary>
    public bool IsValid
    {
        get
        {
            VeUIWindow? window = SourceWindow;
            if (window == null || !window.IsOpened)
                return false;
            return VeUIManager.HasInstance && VeUIManager.Instance.IsRegistered(window);
        }
    }
}
