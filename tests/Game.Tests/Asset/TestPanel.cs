/*
 * Records the start, load and unload hooks in one static list, in the order they run and after
 * each base call. Register must run before a template naming TestPanel is instantiated.
 */
using System.Collections.Generic;
using Engine.UI.Templates;

namespace Game.Tests.Asset;

/// <summary>A UI element that writes down its hooks.</summary>
public sealed class TestPanel : VeAssetUI
{
    public static readonly List<string> Calls = new();

    public static void Register()
    {
        // The registry is shared between tests, so the type is registered once, while the list is
        // emptied on each call.
        if (ComponentRegistry.Shared.Find<TestPanel>() is null)
            ComponentRegistry.Shared.Register<TestPanel>("TestPanel").Inherit(ComponentRegistry.Shared.Get<VeAssetUI>());
        Calls.Clear();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Calls.Add("start");
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        Calls.Add("load");
    }

    protected override void OnUnload()
    {
        base.OnUnload();
        Calls.Add("unload");
    }
}
