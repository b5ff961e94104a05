namespace Game;

/// <summary>Window helpers the part-time windows share.</summary>
public static class VeAlbaWindows
{
    /// <summary>Closes the window when it is open; nothing otherwise.</summary>
    public static void CloseIfOpen(this VeUIWindow? window)
    {
        if (window != null && window.IsOpened && !window.IsClosing)
            window.Close();
    }
}
