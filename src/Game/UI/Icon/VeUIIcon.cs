using System;
using Engine.UI;

namespace Game;

/// <summary>
/// The base of the pooled icon widgets: its picture, its count text and its tap handler. Users give icons
/// back through <see cref="VeAssetUI.PutAsset"/>, never destroy them.
/// </summary>
public class VeUIIcon : VeAssetUI
{
    public Image? m_imgIcon;
    public Label? m_txCount;
    public Button? m_btnIcon;

    private Action? onClick;

    /// <summary>Writes the count with grouped digits; a negative count hides the text.</summary>
    public void ItemCount(long count, Label? text)
    {
        if (text == null)
            return;
        text.SceneObject.SetActive(count >= 0);
        if (count >= 0)
            text.Text = count.ToNumberString();
    }

    public void SetOnClick(Action? action)
    {
        onClick = action;
    }

    public void OnBtnIcon()
    {
        onClick?.Invoke();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (m_btnIcon != null)
            m_btnIcon.OnClick.AddListener(OnBtnIcon);
    }

    protected override void OnUnload()
    {
        onClick = null;
        base.OnUnload();
    }
}
