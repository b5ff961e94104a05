using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One character of the home character list: its name, its look and the home mark.</summary>
public class VeUISHomeCharCell : VeAssetUI
{
    public Label? m_txName;
    public Label? m_txLook;
    public SceneObject? m_goActive;

    private VeCharData? character;
    private Action<VeUISHomeCharCell?>? onClick;

    public int CharId => character?.CharId ?? 0;

    public void Init(VeCharData data, Action<VeUISHomeCharCell?> click)
    {
        character = data;
        onClick = click;
        Refresh();
    }

    public void Refresh()
    {
        if (character == null)
            return;
        VeUIText.Set(m_txName, VeTableManager.GetCharName(character.CharId) ?? "");
        VeDataManager dm = VeDataManager.Instance;
        bool open = dm.IsDeadCutInOpen(VeTableManager.Character?[character.CharId], false);
        int image = VeUIManager.Instance.Get<VeUIHome>()?.FindImageRecord(character.CharId)?.image ?? 1;
        VeUIText.Set(m_txLook, !open ? "Grown-up look locked" : image == 2 ? "Grown-up look" : "Everyday look");
    }

    public void SetSelected(bool selected) => m_goActive?.SetActive(selected);

    public void OnBtnClick() => onClick?.Invoke(this);
}
