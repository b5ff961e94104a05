/*
 * Provides the window component that the template tests load, with one field for each kind of
 * value a template can bind here. Describe registers setters and handlers under string names; the
 * loader fills the fields through the setters, and stored listeners call the handlers, which
 * record themselves in Calls.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Engine.Tests.UI;

/// <summary>
/// Templates give the value by name, as in "Large".
/// </summary>
public enum TestPopupMode
{
    Small,
    Large,
}

/// <summary>A window as game code writes one: serialized fields bound by templates, handlers called by stored listeners.</summary>
public sealed class TestPopup : Component
{
    public Label? m_txTitle;
    public Button? m_btnClose;
    public SceneObject?[] m_goSlots = [];
    public Sprite? m_sprIcon;
    public int m_iCount;
    public float m_fSpeed;
    public TestPopupMode m_eMode;
    public string[] m_arrNames = [];
    public Color m_color;
    public CurveKey[] m_fadeCurve = [];
    /// <summary>
    /// Not registered in Describe, so it is no template field; tests read it to see which handlers
    /// ran, and in what order.
    /// </summary>
    public List<string> Calls = new();

    public void OnBtnClose() => Calls.Add("close");

    public void OnBtnPick(int index) => Calls.Add("pick " + index);

    public void OnToggleChanged(bool on) => Calls.Add("toggle " + on);

    /// <summary>
    /// Has to run on the registry before a template using "TestPopup" is loaded. The strings must
    /// match the JSON exactly: a field missing here is reported as unknown and skipped.
    /// </summary>
    public static void Describe(ComponentRegistry registry)
        => registry.Register<TestPopup>("TestPopup")
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Button>("m_btnClose", (c, v) => c.m_btnClose = v)
            .RefArray<SceneObject>("m_goSlots", (c, v) => c.m_goSlots = v)
            .Asset<Sprite>("m_sprIcon", (c, v) => c.m_sprIcon = v)
            .Int("m_iCount", (c, v) => c.m_iCount = v)
            .Float("m_fSpeed", (c, v) => c.m_fSpeed = v)
            .Enum<TestPopupMode>("m_eMode", (c, v) => c.m_eMode = v)
            .StringArray("m_arrNames", (c, v) => c.m_arrNames = v)
            .Color("m_color", (c, v) => c.m_color = v)
            .Curve("m_fadeCurve", (c, v) => c.m_fadeCurve = v)
            .Method("OnBtnClose", c => c.OnBtnClose())
            .MethodInt("OnBtnPick", (c, v) => c.OnBtnPick(v))
            .MethodBool("OnToggleChanged", (c, v) => c.OnToggleChanged(v));
}
