/*
 * Prepares an arena battle by showing both parties and passing control to a start callback
 * supplied by the opener. InitPvpPraty stores the opponent's data and that callback, and
 * UpdateEnemyPartySlot draws the enemy side from the stored fields, so it can run before or after
 * the data arrives. The apply button leads, directly or through a message box about empty slots,
 * to SaveAndStartAsync, which saves the party and then invokes the callback. Closing the screen
 * refreshes the main arena window.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The arena's party screen: the opponent's party beside the player's arena party; confirming saves the party
/// (or keeps the server's on a failed save) and then starts the battle. It stays open until the start succeeds.
/// </summary>
public class VeUIPvpBattlePartySetting : VeUIBattlePartySetting
{
    public const string Template = "Battle/PvpBattle_PartySetting";
    public const string EnemyIconTemplate = "Common/Com_Icon_User_Simple";
    public const int EmptySlotTitle = 2000163;
    public const int EmptySlotText = 2001613;

    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    /// <summary>
    /// Holds the caller's list itself, not a copy, so later changes to that list show at the next
    /// redraw. It starts empty, which draws every slot locked.
    /// </summary>
    public List<SimpleCharProto> _enemyPartyList = new();
    public int _enemyUserLvl;
    public string _enenmyName = "";
    public Action? _callbackPvPStart;
    /// <summary>
    /// The icons currently borrowed from the asset manager. Each redraw gives them back with
    /// PutAsset before it takes new ones.
    /// </summary>
    public readonly List<VeUISIconUserSimple> m_enemyIcons = new();
    private readonly List<VeCharData> m_allyMembers = new();

    /// <summary>The last save-and-start, for tests.</summary>
    public Task? LastApply { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        m_ePartyType = PartyType.PARTY_PVP;
        // Without a bag there is nothing to own the subscription, so closing would not refresh the
        // main arena window.
        CompositeDisposable? bag = this.PrepareSubscription("PvpPartySetting");
        if (bag != null)
            OnCloseAsObservable().Subscribe(static _ => VeUIManager.Instance.Refresh<VeUIPvpMain>()).AddTo(bag);
    }

    public void InitPvpPraty(List<SimpleCharProto> enemyPartyList, int enemyUserLvl, string enemyName, Action startCallback)
    {
        _enemyPartyList = enemyPartyList;
        _enemyUserLvl = enemyUserLvl;
        _enenmyName = enemyName;
        _callbackPvPStart = startCallback;
        // The screen's set-up may have run before these arrived: the enemy side is drawn again with them.
        UpdateEnemyPartySlot();
    }

    public override void OnSetupView()
    {
        // Set before the base set-up runs, so that the base already works on the arena party.
        m_ePartyType = PartyType.PARTY_PVP;
        base.OnSetupView();
        UpdateEnemyPartySlot();
    }

    public override void UpdateEnemyPartySlot()
    {
        // Icons go back before the list is cleared; clearing first would lose the references and
        // leave the old icons under the root.
        foreach (VeUISIconUserSimple icon in m_enemyIcons)
            icon.PutAsset();
        m_enemyIcons.Clear();
        long sum = 0;
        for (int i = 0; i < VePartySlots.SlotCount; i++)
        {
            SceneObject? o = m_trEnemySlotRoot == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, EnemyIconTemplate, m_trEnemySlotRoot);
            VeUISIconUserSimple? icon = o?.GetComponent<VeUISIconUserSimple>();
            // Slots beyond the list are locked: with four opponents, indexes 0 to 3 show members
            // and the rest show the lock. Entries past SlotCount are neither drawn nor counted.
            if (i < _enemyPartyList.Count)
            {
                SimpleCharProto entry = _enemyPartyList[i];
                icon?.SetIconUserSimple(entry, VeUISIconUserSimple.BATTLE_TYPE.NONE, _enemyUserLvl, true, false);
                // Added whether or not an icon was obtained, so the total stays right even without
                // a slot root.
                sum += entry.battle_point;
            }
            else
            {
                icon?.SetLockIcon();
            }
            if (icon != null)
                m_enemyIcons.Add(icon);
        }
        if (m_txTotalBattlePoint_Enemy != null)
            m_txTotalBattlePoint_Enemy.Text = sum.ToNumberString();
        if (m_scrtCombiBuffEnemy != null)
        {
            m_scrtCombiBuffEnemy.UpdateBuff(_enemyPartyList);
            m_scrtCombiBuffEnemy.SetEnemyName(_enenmyName);
        }
    }

    public override void UpdateCombinationBuff()
    {
        if (m_scrtCombiBuff == null)
            return;
        m_allyMembers.Clear();
        for (int i = 0; i < VePartySlots.SlotCount; i++)
        {
            // Empty slots are left out, so the panel receives just the characters present, in slot
            // order.
            if (GetPartyCharInfo(i) is { } c)
                m_allyMembers.Add(c);
        }
        m_scrtCombiBuff.UpdateBuff(m_allyMembers);
        m_scrtCombiBuff.SetMyName(VeDataManager.Instance.User?.Name.Value ?? "");
    }

    public override void OnBtnApplyPartySetting()
    {
        // With an empty slot the save and start are handed to the message box as its callback;
        // with a full party they run at once.
        if (VeDataManager.Instance.IsEmptyPartySet(m_listPartySet))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(EmptySlotTitle) ?? "", VeTableManager.GetString(EmptySlotText) ?? "", EMessageBox.Ok_Cancel, SetPartyNStartPvp);
            return;
        }
        SetPartyNStartPvp();
    }

    public void SetPartyNStartPvp() => LastApply = SaveAndStartAsync();

    private async Task SaveAndStartAsync()
    {
        // The callback runs in the finally block, after the save has ended either way. An
        // exception from the save is not swallowed: it still ends up in LastApply once the
        // callback has run.
        try
        {
            await PartyPosAsync();
        }
        finally
        {
            // A failed save still starts: the battle uses the party the server holds.
            _callbackPvPStart?.Invoke();
        }
    }

    public override void UpdatePartyPos(PartyProto? party)
    {
        // A null party leaves the stored one unchanged, but the ally slots are redrawn in both
        // cases.
        if (party != null)
            VeDataManager.Instance.Party.Update(party);
        InitAllyPartySlot();
    }
}

/// <summary>The boss-battle party screen under the arena's name; nothing opens it.</summary>
public class VeUIPvpBattleSetting : VeUIBossBattlePartySetting
{
}
