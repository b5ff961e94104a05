/*
 * Holds the strings that TNativeCalls sends and DesktopNativeActivity switches on. Both sides
 * share these constants, so a new name also needs a case in that switch; without one the desktop
 * activity throws MissingMethodException.
 */
namespace Game;

/// <summary>The method names of the application's platform side.</summary>
public static class NativeMethod
{
    public const string SaveCaptureImage = "SaveCaptureImage";
    public const string SharePhoto = "SharePhoto";
    public const string ShareText = "ShareText";
    public const string TakePhoto = "TakePhoto";
    public const string SelectPhoto = "SelectPhoto";
    public const string CopyToClipboard = "CopyToClipboard";
    public const string AppReview = "AppReview";
    public const string CheckStoragePermission = "CheckStoragePermission";
    public const string RequestStoragePermission = "RequestStoragePermission";
    public const string CheckAndRequestPermission = "CheckAndRequestPermission";
}
