using System.Collections.Generic;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// Makes the camera on its object draw to the whole screen (again on every Space press). In developer
/// builds a screen taller than 2.05 times its width simulates the notched-phone safe area.
/// </summary>
[TemplateGroup("Early")]
public class VeResolutionSetting : Component
{
    public const float NotchedAspect = 2.05f;
    public const int NotchedPhoneProfile = 1;

    public Camera? m_Camera;

    public static bool UsesNotchedProfile(int width, int height) => height > NotchedAspect * width;

    protected override void OnWake()
    {
        base.OnWake();
        if (!VeDevBuild.Enabled || !UsesNotchedProfile(Screen.Width, Screen.Height))
            return;
        var fitters = new List<SafeArea>();
        World.FindComponents(fitters);
        foreach (SafeArea fitter in fitters)
            fitter.SimulatedDevice = NotchedPhoneProfile;
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_Camera = GetComponent<Camera>();
        Setting();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (PlayerInput.KeyPressed(Key.Space))
            Setting();
    }

    [TemplateBound] public void Setting()
    {
        if (m_Camera != null)
            m_Camera.ViewportRect = new Rect(0f, 0f, 1f, 1f);
    }
}
