/*
 * Shows what a claim paid and decides what follows it. SetReward stores the levels and creates the
 * icons. On closing, OnClosed returns the icons, then opens the level-up pop-up if the levels
 * differ, or else has an open map check for a new vendor.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The pay of a claimed job, titled by normal or great success; a level change leads on to the level-up pop-up.</summary>
public class VeUIAlbaReward : VeUIWindow
{
    public const string LevelUpTemplate = "Alba/Alba_Levelup";

    public Transform? m_trItemRoot;
    public Label? m_txTitle;
    public Label? m_txDesc;

    /// <summary>
    /// Kept from SetReward until OnClosed, which compares the two to choose the next step.
    /// </summary>
    public int oldLv;
    public int newLv;
    public readonly List<SceneObject> rewardIcons = new();

    private bool subscribed;

    protected override void OnStart()
    {
        base.OnStart();
        if (subscribed)
            return;
        subscribed = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    public void SetReward(List<RwdItemProto> rewards, bool bIsGreat, int iOldLv, int iNewLv)
    {
        oldLv = iOldLv;
        newLv = iNewLv;
        VeUIText.Set(m_txTitle, VeUICommonText.Str(bIsGreat ? 2001372 : 2001371));
        VeUIText.Set(m_txDesc, VeUICommonText.Str(bIsGreat ? 2001374 : 2001373));
        foreach (RwdItemProto r in rewards)
        {
            SceneObject? icon = VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, m_trItemRoot, EItemIconOptions.StyleSubInfoRed);
            if (icon != null)
                rewardIcons.Add(icon);
        }
    }

    private void OnClosed()
    {
        if (VeAssetManager.HasInstance)
        {
            foreach (SceneObject icon in rewardIcons)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, icon);
        }
        // Emptied after the return, so the next close does not hand the same icons back again.
        rewardIcons.Clear();
        // The vendor check is left out on a level change, because ShowLevelUpEffect leads to it
        // once the level-up pop-up closes.
        if (oldLv != newLv)
            VeUIManager.Instance.OpenPopup<VeUIAlbaLevelUp>(LevelUpTemplate, null)?.SetAlbaLevelUp(oldLv, newLv);
        else if (VeUIManager.Instance.Get<VeUIAlbaMain>() is { IsOpened: true } main)
            main.CheckNewBlackMarket();
    }
}
