/*
 * Draws one floor in the tower window's recycled list and plays that floor's part of the sequence
 * after a won battle. The window calls Init each time it binds a cell, and ViewOf decides from the
 * list index, the cleared floor and the window's step which objects show. In the sequence the
 * window starts PlayClear on the floor just cleared; its end sets FX_2 and asks the window to move
 * the list, after which the window starts PlayUnLock on the next floor, whose end sets NONE. The
 * reward and challenge buttons act on the floor bound last.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One floor of the tower list: cleared with its mark, current with its challenge, or ahead in the fog.</summary>
public class VeUISTrialTowerItem : VeAssetUI
{
    public const string ClearClip = "UI_Tower_Clear";
    public const string UnlockClip = "Ui_Tower_Unlock";
    public const string ClearSound = "Sound/UI/TrialTower_Clear";
    public const string UnlockSound = "Sound/UI/TrialTower_RemoveFog";

    public Label? m_txName;
    public Image? m_imgBG;
    public Transform? m_trEnemySlotRoot;
    public ClipAnimation? m_animUnlock;
    public ClipAnimation? m_animClear;
    public SceneObject? m_goLock;
    public SceneObject? m_goClear;
    public SceneObject? m_goButton;
    public SceneObject? m_goSlotBG;
    public VeTableTrialTowerData? m_tableTrialTowerData;
    /// <summary>
    /// The bound row's id. The window compares it with the cleared floor to choose which cell plays
    /// the clear or unlock clip, and the challenge button passes it on.
    /// </summary>
    public int m_metaID;

    /// <summary>The objects of a floor by its list index against the highest cleared floor and the window's step.</summary>
    public readonly record struct FloorView(bool Fog, bool Clear, bool Button, bool SlotBG, bool Enemies);

    /// <summary>
    /// The index counts from 0 and floors from 1, so the index equal to the cleared floor is the
    /// current one. With 5 cleared, indexes 0 to 4 are floors 1 to 5, index 5 is floor 6 to
    /// challenge, and 6 and 7 are fogged.
    /// </summary>
    public static FloorView ViewOf(int index, int cleared, TowerStatus status, int floorId)
    {
        // During FX_1 the floor just cleared is drawn without its mark, because PlayClear is about
        // to reveal it; the floors below keep theirs.
        if (index < cleared)
            return new FloorView(false, !(status == TowerStatus.FX_1 && floorId == cleared), false, false, false);
        if (index == cleared)
        {
            // The current floor stays fogged through both steps and gets its button only at NONE,
            // so it cannot be challenged before the unlock clip has run.
            bool fog = status != TowerStatus.NONE;
            return new FloorView(fog, false, !fog, true, true);
        }
        return new FloorView(true, false, false, true, true);
    }

    public void Init(VeTableTrialTowerData row, int index, TowerStatus status)
    {
        m_metaID = row.Id;
        FloorView view = ViewOf(index, VeDataManager.Instance.TrialTowerMetaID, status, row.Id);
        ResetClip(m_animClear);
        ResetClip(m_animUnlock);
        m_goLock?.SetActive(view.Fog);
        // Restored even when the fog is hidden, since the same cell may next be bound to a fogged
        // floor.
        SetFogAlpha(1f);
        m_goClear?.SetActive(view.Clear);
        m_goButton?.SetActive(view.Button);
        m_goSlotBG?.SetActive(view.SlotBG);
        // Icons of the floor bound before are put back first; UpdateEnemyPartySlot only adds, so
        // they would otherwise pile up.
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trEnemySlotRoot, false);
        // Has to be set before InitEnemyPartySlot, which reads the battle set from it.
        m_tableTrialTowerData = row;
        if (m_txName != null)
            m_txName.Text = VeTableManager.GetString(row.Name) ?? "";
        if (m_imgBG != null && !string.IsNullOrEmpty(row.SlotBG))
            VeUIUtils.SetImage(row.SlotBG, m_imgBG);
        if (view.Enemies)
            InitEnemyPartySlot();
    }

    public void InitEnemyPartySlot()
    {
        if (m_tableTrialTowerData != null && VeTableManager.BtlSet?[m_tableTrialTowerData.BtlSet] is { } set)
            UpdateEnemyPartySlot(set.Char);
    }

    public void UpdateEnemyPartySlot(int[]? chars)
    {
        if (chars == null || m_trEnemySlotRoot == null || !VeAssetManager.HasInstance)
            return;
        foreach (int id in chars)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, m_trEnemySlotRoot);
            if (obj?.GetComponent<VeUISIconSubChar>() is not { } icon)
                continue;
            icon.SetIconSubChar(id, 0, VeTableManager.Character?[id]?.JobType ?? 0);
            // The floor's enemies are shown, not opened: the floor's own button challenges them.
            icon.ShowAsPicture();
        }
    }

    public void PlayClear()
    {
        m_goClear?.SetActive(true);
        PlaySound(ClearSound);
        // The window is looked up when the clip ends, as it may have closed meanwhile; the
        // sequence then stops here.
        StartRoutine(VeUIUtils.CoPlayAnimation(m_animClear, ClipIndex(m_animClear, ClearClip), static () =>
        {
            if (VeUIManager.Instance.Get<VeUITrialTowerMain>() is { IsOpened: true } main)
            {
                // Set before the list moves, so that a cell bound during the move draws the
                // cleared floor with its mark.
                main.UpdateStatus(TowerStatus.FX_2);
                main.FinishClearFX();
            }
        }));
    }

    public void PlayUnLock()
    {
        PlaySound(UnlockSound);
        StartRoutine(VeUIUtils.CoPlayAnimation(m_animUnlock, ClipIndex(m_animUnlock, UnlockClip), () =>
        {
            if (VeUIManager.Instance.Get<VeUITrialTowerMain>() is { IsOpened: true } main)
                main.UpdateStatus(TowerStatus.NONE);
            // Init left the button off because the step was not NONE when this cell was bound, and
            // nothing rebinds it here.
            m_goButton?.SetActive(true);
        }));
    }

    public void OnBtnReward()
    {
        if (m_tableTrialTowerData == null || VeTableManager.RewardGroup?[m_tableTrialTowerData.RwdGrp] is not { } group)
            return;
        VeUIRewardPreview? preview = VeUIManager.Instance.OpenPopup<VeUIRewardPreview>(VeUIRewardPreview.Template, VeUIManager.Instance.Get<VeUITrialTowerMain>());
        preview?.InitRwd(group, true);
        // The preview names its floor: the tower's list shows several floors' rewards.
        preview?.SetDescText(VeTableManager.GetString(FloorRewardsStringId, VeTableManager.GetString(m_tableTrialTowerData.Name) ?? "") ?? "");
    }

    public const int FloorRewardsStringId = 2006605;

    public void OnBtnChallenge()
    {
        VeUITrialTowerMain? main = VeUIManager.Instance.Get<VeUITrialTowerMain>();
        VeUIManager.Instance.OpenBody<VeUITrialTowerPartySetting>(VeUITrialTowerPartySetting.Template, main)?.Init(m_metaID);
    }

    private static int ClipIndex(ClipAnimation? anim, string name)
    {
        for (int i = 0; anim != null && i < anim.ClipCount; i++)
        {
            if (anim.GetClip(i)?.Name == name)
                return i;
        }
        // A missing clip name, or no animation at all, falls back to index 0.
        return 0;
    }

    // A recycled cell starts from the clips' first frame, whatever a clip left behind.
    private static void ResetClip(ClipAnimation? anim) => anim?.Stop();

    private void SetFogAlpha(float alpha)
    {
        if (m_goLock?.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
    }

    private static void PlaySound(string path)
    {
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(path);
    }
}
