namespace Engine.Platform;

public interface IUrlOpener
{
    /// <summary>Opens an http or https address in the system browser; false when refused or failed.</summary>
    bool Open(string url);
}
