/*
 * Shows the bonuses of one relation and lets the player re-roll its shared one. Init must store
 * the relation id before OnSetupView runs, because the table rows and the member list are looked
 * up by it there. OnSetupView then draws the shared line, the member icons and one row per
 * awakening level. A re-roll goes from OnBtnReset through the alert to ResetAsync, which updates
 * the shared data, redraws the shared line and plays a short effect with the difference.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One relation's bonuses: the members, the weakest member's awakening marks, an item per awakening level and the
/// shared bonus for every character with its re-roll.
/// </summary>
public class VeUIRelationBuff : VeUIWindow
{
    public const string Template = "Character/PopUp_RelationBuff";
    public const string ItemTemplate = "Character/RelationBuff_Item";
    public const int RangeText = 2001681;
    public const int ValueText = 2001680;
    public const float EffectSeconds = 1.2f;

    public Transform? trCharRoot;
    public Transform? trBuffStatRoot;
    public SceneObject? goAllStat;
    public Label? txRelationName;
    public Label? txAllStatName;
    public SceneObject? goResetEffect;
    public SceneObject? fxIncrease;
    public SceneObject? fxDecrease;
    public Label? txtDiffBuff;
    public Transform? trCharAwakenLv;

    public int m_iRelId;
    public VeTableRelationData? tableRelation;
    public List<VeTableRelationCharData> relationCharList = new();
    /// <summary>
    /// Set by DrawAllStat and read again by PlayEffect, so the line has to be drawn before the
    /// effect.
    /// </summary>
    public string allStatName = "";

    public List<VeUIRelationBuffItem> Items { get; } = new();

    /// <summary>The change the last reset showed, for its effect.</summary>
    public float LastDiff { get; private set; }

    public VeUIRelationBuff Init(int relationId)
    {
        m_iRelId = relationId;
        goResetEffect?.SetActive(false);
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeDataManager dm = VeDataManager.Instance;
        // Icons of an earlier setup are given back first, or the members would pile up.
        VeAssetManager.Instance.PutAssetChild(trCharRoot, false);
        relationCharList = VeTableManager.RelationChar?.FindAll(r => r.Relation == m_iRelId) ?? new();
        List<int> members = relationCharList.ConvertAll(r => r.Char);
        tableRelation = VeTableManager.Relation?[m_iRelId];
        VeUIText.Set(txRelationName, tableRelation == null ? "" : VeTableManager.GetString(tableRelation.Name) ?? "");
        DrawAllStat(members);
        foreach (int id in members)
        {
            VeUISIconUserSimple? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ITEM_ICON_USER_SIMPLE, trCharRoot)?.GetComponent<VeUISIconUserSimple>();
            // Null for a member not owned; the icon is still drawn, with awakening 0.
            VeCharData? owned = dm.GetCharById(id);
            icon?.SetIconUserSimple(new SimpleCharProto
            {
                char_id = id,
                job = dm.GetCharStat(id, dm.MainChar?.Job ?? 0)?.Job ?? 0,
                awaken_lv = owned?.AwakenLv ?? 0,
            }, VeUISIconUserSimple.BATTLE_TYPE.NONE, dm.User?.Lv.Value ?? 0, false, true);
        }
        DrawLevels(members);
    }

    /// <summary>The all-character line; its current value only once every member is owned.</summary>
    public void DrawAllStat(List<int> members)
    {
        bool shown = tableRelation != null && tableRelation.AllCharStat != 0;
        goAllStat?.SetActive(shown);
        // Called before the early return because the panel has to shrink exactly when the line is
        // hidden.
        FitPanel(shown);
        if (!shown)
            return;
        VeTableRelationData row = tableRelation!;
        allStatName = VeCollectRules.StatName(row.AllCharStat);
        // The count test keeps an empty member list, where 0 equals 0, from passing as complete.
        bool complete = VeCollectRules.OwnedCount(members, VeDataManager.Instance.GetCharById) == members.Count && members.Count > 0;
        RelationProto? held = VeCollectRules.Held(m_iRelId);
        // The two texts take different arguments: the complete one name, current value, minimum
        // and maximum, the other name, minimum and maximum.
        string line = complete
            ? VeTableManager.GetString(ValueText, allStatName, VeCollectRules.Percent(held == null ? -0.01f : held.all_char_stat_val), VeCollectRules.Percent(row.AllCharStatValMin), VeCollectRules.Percent(row.AllCharStatValMax)) ?? ""
            : VeTableManager.GetString(RangeText, allStatName, VeCollectRules.Percent(row.AllCharStatValMin), VeCollectRules.Percent(row.AllCharStatValMax)) ?? "";
        VeUIText.Set(txAllStatName, line);
    }

    /// <summary>
    /// Heights of the panel's parts as first found. Together with panelHeight they are the fixed
    /// base for each fit, so repeated calls do not add up their shifts.
    /// </summary>
    private float[]? partYs;
    public const float BottomMargin = 40f;
    private float panelHeight;

    /// <summary>
    /// Without the all-character line the panel closes up under the level rows, centred still: no empty band
    /// where the line would stand.
    /// </summary>
    private void FitPanel(bool allStatShown)
    {
        // Without the line, a RectTransform panel around it or children, the layout stays as it
        // is.
        if (goAllStat?.Transform is not RectTransform line || line.Parent is not RectTransform panel || panel.ChildCount == 0)
            return;
        if (partYs == null)
        {
            panelHeight = panel.SizeDelta.Y;
            partYs = new float[panel.ChildCount];
            for (int i = 0; i < panel.ChildCount; i++)
                partYs[i] = panel.GetChild(i) is RectTransform part ? part.AnchoredPosition.Y : 0f;
        }
        // The panel ends a margin under its lowest part: the line when shown, else the level rows.
        int lineAt = line.SiblingIndex;
        // Bottom edge of the line measured from the panel's centre: its position less the share of
        // its height below the pivot. At -200 with height 60 and pivot 0.5 it is -230.
        float lowest = partYs[lineAt] - line.SizeDelta.Y * line.Pivot.Y;
        if (!allStatShown && panel.Find("Items") is RectTransform items)
            lowest = partYs[items.SiblingIndex] - items.SizeDelta.Y * items.Pivot.Y;
        // The spare height below the lowest part and its margin. With a panel of 600 and a lowest
        // edge of -200 it is -200 - 40 + 300 = 60, so the panel becomes 540. Centred parts drop by
        // 30, putting that edge at -230, 40 above the new bottom of -270. Max keeps the panel from
        // growing past its first height.
        float cut = Math.Max(0f, lowest - BottomMargin + panelHeight * 0.5f);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, panelHeight - cut);
        // Children added after the first fit have no stored height and are left where they are.
        for (int i = 0; i < panel.ChildCount && i < partYs.Length; i++)
        {
            // Parts held to the panel's centre move with its shrunken top; stretched ones follow the panel itself.
            if (panel.GetChild(i) is RectTransform part && part.AnchorMin.Y == 0.5f && part.AnchorMax.Y == 0.5f)
                part.AnchoredPosition = new System.Numerics.Vector2(part.AnchoredPosition.X, partYs[i] - cut * 0.5f);
        }
    }

    private void DrawLevels(List<int> members)
    {
        int lowest = VeCollectRules.LowestAwaken(members, VeDataManager.Instance.GetCharById);
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        for (int a = 1; a <= max; a++)
        {
            trCharAwakenLv?.Find(a + "/On")?.SceneObject.SetActive(lowest >= a);
            trCharAwakenLv?.Find(a + "/Off")?.SceneObject.SetActive(lowest < a);
        }
        VeAssetManager.Instance.PutAssetChild(trBuffStatRoot, false);
        // Emptied before the table check, so a relation without a row shows no rows of an earlier
        // one.
        Items.Clear();
        if (tableRelation == null)
            return;
        for (int level = 1; level <= max; level++)
        {
            VeUIRelationBuffItem? item = VeAssetManager.Instance.GetAsset(EAssetType.UI, ItemTemplate, trBuffStatRoot)?.GetComponent<VeUIRelationBuffItem>();
            if (item == null)
                continue;
            // The row receives its own level and the weakest member's, and compares the two to
            // decide whether it is dimmed.
            item.Init(tableRelation, relationCharList, level, lowest);
            Items.Add(item);
        }
    }

    public void OnBtnReset()
    {
        VeUIRelationResetAlert? alert = VeUIManager.Instance.OpenPopup<VeUIRelationResetAlert>(VeUIRelationResetAlert.Template, null)?.Init(m_iRelId);
        // Has to follow Init, which clears the callback. The alert calls it only after its price
        // check succeeds.
        if (alert != null)
            alert.m_delIconFunc = () => _ = ResetAsync();
    }

    public async Task ResetAsync()
    {
        VeDataManager dm = VeDataManager.Instance;
        (ZNResult result, RelationResetRes? res) = await ZNApiServer.Instance.Send<RelationResetReq, RelationResetRes>(new RelationResetReq { relation_id = m_iRelId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset.New(res.item_change_list).Apply();
        VeCollectRules.ApplyChars(res.main_char, res.sub_char_list);
        // Read before Update replaces the record; the other way round the difference would come
        // out as 0. A relation without a record counts as 0.
        float before = VeCollectRules.Held(m_iRelId)?.all_char_stat_val ?? 0f;
        dm.RelationData.Update(res.relation_change_list);
        float after = VeCollectRules.Held(m_iRelId)?.all_char_stat_val ?? 0f;
        // The data is already stored, and only the line and the effect need the window.
        if (!IsAlive)
            return;
        DrawAllStat(relationCharList.ConvertAll(r => r.Char));
        await PlayEffect(after - before);
    }

    /// <summary>The stat name, a sign and the change in percent with one decimal (midpoint to even).</summary>
    public static string DiffText(string statName, float diff)
    {
        // Converting float to decimal rounds to about seven significant digits, which drops float
        // noise: 0.08f - 0.05f becomes 0.03 and prints as 3.
        double percent = Math.Round((double)(decimal)diff * 100.0, 1, MidpointRounding.ToEven);
        // A negative number brings its own minus sign, so only the plus is added: 0.03 gives "
        // +3%" and -0.015 gives " -1.5%".
        return statName + (diff >= 0 ? " +" : " ") + percent.ToString(CultureInfo.CurrentCulture) + "%";
    }

    private async Task PlayEffect(float diff)
    {
        LastDiff = diff;
        // A difference of exactly 0 plays the increase effect, matching the plus sign in DiffText.
        fxIncrease?.SetActive(diff >= 0);
        fxDecrease?.SetActive(diff < 0);
        VeUIText.Set(txtDiffBuff, DiffText(allStatName, diff));
        goResetEffect?.SetActive(true);
        try
        {
            // Destroying the window cancels the wait, and the method then ends without touching
            // its objects.
            await Engine.Timing.Frames.Seconds(EffectSeconds, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (IsAlive)
            goResetEffect?.SetActive(false);
    }

}
