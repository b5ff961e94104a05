using System;
using Engine.Scenes;

namespace Game;

/// <summary>The gallery-saving component beside a screen capture: it names the pictures and hands them to the gallery.</summary>
public class VeGallerySaver : Component
{
    public const string DefaultPrefix = "ClientCapture";

    public string FILENAME_PREFIX = DefaultPrefix;

    /// <summary>The album the pictures go into, named after the product.</summary>
    public static string ProductName { get; set; } = "Client";

    public static IVeGalleryService Service { get; set; } = new VeDesktopGalleryService();

    public event Action<string>? OnError;
    public event Action<string>? OnSuccess;
    public event Action<string>? OnScreenshot;

    internal void RaiseSuccess(string path)
    {
        OnSuccess?.Invoke(path);
        OnScreenshot?.Invoke(path);
    }

    internal void RaiseError(string message) => OnError?.Invoke(message);
}
