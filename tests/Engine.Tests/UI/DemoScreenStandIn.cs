using System;
using System.IO;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Engine.Tests.UI;

/// <summary>
/// Takes the place of the desktop app's demo screen component (same template name, fields and methods) so the
/// demo template in content/ui can be loaded here; it fills the list the same way.
/// </summary>
public sealed class DemoScreenStandIn : Component
{
    public const string TemplatePath = "Demo/UiDemo";

    public RecyclingListView? m_list;

    public static void Describe(ComponentRegistry registry)
        => registry.Register<DemoScreenStandIn>("UiDemoScreen")
            .Ref<RecyclingListView>("m_list", (c, v) => c.m_list = v)
            .Ref<Label>("m_txStatus", static (_, _) => { })
            .Ref<Label>("m_txVolume", static (_, _) => { })
            .Ref<InputField>("m_inputName", static (_, _) => { })
            .Method("OnBtnHello", static _ => { })
            .MethodBool("OnToggleSound", static (_, _) => { })
            .MethodFloat("OnSliderVolume", static (_, _) => { })
            .MethodString("OnInputName", static (_, _) => { });

    /// <summary>content/ui of the repository, found above the test's folder.</summary>
    public static string ContentFolder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "ui");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("content/ui was not found above " + AppContext.BaseDirectory);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (m_list is null)
            return;
        m_list.ItemProvider = static (view, index) => view.NewItem(index % 7 == 6 ? "RowB" : "RowA");
        m_list.SetItemCount(1000);
    }
}
