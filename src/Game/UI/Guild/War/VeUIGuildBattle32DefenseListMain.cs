/*
 * Shows the war members of one guild and opens a member's party on request. Open stores the guild
 * index, the window's setup then starts LoadAsync, and the reply is turned into one cell per
 * member through SetItem. A cell keeps its member and guild index, with which its button sends a
 * second request for the party. In both classes Pending holds the task started last, so a caller
 * can wait for it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Any guild's war members, read-only; each row opens the member's party.</summary>
public class VeUIGuildBattle32DefenseListMain : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_Defense_List_Main";
    public const string CellTemplate = "GuildBattle32/GuildBattle32_Defense_List_Cell";

    public long m_lGuildIdx;
    public List<GuildWarMemberProto> m_defenseList = new();
    public Transform? m_trDeck;
    private bool m_bStarted;

    public Task? Pending { get; private set; }

    /// <summary>Opens the list of a guild; the list is asked for when the window is set up on the next frame.</summary>
    public static VeUIGuildBattle32DefenseListMain? Open(long guildIdx, VeUIWindow? source)
    {
        VeUIGuildBattle32DefenseListMain? w = VeUIManager.Instance.OpenBody<VeUIGuildBattle32DefenseListMain>(Template, source);
        // The index must be stored before OnSetupView runs, because LoadAsync puts it into the
        // request.
        w?.SetGuildWarIdx(guildIdx);
        return w;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A repeated OnStart still runs the base part but leaves the options as they are.
        if (m_bStarted)
            return;
        m_bStarted = true;
        Options |= EUIWindowOption.ExclusiveInAllLayers;
    }

    public void SetGuildWarIdx(long guildIdx) => m_lGuildIdx = guildIdx;

    public override void OnSetupView()
    {
        base.OnSetupView();
        Refresh();
    }

    public override void Refresh() => Pending = LoadAsync();

    public void OnBtnRefesh() => Refresh();

    public async Task LoadAsync()
    {
        // A cancelled request ends quietly; any other exception stays in the task that Pending
        // holds.
        try
        {
            (ZNResult result, GuildWarMemberInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(
                this, new GuildWarMemberInfoReq { guild_idx = m_lGuildIdx });
            // On an error, or when the window is no longer valid by the time the reply comes, the
            // old list and cells stay untouched.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_defenseList = res.member_list ?? new List<GuildWarMemberProto>();
            // SetItem reads the member without a null test, so empty entries are dropped first.
            m_defenseList.RemoveAll(static m => m == null);
            if (!VeAssetManager.HasInstance || m_trDeck == null)
                return;
            // The old cells go back before new ones are added; otherwise refreshing a list of 30
            // members would show 60 rows.
            VeAssetManager.Instance.PutAssetChild(m_trDeck, false);
            foreach (GuildWarMemberProto m in m_defenseList)
                VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trDeck)?.GetComponent<VeUIGuildBattle32DefenseListItem>()?.SetItem(m, m_lGuildIdx);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();

    public override bool IsAllowedBackNavigation() => true;
}

/// <summary>A war member of the listed guild: portrait, name, battle point, party size and the party button.</summary>
public class VeUIGuildBattle32DefenseListItem : VeAssetUI
{
    public const int BattlePointText = 2002113;
    public const int PartySizeText = 2000601;

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiIcon;
    public Label? m_txName;
    public Label? m_txBp;
    public Label? m_txMember;
    public GuildWarMemberProto? m_Member;
    public long m_lGuildIdx;

    public Task? Pending { get; private set; }

    public void SetItem(GuildWarMemberProto member, long guildIdx)
    {
        m_Member = member;
        m_lGuildIdx = guildIdx;
        // The present icon is passed in and the returned one kept, so the next SetItem on this
        // cell starts from it.
        m_uiIcon = VeGuildWarIcons.UserIcon(m_uiIcon, m_trIconChar, member.portrait_id, member.member_idx, true);
        if (m_txName != null)
            m_txName.Text = member.member_name ?? "";
        // The invariant culture keeps the grouping the same on every device: 1234567 becomes
        // "1,234,567".
        if (m_txBp != null)
            m_txBp.Text = VeTableManager.GetString(BattlePointText, member.battle_point.ToString("N0", CultureInfo.InvariantCulture)) ?? "";
        if (m_txMember != null)
            m_txMember.Text = VeTableManager.GetString(PartySizeText, member.char_count, VeUIBattleUserInfo.SlotCount) ?? "";
    }

    public void OnBtnInfo() => Pending = PartyAsync();

    /// <summary>The member's party pop-up; the request has no source window, so it opens after the list closed too.</summary>
    public async Task PartyAsync()
    {
        if (m_Member == null)
            return;
        try
        {
            // The index is taken before the wait, so the request and the pop-up speak of the same
            // member even if the cell is given another one meanwhile.
            long member = m_Member.member_idx;
            (ZNResult result, GuildWarPartyInfoRes res) = await ZNApiServer.Instance.Send<GuildWarPartyInfoReq, GuildWarPartyInfoRes>(
                new GuildWarPartyInfoReq { guild_idx = m_lGuildIdx, member_idx = member });
            // A failed request opens nothing, and the list stays as it is.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUIBattleUserInfo.Open(res.char_list, res.lv, Transform, VeUISIconUserSimple.BATTLE_TYPE.GUILD_BATTLE)?.SetGuildBattleData(m_lGuildIdx, member);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
