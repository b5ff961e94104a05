namespace Engine.Platform;

/// <summary>What the platform does once the application-quit path has run (close the window, end the process).</summary>
public interface IQuitHook
{
    void Quit();
}
