using System;
using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The game's bridge to the application's platform side. Keeps no state beyond the activity in use and
/// adds no logic; errors of the activity reach the caller.
/// </summary>
public static class TNativeCalls
{
    private static INativeActivity? s_Activity;

    /// <summary>The activity in use; the desktop one unless another is set (tests, other platforms); null restores it.</summary>
    [AllowNull]
    public static INativeActivity Activity
    {
        get => s_Activity ??= new DesktopNativeActivity();
        set => s_Activity = value;
    }

    /// <summary>Saves PNG bytes as an image the player can find; the path of the file, or none.</summary>
    public static string? SaveCaptureImage(byte[] png) => IP_SaveCaptureImage(png);

    public static void SharePhoto(string path, string message) => TT_SharePhoto(path, message);

    public static void ShareMessage(string message) => TT_ShareMessage(message);

    public static void TakePhoto(SceneObject requester, string path) => TT_TakePhoto(requester, path);

    public static void SelectPhoto(SceneObject requester, string path) => TT_SelectPhoto(requester, path);

    public static void CopyToClipboard(string text) => TT_CopyToClipboard(text);

    public static void AppReview() => TT_AppReview();

    public static bool CheckStoragePermission() => TT_CheckStoragePermission();

    public static void RequestStoragePermission() => TT_RequestStoragePermission();

    /// <summary>No platform of this game asks for it; returns at once.</summary>
    public static void CheckCameraPermission(string deniedMessage, string buttonText)
    {
    }

    /// <summary>No platform of this game asks for it; returns at once.</summary>
    public static void CheckPhotoLibraryPermission(string deniedMessage, string buttonText)
    {
    }

    private static string? IP_SaveCaptureImage(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        return Activity.Call<string>(NativeMethod.SaveCaptureImage, png);
    }

    private static void TT_SharePhoto(string path, string message) => Activity.Call(NativeMethod.SharePhoto, path ?? "", message ?? "");

    // The activity's method for a text share is "ShareText".
    private static void TT_ShareMessage(string message) => Activity.Call(NativeMethod.ShareText, message ?? "");

    // The activity answers the requesting object by name, so the name goes, not the object.
    private static void TT_TakePhoto(SceneObject requester, string path)
    {
        ArgumentNullException.ThrowIfNull(requester);
        Activity.Call(NativeMethod.TakePhoto, requester.Name, path ?? "");
    }

    private static void TT_SelectPhoto(SceneObject requester, string path)
    {
        ArgumentNullException.ThrowIfNull(requester);
        Activity.Call(NativeMethod.SelectPhoto, requester.Name, path ?? "");
    }

    private static void TT_CopyToClipboard(string text) => Activity.Call(NativeMethod.CopyToClipboard, text ?? "");

    private static void TT_AppReview() => Activity.Call(NativeMethod.AppReview);

    private static bool TT_CheckStoragePermission() => Activity.Call<bool>(NativeMethod.CheckStoragePermission);

    private static void TT_RequestStoragePermission() => Activity.Call(NativeMethod.RequestStoragePermission);
}
