/*
 * Shows another player's party in a pop-up and fetches a tapped member's detail from the server.
 * Open creates the window and Init stores the party; SetUserData, SetLandWarData or
 * SetGuildBattleData then add the ids that the later request needs. OnSetupView builds the icons
 * from those fields and hands each member's icon the tap handler. A tap goes through
 * OnMemberDetail to the request for the battle kind, and a successful answer ends in
 * ShowDetailView.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;
using BattleKind = Game.VeUISIconUserSimple.BATTLE_TYPE;

namespace Game;

/// <summary>
/// Another player's party before a fight, beside the entry that was tapped: six member icons (locks past the
/// party), life bars for land-war defenders, and a member's detail asked of the server on its tap.
/// </summary>
public class VeUIBattleUserInfo : VeUIWindow
{
    public const string Template = VeDefine.UI_BATTLEUSER_INFO;
    public const int SlotCount = 6;

    public Transform? m_trDeckSlot;
    public Transform? m_trChild;
    public List<SimpleCharProto> partyList = new();
    public Transform? trTarget;
    public int userLevel;
    public BattleKind battleType;
    public PvpRankingProto? pvpUserData;
    public long guildIdx;
    public long memberIdx;
    public int landIdx;
    public List<LandWarBattleCharProto> defenseCharList = new();

    /// <summary>
    /// Filled in slot order by OnSetupView, and indexed by slot in OnBtnSlot.
    /// </summary>
    private readonly List<VeUISIconUserSimple> icons = new();

    public IReadOnlyList<VeUISIconUserSimple> Icons => icons;

    /// <summary>The detail answer last shown: its characters and the tapped one (tests read it).</summary>
    public (List<CharProto> Chars, int CharId)? LastDetail { get; private set; }

    /// <summary>
    /// Gives null when the pop-up could not be opened, so callers chain the setters with a null
    /// check.
    /// </summary>
    public static VeUIBattleUserInfo? Open(List<SimpleCharProto>? party, int level, Transform? target, BattleKind kind)
        => VeUIManager.Instance.OpenPopup<VeUIBattleUserInfo>(Template, null)?.Init(party, level, target, kind);

    public VeUIBattleUserInfo Init(List<SimpleCharProto>? party, int level, Transform? target, BattleKind kind)
    {
        // A null party becomes an empty list, which makes OnSetupView lock all six slots.
        partyList = party ?? new List<SimpleCharProto>();
        userLevel = level;
        trTarget = target;
        battleType = kind;
        return this;
    }

    public VeUIBattleUserInfo SetUserData(PvpRankingProto? user)
    {
        pvpUserData = user;
        return this;
    }

    /// <summary>
    /// Defenders are matched to party members by index, so both lists must be in the same order. A
    /// null list means no life bars.
    /// </summary>
    public VeUIBattleUserInfo SetLandWarData(long guild, long member, int land, List<LandWarBattleCharProto>? defenders)
    {
        guildIdx = guild;
        memberIdx = member;
        landIdx = land;
        defenseCharList = defenders ?? new List<LandWarBattleCharProto>();
        return this;
    }

    /// <summary>
    /// Writes the same guildIdx and memberIdx that the land-war request reads; landIdx stays
    /// untouched because the guild battle request does not send it.
    /// </summary>
    public VeUIBattleUserInfo SetGuildBattleData(long guild, long member)
    {
        guildIdx = guild;
        memberIdx = member;
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Places the panel one unit above the tapped entry on the y axis; without a target it
        // stays where the template put it.
        if (m_trChild != null && trTarget != null)
            m_trChild.Position = trTarget.Position + new Vector3(0, 1, 0);
        // Hands back the icons of an earlier setup before new ones are made, so running this again
        // does not stack two icons in a slot.
        foreach (VeUISIconUserSimple old in icons)
            old.PutAsset();
        icons.Clear();
        if (!VeAssetManager.HasInstance || m_trDeckSlot == null)
            return;
        // With a party of four, slots 0 to 3 get members and slots 4 and 5 get locks. If the deck
        // root has fewer children than slots, the remaining icons go directly under the root.
        for (int slot = 0; slot < SlotCount; slot++)
        {
            // Each slot holder under the deck root carries the tap; the icon sits inside it.
            Transform parent = slot < m_trDeckSlot.ChildCount ? m_trDeckSlot.GetChild(slot) : m_trDeckSlot;
            // A locked slot, or a battle whose members have no detail to show, takes no tap.
            if (parent != m_trDeckSlot && parent.SceneObject.GetComponent<Engine.UI.Button>() is { } holder)
                holder.Enabled = slot < partyList.Count && HasDetail(battleType);
            VeUISIconUserSimple? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ITEM_ICON_USER_SIMPLE, parent)?.GetComponent<VeUISIconUserSimple>();
            if (icon == null)
                continue;
            icons.Add(icon);
            if (slot >= partyList.Count)
            {
                icon.SetLockIcon();
                // Drops any handler the icon already carries, so a locked slot cannot ask for a
                // member.
                icon.onDetail = null;
                continue;
            }
            icon.SetIconUserSimple(partyList[slot], battleType, userLevel, true, false);
            // The defender list may be shorter than the party; members past its end get no life
            // bar update.
            if (slot < defenseCharList.Count)
                icon.UpdateHPSlider(defenseCharList[slot]);
            // Set for every battle kind, since OnMemberDetail itself ignores the kinds without a
            // detail request.
            icon.onDetail = OnMemberDetail;
        }
    }

    /// <summary>The battles whose members' detail the server answers.</summary>
    public static bool HasDetail(BattleKind kind) => kind is BattleKind.PVP or BattleKind.GUILD_LANDWAR or BattleKind.GUILD_BATTLE;

    /// <summary>A slot holder's tap: the member's detail, nothing on a locked slot.</summary>
    public void OnBtnSlot(int slot)
    {
        if (slot >= 0 && slot < icons.Count)
            icons[slot].OnBtnDetail();
    }

    /// <summary>
    /// The kinds handled here must match HasDetail, which enables the slot buttons, and KindOf,
    /// which names the battle for the detail view. The tasks are discarded, so the tap does not
    /// wait for the answer.
    /// </summary>
    private void OnMemberDetail(int charId)
    {
        switch (battleType)
        {
            case BattleKind.PVP:
                _ = PvpPartyInfo(charId);
                break;
            case BattleKind.GUILD_LANDWAR:
                _ = LandWarPartyInfo(charId);
                break;
            case BattleKind.GUILD_BATTLE:
                _ = GuildBattlePartyInfo(charId);
                break;
        }
    }

    public async Task PvpPartyInfo(int charId)
    {
        // The request needs the user id from SetUserData; without it the tap does nothing.
        if (pvpUserData == null)
            return;
        try
        {
            (ZNResult result, PvpPartyDetailRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PvpPartyDetailReq, PvpPartyDetailRes>(
                this, new PvpPartyDetailReq { target_user_idx = pvpUserData.user_idx });
            // The window context is checked after the await, because the answer can arrive when
            // the context is no longer valid. A failed result shows nothing here, and a cancelled
            // request ends quietly in the catch.
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                ShowDetailView(res.char_list, res.equip_list, charId, res.avatar_id);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task LandWarPartyInfo(int charId)
    {
        try
        {
            (ZNResult result, LandWarPartyDetailRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<LandWarPartyDetailReq, LandWarPartyDetailRes>(
                this, new LandWarPartyDetailReq { land_idx = landIdx, guild_idx = guildIdx, member_idx = memberIdx });
            // This answer spells its field avatar_Id, unlike the avatar_id of the other two.
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                ShowDetailView(res.char_list, res.equip_list, charId, res.avatar_Id);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task GuildBattlePartyInfo(int charId)
    {
        try
        {
            (ZNResult result, GuildWarPartyDetailRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarPartyDetailReq, GuildWarPartyDetailRes>(
                this, new GuildWarPartyDetailReq { guild_idx = guildIdx, member_idx = memberIdx });
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                ShowDetailView(res.char_list, res.equip_list, charId, res.avatar_id);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Opens the character detail view on the tapped member; an id missing from the answer selects none.</summary>
    public void ShowDetailView(List<CharProto>? chars, List<EquipProto>? equips, int charId, int avatarId)
    {
        chars ??= new List<CharProto>();
        // Stored before the view is opened, so it holds the answer even when OpenBody returns
        // null.
        LastDetail = (chars, charId);
        // Find gives null when no character has the tapped id, and the view is then opened with no
        // pick.
        CharProto? picked = chars.Find(c => c.char_id == charId);
        VeUICharacterDetailViewMain? view = VeUIManager.Instance.OpenBody<VeUICharacterDetailViewMain>(VeUICharacterDetailViewMain.Template, this);
        if (view == null)
            return;
        view.Init(chars, equips, picked, avatarId);
        view.InitVSInfo(pvpUserData, KindOf(battleType));
    }

    /// <summary>
    /// Translates the icon's battle kind into the protocol's battle type for the detail view; kinds
    /// without a detail request become BATTLE_NONE.
    /// </summary>
    private static BattleType KindOf(BattleKind kind) => kind switch
    {
        BattleKind.PVP => BattleType.PVP_BATTLE,
        BattleKind.GUILD_LANDWAR => BattleType.LAND_WAR_BATTLE,
        BattleKind.GUILD_BATTLE => BattleType.GUILD_WAR_BATTLE,
        _ => BattleType.BATTLE_NONE,
    };
}
