using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A paid shop tab with sub-tabs: its bar of up to six sub-tab buttons and the views under it, one shown at a
/// time. The general and special package views differ in the sub-tabs they offer and what each shows.
/// </summary>
public abstract class VeUISShopPayTabs : Component
{
    public const int SubTabCount = 6;

    public SceneObject? m_goSub0;
    public SceneObject? m_goSub1;
    public SceneObject? m_goSub2;
    public SceneObject? m_goSub3;
    public SceneObject? m_goSub4;
    public SceneObject? m_goSub5;

    private readonly (int Id, string Text)[] subTabs = new (int, string)[SubTabCount];
    private int subTabCount;

    /// <summary>The sub-tab shown.</summary>
    public int CurrentSubTab { get; protected set; }

    /// <summary>The window the view belongs to; its views are told too.</summary>
    public VeUIShopPayMain? Window { get; private set; }

    /// <summary>The list view of the shown sub-tab.</summary>
    public abstract VeUISShopPayList? CurrentList { get; }

    /// <summary>Every list view under this tab, for the window to bind and to show one at a time.</summary>
    protected abstract VeUISShopPayList?[] Views();

    public void Bind(VeUIShopPayMain window)
    {
        Window = window;
        foreach (VeUISShopPayList? view in Views())
        {
            if (view != null)
                view.Window = window;
        }
    }

    /// <summary>Fills the sub-tab bar with the sub-tabs offered now.</summary>
    protected abstract void AddSubTabs();

    /// <summary>Shows a sub-tab; false when it stays closed (the view shown stays, unrebuilt).</summary>
    public abstract bool SelectSub(int sub);

    protected void AddSub(int id, string text)
    {
        if (subTabCount < SubTabCount)
            subTabs[subTabCount++] = (id, text);
    }

    protected void ResetSubTabs()
    {
        subTabCount = 0;
        AddSubTabs();
        DrawSubTabs();
    }

    protected bool IsSubShown(int sub)
    {
        for (int i = 0; i < subTabCount; i++)
        {
            if (subTabs[i].Id == sub)
                return true;
        }
        return false;
    }

    protected int FirstSub => subTabCount > 0 ? subTabs[0].Id : 0;

    /// <summary>Shows only the given view among this tab's views, and marks its sub-tab.</summary>
    protected void ShowOnly(VeUISShopPayList? shown)
    {
        foreach (VeUISShopPayList? view in Views())
            view?.SceneObject.SetActive(view == shown);
        DrawSubTabs();
    }

    private SceneObject? SubButton(int index) => index switch
    {
        0 => m_goSub0,
        1 => m_goSub1,
        2 => m_goSub2,
        3 => m_goSub3,
        4 => m_goSub4,
        5 => m_goSub5,
        _ => null,
    };

    protected void DrawSubTabs()
    {
        for (int i = 0; i < SubTabCount; i++)
        {
            SceneObject? button = SubButton(i);
            if (button == null)
                continue;
            bool shown = i < subTabCount;
            button.SetActive(shown);
            if (!shown)
                continue;
            VeUIText.Set(button.FindChild("Text")?.GetComponent<Label>(), subTabs[i].Text);
            button.FindChild("On")?.SetActive(subTabs[i].Id == CurrentSubTab);
        }
    }

    public void OnBtnSub0() => OnBtnSub(0);

    public void OnBtnSub1() => OnBtnSub(1);

    public void OnBtnSub2() => OnBtnSub(2);

    public void OnBtnSub3() => OnBtnSub(3);

    public void OnBtnSub4() => OnBtnSub(4);

    public void OnBtnSub5() => OnBtnSub(5);

    private void OnBtnSub(int index)
    {
        if (index < subTabCount)
            SelectSub(subTabs[index].Id);
    }
}
