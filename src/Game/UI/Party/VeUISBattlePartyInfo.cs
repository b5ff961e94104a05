using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One party slot: an ally character, an enemy, the lock with its required level, an empty slot, a dim layer,
/// the focus background and the attribute-advantage marks. The character icon is made once and reused.
/// </summary>
public class VeUISBattlePartyInfo : VeAssetUI, IVeUIDragSlot
{
    public const string AllyTemplate = "Common/Com_PartySetting_Ally";
    public const string EnemyTemplate = "Common/Com_PartySetting_Enemy";

    public SceneObject? m_goSelect;
    public SceneObject? m_goEmpty;
    public SceneObject? m_goLock;
    public Label? m_txReqLv;
    public SceneObject? m_goActive;
    public SceneObject? m_goDim;
    public Transform? m_trCharIconRoot;
    public VeUISIconCharParty? m_uiCharIcon;
    public int IslotIndex;
    public VeUISDrag? UiDrag;
    public Vector3 VdefaultLPos;
    public EntryProto? defenseAllyInfo;
    public EntryProto? defensePlanInfo;
    public bool isAdventureMode;
    public bool isAdventureBonus;

    public bool IsEmpty => m_goEmpty?.ActiveSelf ?? false;

    public bool IsLock => m_goLock?.ActiveSelf ?? false;

    /// <summary>The character the slot shows, or none.</summary>
    public VeCharData? Character { get; private set; }

    public void SetLock(int requiredLevel, bool adventure)
    {
        isAdventureMode = adventure;
        Character = null;
        SetDraggable(false);
        m_goSelect?.SetActive(false);
        m_goEmpty?.SetActive(false);
        m_goActive?.SetActive(false);
        m_goLock?.SetActive(true);
        if (m_txReqLv != null)
        {
            m_txReqLv.Text = VeTableManager.GetString(2000134, requiredLevel.ToNumberString()) ?? requiredLevel.ToNumberString();
            m_txReqLv.SceneObject.SetActive(!adventure);
        }
        if (m_goLock?.Transform.Find("Icon") is { } icon)
            icon.LocalPosition = adventure ? Vector3.Zero : new Vector3(0, 12, 0);
        lockedLevel = requiredLevel;
        if (m_goLock?.Transform.Find("Bg/Bg")?.SceneObject.GetComponent<Button>() is { } bg)
        {
            // A locked slot answers its tap with the level that opens it, rather than silence.
            if (!lockTapHooked)
            {
                lockTapHooked = true;
                bg.OnClick.AddListener(OnLockTap);
            }
            bg.Interactable = adventure || requiredLevel > 0;
        }
    }

    /// <summary>The line a tap on a locked slot shows.</summary>
    public const int TextOpensAtLevel = 2000135;

    private int lockedLevel;
    private bool lockTapHooked;

    private void OnLockTap()
    {
        if (isAdventureMode || lockedLevel <= 0 || !IsLock)
            return;
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextOpensAtLevel, lockedLevel.ToNumberString()) ?? "");
    }

    public void SetAllyChar(VeCharData? character, Action<VeUIIcon>? onTap, ECharacterOrderBy orderBy, int slot, bool showBattlePoint, bool defense)
    {
        SetEmptyTap(null);
        IslotIndex = slot;
        Character = character;
        SetDraggable(character != null);
        m_goLock?.SetActive(false);
        if (character == null)
        {
            m_goEmpty?.SetActive(true);
            m_goActive?.SetActive(false);
            if (defense && m_uiCharIcon != null)
                m_uiCharIcon.m_TableChar = new VeTableCharacterData();
            return;
        }
        m_goEmpty?.SetActive(false);
        m_goActive?.SetActive(true);
        m_goDim?.SetActive(false);
        VeUISIconCharParty? icon = Icon();
        if (icon == null)
            return;
        icon.defenseAllyInfo = defenseAllyInfo;
        icon.defensePlanInfo = defensePlanInfo;
        icon.SetIconCollection(character, orderBy, showBattlePoint, false, defense);
        icon.SetOnClick(onTap);
        // A summary's member (a saved deck, the arena's own party) is only shown: no button that does nothing.
        if (onTap == null)
            icon.SetPictureOnly(true);
    }

    /// <summary>
    /// What a tap on the empty "+" place does; none leaves the place a picture. The slot is pooled, so every fill
    /// clears it and the owner that wants the tap sets it again.
    /// </summary>
    public void SetEmptyTap(Action? onTap)
    {
        m_onEmptyTap = onTap;
        if (m_goEmpty == null)
            return;
        if (onTap != null && m_btnEmpty == null)
        {
            m_btnEmpty = m_goEmpty.GetComponent<Button>() ?? m_goEmpty.AddComponent<Button>();
            m_btnEmpty.OnClick.AddListener(() => m_onEmptyTap?.Invoke());
        }
        if (m_goEmpty.GetComponent<Image>() is { } place)
            place.RaycastTarget = onTap != null;
        // Out of Edit mode the place takes no tap, so its button must not offer one either.
        if (m_btnEmpty != null)
            m_btnEmpty.Enabled = onTap != null;
    }

    public bool HasEmptyTap => m_onEmptyTap != null;

    private Action? m_onEmptyTap;
    private Button? m_btnEmpty;

    /// <summary>The member can be shown but not taken out by a tap (the main character where she must go along).</summary>
    public void SetFixedMember() => m_uiCharIcon?.SetPictureOnly(true);

    public void SetEnemyChar(EntryProto? entry, Action<VeUIIcon>? onTap, int index, bool isBoss, bool defense)
    {
        if (EnemyIcon(entry != null) is { } icon)
        {
            icon.SetIconEnemy(entry, index, isBoss, defense);
            icon.SetOnClick(onTap);
        }
    }

    /// <summary>A trial-tower enemy: its character and battle point.</summary>
    public void SetEnemyChar(TrialTowerEnemyProto? entry, Action<VeUIIcon>? onTap, int index, bool isBoss)
    {
        if (EnemyIcon(entry != null) is { } icon)
        {
            icon.SetIconTrialTowerEnemy(entry, index, isBoss);
            icon.SetOnClick(onTap);
        }
    }

    /// <summary>A guild raid enemy with its remaining life; the boss tag only where asked.</summary>
    public void SetRaidEnemyChar(GuildRaidEnemyProto? entry, Action<VeUIIcon>? onTap, int index, bool isBoss)
    {
        if (EnemyIcon(entry != null) is { } icon)
        {
            icon.SetIconRaidEnemy(entry, index, isBoss);
            icon.SetOnClick(onTap);
        }
    }

    // An enemy slot shows its icon only when it holds an enemy.
    private VeUISIconCharParty? EnemyIcon(bool filled)
    {
        m_goLock?.SetActive(false);
        m_goEmpty?.SetActive(!filled);
        m_goActive?.SetActive(filled);
        m_goDim?.SetActive(false);
        return filled ? Icon() : null;
    }

    public void SetDefenseInfo(EntryProto? ally, EntryProto? plan)
    {
        defenseAllyInfo = ally;
        defensePlanInfo = plan;
    }

    public void SetAdventureBonus(bool bonus) => isAdventureBonus = bonus;

    // Only a slot holding a member can be picked up; every ally slot takes drops.
    private void SetDraggable(bool draggable) => GetComponent<VeUISDragDropEvent>()?.SetDraggable(draggable);

    public void SetDim(bool dim) => m_goDim?.SetActive(dim);

    public void SetFocusBG(bool shown) => m_uiCharIcon?.SetFocusBG(shown);

    public void SetStrongAttr(int attr) => m_uiCharIcon?.SetStrongAttr(attr);

    public void ShowAwakenLv(bool shown) => m_uiCharIcon?.ShowAwakenLv(shown);

    public int GetEnemyIconIndex() => m_uiCharIcon != null ? m_uiCharIcon.iconIndex : -1;

    /// <summary>Adds the free-drag component of the slot with its drag area.</summary>
    public void SetDragObject()
    {
        UiDrag = SceneObject.GetComponent<VeUISDrag>() ?? SceneObject.AddComponent<VeUISDrag>();
    }

    // The slot's own drag callbacks change nothing: the party window's controller moves the members.
    public void SrartDrag()
    {
    }

    public void OnDrag(Vector3 position)
    {
    }

    public void EndDrag()
    {
    }

    protected override void OnUnload()
    {
        base.OnUnload();
        UiDrag = null;
    }

    private VeUISIconCharParty? Icon()
    {
        if (m_uiCharIcon == null && m_trCharIconRoot != null)
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharParty.Template, m_trCharIconRoot)?.GetComponent<VeUISIconCharParty>();
        return m_uiCharIcon;
    }
}
