using System;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The "DevWindows" scene: the window manager's layout with a body window opened from its template and the
/// common OK/Cancel message box over it, both loaded from the built-in content bundles.
/// </summary>
public static class VeUIFrameworkDemo
{
    public const string SceneName = "DevWindows";
    public const string BodyTemplate = "Common/Demo_Windows_Body";

    public static void Register()
    {
        if (!World.HasScene(SceneName))
            World.RegisterScene(SceneName, Build);
    }

    public static void Build()
    {
        VeUIManager ui = VeUIScene.Build();
        ui.StartRoutine(_ => ShowAsync());
    }

    private static async Task ShowAsync()
    {
        try
        {
            VeAssetManager assets = VeAssetManager.Instance;
            VeAssetBundleManager bundles = VeAssetBundleManager.Instance;
            if (assets.LoadAsset(EAssetType.UI, BodyTemplate) is null)
                await bundles.LoadBuiltinNonUpdatableAsync();
            VeUIManager ui = VeUIManager.Instance;
            if (ui.OpenBody(BodyTemplate, null) == null)
                return;
            VeUIUtils.DrawMessageBox("Leave the game?", "Your progress is saved on the server.\nSee you tomorrow, father!", EMessageBox.Ok_Cancel,
                null, null, EUIOpenType.PopUp, "OK quits, Cancel stays.");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            VeDebug.LogError("The window demo could not start: " + e.Message, VeUIWindow.LogTag);
        }
    }
}
