namespace Game;

/// <summary>The window that sent a request; a handler tests <see cref="IsValid"/> before touching it after the answer.</summary>
public readonly struct VeUIWindowContext
{
    public VeUIWindowContext(VeUIWindow? sourceWindow)
    {
        SourceWindow = sourceWindow;
    }

    public VeUIWindow? SourceWindow { get; }

    /// <summary>True while the window is set, not destroyed and open.</summary>
    public bool IsValid
    {
        get
        {
            VeUIWindow? window = SourceWindow;
            return window != null && window.IsOpen;
        }
    }
}
