/*
 * Supplies window classes whose hooks leave traces, so that tests can see which ones the UI code
 * called and in what order. TestWindow counts per instance and also writes to one static list
 * shared by its instances, while TestPopup and TestMain give class-based rules other types to tell
 * apart. Register has to run before these components are looked up by name.
 */
using System.Collections.Generic;
using Engine.UI.Templates;
using Game;

namespace Game.Tests.UI;

/// <summary>A window that writes down its hooks, and its kin of other classes for the class-based rules.</summary>
public class TestWindow : VeUIWindow
{
    /// <summary>
    /// Static and not emptied here, so entries outlive a window; a test that compares the order has
    /// to clear it first.
    /// </summary>
    public static readonly List<string> Calls = new();

    public int SetupViews { get; private set; }

    public int Activations { get; private set; }

    public int Refreshes { get; private set; }

    public bool SelfBack { get; set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetupViews++;
        Calls.Add("setup " + SceneObject.Name);
    }

    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        Activations++;
    }

    public override void Refresh()
    {
        base.Refresh();
        Refreshes++;
    }

    /// <summary>
    /// Skips the base and returns the flag, so a test chooses whether the window handles back by
    /// itself.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        return SelfBack;
    }

    public override void SetBGM()
    {
        Calls.Add("bgm " + SceneObject.Name);
    }

    /// <summary>
    /// Ensure comes first because the Get calls below need the base window types to be registered
    /// already. Inherit then links each new type to its base's type info.
    /// </summary>
    public static void Register(ComponentRegistry registry)
    {
        VeUIComponentTypes.Ensure(registry);
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        registry.Register<TestWindow>("TestWindow").Inherit(window);
        registry.Register<TestPopup>("TestPopup").Inherit(window);
        registry.Register<TestMain>("TestMain").Inherit(registry.Get<VeUIMain>());
        // Registered only when absent, since the registry may already know the header and footer
        // menus.
        if (registry.Find<VeUIHeaderMenu>() is null)
            registry.Register<VeUIHeaderMenu>("VeUIHeaderMenu").Inherit(window);
        if (registry.Find<VeUIFooterMenu>() is null)
            registry.Register<VeUIFooterMenu>("VeUIFooterMenu").Inherit(window);
    }
}

public sealed class TestPopup : TestWindow
{
}

public sealed class TestMain : VeUIMain
{
    public int SetupViews { get; private set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetupViews++;
    }
}
