/*
 * Shows one skill and passes taps on to a handler supplied by its user. Both Init overloads reduce
 * their table row to an id, a picture and a level, and Fill draws these. Because the icon is
 * pooled, GetAsset and PutAsset clear the handler and scale, so SetOnClick has to be called after
 * the icon is taken.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One skill: picture, lock cover with grey-out, level panel and selection border.</summary>
public class VeUISIconSkill : VeAssetUI
{
    public SceneObject? m_goLock;
    public SceneObject? m_goInfo;
    public Image? m_imgSkill;
    public Label? m_txLevel;
    public VeUIEffect? m_uiEffect;
    public SceneObject? m_goBorder;
    public Action<VeUISIconSkill>? OnClick;
    public int m_skillID;

    public int Skill_ID => m_skillID;

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        SetOnClick(null);
        Transform.LocalScale = Vector3.One;
    }

    public override void PutAsset()
    {
        SetOnClick(null);
        base.PutAsset();
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A passive skill shows its level only on a master's icon.</summary>
    public void Init(VeTableSklPasData row, bool isLock, int level, bool isMaster)
    {
        // Zero stands for no level panel: a passive at level 5 passes 5 on a master's icon and 0
        // on any other.
        Fill(row.Id, row.Icon, isLock, isMaster && level != 0 ? level : 0);
    }

    public void Init(VeTableSklActData row, bool isLock, int level)
    {
        Fill(row.Id, row.Icon, isLock, level);
    }

    private void Fill(int id, int icon, bool isLock, int shownLevel)
    {
        m_skillID = id;
        // Selection belongs to the previous use of the icon, so it is cleared on each fill; select
        // after Init.
        SetBorderActive(false);
        SetLock(isLock);
        m_goInfo?.SetActive(shownLevel != 0);
        if (shownLevel != 0)
            VeUIText.Set(m_txLevel, VeTableManager.GetString(2000134, shownLevel) ?? "");
        // A missing icon row gives an empty sprite name rather than an exception.
        VeUIUtils.SetImage(VeTableManager.Icon?[icon]?.Spr ?? "", m_imgSkill);
    }

    public void SetIcon(int iconId)
    {
        VeUIUtils.SetTableIconImage(iconId, m_imgSkill);
    }

    public void SetLock(bool isLock)
    {
        m_goLock?.SetActive(isLock);
        m_uiEffect?.SetEffectMode(isLock ? VeUIEffect.EEffectMode.Grayscale : VeUIEffect.EEffectMode.None);
    }

    public void SetBorderActive(bool active) => m_goBorder?.SetActive(active);

    /// <summary>An icon takes taps only while it has something to do with them; without, it is a picture.</summary>
    public void SetOnClick(Action<VeUISIconSkill>? action)
    {
        OnClick = action;
        // Tied to the handler so that an icon without one has its button disabled; an icon with no
        // Button component just stores the action.
        if (SceneObject.GetComponent<Engine.UI.Button>() is { } button)
            button.Enabled = action != null;
    }

    public void OnBtnClick() => OnClick?.Invoke(this);
}
