using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A sub-character icon: portrait, grade border, attribute and job marks, and the dead mark.</summary>
public class VeUISIconSubChar : VeAssetUI
{
    public const string Template = "Common/Com_Icon_CharSub";

    public Image? m_imgPortrait;
    public Image? m_imgBorder;
    public Image? m_imgAttr;
    public Image? m_imgJob;
    public Label? m_txName;
    public SceneObject? m_goDead;
    public Button? m_btnIcon;
    private Action? m_onClick;

    public int CharId { get; private set; }

    /// <summary>Fills the icon from a character id, costume and job, without the player's own character data.</summary>
    public void SetIconSubChar(int charId, int avatarId, int job)
    {
        CharId = charId;
        VeTableCharShowData? show = VeDataManager.HasInstance ? VeDataManager.Instance.GetCharShow(charId, job, avatarId) : null;
        if (m_txName != null)
            m_txName.Text = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        if (row != null && VeTableManager.Attr?[row.Attr] is { } attr && m_imgAttr != null)
            VeUIUtils.SetTableIconImage(attr.IconSmall, m_imgAttr);
        if (show != null && m_imgPortrait != null)
            VeUIUtils.SetTableIconImage(show.CharList, m_imgPortrait);
        if (row != null)
        {
            VeUIUtils.SetCharBorderIconEx(row.Grade, m_imgBorder, false);
            VeUIUtils.SetJobTypeIconEx((ZN_PROTO.JobType)row.JobType, m_imgJob);
        }
        SetDeadIconActive(false);
    }

    public void SetActiveJotIcon(bool active) => m_imgJob?.SceneObject.SetActive(active);

    public void SetActiveAttributeIcon(bool active) => m_imgAttr?.SceneObject.SetActive(active);

    public void SetDeadIconActive(bool active) => m_goDead?.SetActive(active);

    public bool IsDeadIconActive => m_goDead != null && m_goDead.ActiveSelf;

    public void SetOnClick(Action? onClick) => m_onClick = onClick;

    public void OnBtnIcon() => m_onClick?.Invoke();
}
