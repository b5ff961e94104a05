/*
 * Lists a sub-character's passive and active skills, and lets an owned one level its actives and
 * change their battle order. OnSetupView picks between two fillings: real levels and locks for an
 * owned character, level 1 for one not owned. Both take entries from the asset manager, and
 * StackGroups then fits the two lists together. Reordering works on m_EditSortSkills, a copy that
 * reaches the character only after the server accepts it. Actives must stay in on-screen order,
 * because the edit mode matches entries to the battle order by index.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A sub-character's skills with their levels and unlocking awakening levels, the battle order of its active
/// skills (saved on the server) and the level-up of an active skill. A character not owned shows every skill
/// at level 1 with no buttons.
/// </summary>
public class VeUICharSubSkl : VeUIWindow
{
    public const string Template = "Character/Char_SklInfo_CharSub";
    public const int TextTitle = 2000389;

    public Label? m_txName;
    public Transform? m_trPasSklRoot, m_trActSklRoot;
    public Button? m_trSkillButton;
    public SceneObject? m_goSkillOrderConfirm;
    public VeTableSklSetData? m_tableSklSet;
    public VeCharData? selectCharInfo;
    public int charID;
    public bool upgradable;
    /// <summary>
    /// The order being edited, not yet sent; the character's own list stays untouched until the
    /// server agrees.
    /// </summary>
    public readonly List<int> m_EditSortSkills = new();
    /// <summary>
    /// True while an order request is unanswered; it blocks further moves and sends.
    /// </summary>
    public bool waitingSkillOrder;

    public readonly List<VeUISCharSubSklInfo> Actives = new();
    public readonly List<VeUISCharSubSklInfo> PassiveEntries = new();

    /// <summary>
    /// Created once and shared by the entries, instead of a new delegate for each entry on each
    /// redraw.
    /// </summary>
    private readonly Action<int> onUpgrade, onSort;
    /// <summary>
    /// Scratch list of SortActiveSkill, refilled on each call.
    /// </summary>
    private readonly List<int> order = new();

    public VeUICharSubSkl()
    {
        onUpgrade = OnBtnSklUpgrade;
        onSort = OnBtnSklOrderSort;
    }

    public int CharId => charID;

    public VeUICharSubSkl Init(int charId, bool canUpgrade)
    {
        charID = charId;
        upgradable = canUpgrade;
        // An unsent order belongs to the character shown before and must not carry over.
        m_EditSortSkills.Clear();
        if (StartCalled)
            OnSetupView();
        return this;
    }

    /// <summary>The openers' form: a list of records allows level-ups; none (the awakening) does not.</summary>
    public VeUICharSubSkl Init(int charId, List<ActiveSkillProto>? upgrades) => Init(charId, upgrades != null);

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Null means the character is not owned, which leads to the level 1 display.
        selectCharInfo = VeDataManager.Instance.GetCharById(charID);
        m_goSkillOrderConfirm?.SetActive(false);
        if (selectCharInfo != null)
            SetSkillInfo();
        else
            SetSkillInfo(charID);
    }

    public override void Refresh()
    {
        base.Refresh();
        OnSetupView();
    }

    public override void Close()
    {
        base.Close();
        VeUIManager.Instance.Get<VeUICharacter>()?.Refresh();
    }

    private void Clear()
    {
        VeAssetManager? assets = VeAssetManager.HasInstance ? VeAssetManager.Instance : null;
        // Entries go back to the asset manager before the lists that refer to them are emptied; a
        // refill without this would add to the old rows.
        assets?.PutAssetChild(m_trPasSklRoot, false);
        assets?.PutAssetChild(m_trActSklRoot, false);
        Actives.Clear();
        PassiveEntries.Clear();
    }

    private VeUISCharSubSklInfo? Entry(Transform? root) =>
        root == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharSubSklInfo.Template, root)?.GetComponent<VeUISCharSubSklInfo>();

    private void SetTitle(VeTableCharStatData? stat)
    {
        // Each missing link in the lookup falls back to 0 or an empty name, so the title is still
        // written.
        string name = VeTableManager.GetString(VeTableManager.CharShow?[stat?.Show ?? 0]?.Name ?? 0) ?? "";
        if (m_txName != null)
            m_txName.Text = VeUICommonText.Str(TextTitle, name);
    }

    public void SetSkillInfo()
    {
        Clear();
        VeCharData? c = selectCharInfo;
        if (c == null)
            return;
        VeTableCharStatData? stat = VeDataManager.Instance.GetCharStat(c.CharId, c.Job);
        m_tableSklSet = VeTableManager.SklSet?[VeTableManager.Character?[c.CharId]?.SklActSet ?? 0];
        SetTitle(stat);
        if (m_tableSklSet == null)
            return;
        int[] pas = m_tableSklSet.SklPas;
        for (int i = 0; i < pas.Length; i++)
        {
            // Entry stands last in the test, so no asset is taken for an empty or unknown skill.
            if (pas[i] == 0 || VeTableManager.SklPas?[pas[i]] is not { } row || Entry(m_trPasSklRoot) is not { } entry)
                continue;
            // Unlock levels are matched by position in the set. The passives share one level, so
            // only the lock differs between them.
            int unlock = At(m_tableSklSet.CharSubSklPasOpenAwakenLv, i);
            entry.Init(row, c.PassiveSkillLevel, unlock, c.AwakenLv < unlock);
            entry.EventOnBtnUpgrade = onUpgrade;
            PassiveEntries.Add(entry);
        }
        int[] acts = m_tableSklSet.SklAct;
        for (int i = 0; i < acts.Length; i++)
        {
            if (acts[i] == 0 || VeTableManager.SklAct?[acts[i]] is not { } row || Entry(m_trActSklRoot) is not { } entry)
                continue;
            // Null when the character has no record of this skill; it is then drawn at level 1.
            ActiveSkillProto? record = VeUICharMainSkl.RecordOf(c, acts[i]);
            int unlock = At(m_tableSklSet.CharSubOpenAwakenLv, i);
            // An unlocked skill without a record has nothing to level: no button.
            entry.Init(row, record?.skill_lv ?? 1, unlock, c.AwakenLv < unlock, !upgradable || record == null);
            entry.EventOnBtnUpgrade = onUpgrade;
            Actives.Add(entry);
        }
        // Sorting only moves entries that exist, so it follows the loop that creates them.
        SortActiveSkill();
        StackGroups();
        m_trSkillButton?.SceneObject.SetActive(true);
        // With fewer than two skills in the battle order there is nothing to swap.
        if (m_trSkillButton != null)
            m_trSkillButton.Interactable = c.ActiveNormalSkills.Count > 1;
    }

    public void SetSkillInfo(int charId)
    {
        Clear();
        // Without an owned character there is no job to look up, so the first stat row of the
        // character supplies the name.
        VeTableCharStatData? stat = VeTableManager.CharStat?.Find(s => s.Char == charId);
        m_tableSklSet = VeTableManager.SklSet?[VeTableManager.Character?[charId]?.SklActSet ?? 0];
        SetTitle(stat);
        m_trSkillButton?.SceneObject.SetActive(false);
        if (m_tableSklSet == null)
            return;
        foreach (int id in m_tableSklSet.SklPas)
        {
            if (id != 0 && VeTableManager.SklPas?[id] is { } row && Entry(m_trPasSklRoot) is { } entry)
            {
                // Unlock level 0 and not locked: the preview shows each skill as available.
                entry.Init(row, 1, 0, false);
                PassiveEntries.Add(entry);
            }
        }
        foreach (int id in m_tableSklSet.SklAct)
        {
            if (id != 0 && VeTableManager.SklAct?[id] is { } row && Entry(m_trActSklRoot) is { } entry)
            {
                entry.Init(row, 1, 0, false, true);
                Actives.Add(entry);
            }
        }
        StackGroups();
    }

    /// <summary>
    /// Bottom edge of the active list, kept from the first layout so that later ones measure
    /// against the same edge.
    /// </summary>
    private float? actBottom;

    /// <summary>
    /// The active list follows the passive rows there are, so that one passive leaves no empty band above it; the
    /// active list keeps its bottom edge and takes the room above, its rows packed from the top.
    /// </summary>
    private void StackGroups()
    {
        if (m_trPasSklRoot is not RectTransform pas || m_trActSklRoot is not RectTransform act
            || pas.Parent?.Find("ActCap") is not RectTransform cap)
            return;
        // The pivot turns position into edge: at y -300, height 400 and pivot 0.5 the bottom is
        // -300 - 200 = -500.
        actBottom ??= act.AnchoredPosition.Y - act.SizeDelta.Y * act.Pivot.Y;
        float spacing = pas.SceneObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
        float used = 0f;
        foreach (VeUISCharSubSklInfo entry in PassiveEntries)
            used += (entry.Transform as RectTransform)?.SizeDelta.Y ?? 0f;
        // Rows have one gap fewer than their number, and Max keeps zero rows from giving a
        // negative gap. Two rows of 100 with spacing 10 use 210.
        used += Math.Max(0, PassiveEntries.Count - 1) * spacing;
        float pasTop = pas.AnchoredPosition.Y + pas.SizeDelta.Y * (1f - pas.Pivot.Y);
        // The caption sits under the last passive row, however few there are.
        float capY = pasTop - used - 16f - cap.SizeDelta.Y * 0.5f;
        // A set with no passive has no passive heading: the active caption takes its place.
        bool passives = PassiveEntries.Count > 0;
        if (pas.Parent?.Find("PasCap") is RectTransform pasCap)
        {
            pasCap.SceneObject.SetActive(passives);
            if (!passives)
                capY = pasCap.AnchoredPosition.Y;
        }
        cap.AnchoredPosition = new System.Numerics.Vector2(cap.AnchoredPosition.X, capY);
        float top = capY - cap.SizeDelta.Y * 0.5f - spacing;
        // Never negative, even when the passives reach below the fixed bottom edge.
        float height = Math.Max(0f, top - actBottom.Value);
        act.SizeDelta = new System.Numerics.Vector2(act.SizeDelta.X, height);
        // Reverses the bottom-edge formula: bottom -500, height 400 and pivot 0.5 give y -300, so
        // the list grows upwards only.
        act.AnchoredPosition = new System.Numerics.Vector2(act.AnchoredPosition.X, actBottom.Value + height * act.Pivot.Y);
    }

    /// <summary>
    /// A list shorter than the skills gives 0 for the rest, so those skills count as unlocked from
    /// the start.
    /// </summary>
    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;

    private VeUISCharSubSklInfo? ActiveEntry(int id)
    {
        foreach (VeUISCharSubSklInfo entry in Actives)
        {
            if (entry.skillTableId == id)
                return entry;
        }
        return null;
    }

    /// <summary>The battle order first, then the set's other actives in table order.</summary>
    public void SortActiveSkill()
    {
        if (selectCharInfo == null || m_tableSklSet == null)
            return;
        order.Clear();
        order.AddRange(selectCharInfo.ActiveNormalSkills);
        // Ids already in the battle order are not added twice, and empty entries are left out.
        foreach (int id in m_tableSklSet.SklAct)
        {
            if (id > 0 && !order.Contains(id))
                order.Add(id);
        }
        for (int i = 0; i < order.Count; i++)
            ActiveEntry(order[i])?.Transform.SetSiblingIndex(i);
        // Brings the list in line with the screen; EditSkillOrder relies on its first entries
        // being the battle order.
        Actives.Sort(static (a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
    }

    public void OnBtnSklUpgrade(int skillId)
    {
        // A skill without a record cannot be levelled, so the press is ignored.
        if (selectCharInfo == null || VeUICharMainSkl.RecordOf(selectCharInfo, skillId) is not { } record)
            return;
        VeUIManager.Instance.OpenPopup<VeUICharSubSklUpgrade>(VeUICharSubSklUpgrade.Template, this)?.Init(selectCharInfo, record, m_tableSklSet);
    }

    public void OnBtnSklOrderChange()
    {
        if (selectCharInfo == null)
            return;
        // Two skills have just one other order, so it is sent at once without the edit mode.
        if (selectCharInfo.ActiveNormalSkills.Count == 2)
        {
            SendSkillOrder();
            return;
        }
        m_EditSortSkills.Clear();
        m_goSkillOrderConfirm?.SetActive(true);
        m_trSkillButton?.SceneObject.SetActive(false);
        m_EditSortSkills.AddRange(selectCharInfo.ActiveNormalSkills);
        EditSkillOrder();
    }

    private void EditSkillOrder()
    {
        // Stops at the shorter list: actives outside the battle order come last and get no arrows.
        for (int i = 0; i < Actives.Count && i < m_EditSortSkills.Count; i++)
        {
            Actives[i].SetEditMode(i);
            Actives[i].EventOnBtnSort = onSort;
        }
    }

    public void OnBtnSklOrderSort(int position)
    {
        VeDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Click Arrow : {0}", position));
        if (waitingSkillOrder)
            return;
        // Moves the skill one place forward: position 2 turns 11, 12, 13 into 11, 13, 12. Position
        // 0 has nothing before it.
        if (position > 0 && position < m_EditSortSkills.Count)
            (m_EditSortSkills[position - 1], m_EditSortSkills[position]) = (m_EditSortSkills[position], m_EditSortSkills[position - 1]);
        // Each entry gets its number again, because after a swap the two moved entries would still
        // report their old positions.
        for (int i = 0; i < m_EditSortSkills.Count; i++)
        {
            if (ActiveEntry(m_EditSortSkills[i]) is not { } entry)
                continue;
            entry.SetEditMode(i);
            entry.Transform.SetSiblingIndex(i);
        }
        Actives.Sort(static (a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
    }

    public void OnBtnSklOrderChangeEx() => SendSkillOrderEx();

    public void SendSkillOrder()
    {
        if (selectCharInfo == null || selectCharInfo.ActiveNormalSkills.Count < 2 || waitingSkillOrder)
            return;
        // Reversed in a copy, so the character keeps its order if the server refuses.
        var reversed = new List<int>(selectCharInfo.ActiveNormalSkills);
        reversed.Reverse();
        _ = SendOrderAsync(selectCharInfo, reversed, false);
    }

    public void SendSkillOrderEx()
    {
        // Two skills or fewer are handled by SendSkillOrder, which has no edit mode to finish.
        if (selectCharInfo == null || selectCharInfo.ActiveNormalSkills.Count <= 2 || waitingSkillOrder)
            return;
        // An unchanged order ends the editing without a request.
        if (VeUISCharMainSklInfo.SameOrder(m_EditSortSkills, selectCharInfo.ActiveNormalSkills))
        {
            FinishSortOrderSkills();
            return;
        }
        // Sends a copy, because Init can clear the edited list while the answer is pending.
        _ = SendOrderAsync(selectCharInfo, new List<int>(m_EditSortSkills), true);
    }

    private async Task SendOrderAsync(VeCharData character, List<int> newOrder, bool fromEdit)
    {
        // Set before the await, so a second press finds it already true.
        waitingSkillOrder = true;
        try
        {
            (ZNResult result, CharSubActSkillOrderRes _, VeUIWindowContext _) = await ZNApiServer.Instance.Send<CharSubActSkillOrderReq, CharSubActSkillOrderRes>(this,
                new CharSubActSkillOrderReq { char_id = charID, skill_list = newOrder });
            // After a refusal the edit mode stays open with the player's order still in it.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            character.ChangeActiveSkillOrder(newOrder);
            if (fromEdit)
                FinishSortOrderSkills();
            else
                SortActiveSkill();
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            // In finally, so that success, refusal and cancellation all let the player try again.
            waitingSkillOrder = false;
        }
    }

    public void FinishSortOrderSkills()
    {
        m_goSkillOrderConfirm?.SetActive(false);
        // Rebuilds the entries from the character's order, which replaces those in edit mode and
        // brings back the order button.
        SetSkillInfo();
    }
}
