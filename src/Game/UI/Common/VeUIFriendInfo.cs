/*
 * Shows one player's profile from a server reply and, on a portrait tap, fetches that player's
 * party and opens it as a deck pop-up. Init stores the reply, party type and event flag, then
 * SetFriend fills the labels, portrait and server badge from them. The portrait's click leads to
 * OnBtnDetailView, where the party type picks the request that DetailAsync sends. The portrait is
 * a pooled asset held by the window, given back on a refill and in PutAsset.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Another player's profile: portrait, id, name, level, battle point, guild and collection, with the server
/// badge in server-ranking events. Touching the portrait asks for the player's party and opens the deck.
/// </summary>
public class VeUIFriendInfo : VeUIWindow
{
    public const string Template = "Friend/PopUp_Friend_Info";
    public const string PortraitTemplate = "Common/Com_Icon_User_Big";
    public const int LevelText = 2000134;
    public const int CollectionText = 2000132;
    public const int ServerText = 2100028;

    public Transform? m_trIconChar;
    public Label? m_txUserId;
    public Label? m_txUserName;
    public Label? m_txLv;
    public Label? m_txBP;
    public Label? m_txGuild;
    public Label? m_txCollection;
    public RectTransform? m_trDetail;
    public Image? m_imgServer;
    public Label? m_txServer;
    public VeUISIconUser? m_uiCharIcon;
    public UserProfileInfoRes? m_PortraitInfo;
    public PartyType partyType;
    public bool isServerRankEvent;

    public UserProfileInfoRes? Profile => m_PortraitInfo;

    public PartyType PartyType => partyType;

    /// <summary>The last party request, kept so callers and tests can await it.</summary>
    public Task? PendingDetail { get; private set; }

    public void Init(UserProfileInfoRes res, PartyType type, bool serverRankEvent)
    {
        // All three fields are set before SetFriend, which takes no arguments and reads them, as
        // does the later portrait tap.
        m_PortraitInfo = res;
        partyType = type;
        isServerRankEvent = serverRankEvent;
        SetFriend();
    }

    public void SetFriend()
    {
        UserProfileInfoRes? res = m_PortraitInfo;
        if (res == null)
            return;
        // The old portrait goes back before a new one is fetched, so a second Init doesn't stack
        // two icons under the same root.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        if (m_trIconChar != null)
        {
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, PortraitTemplate, m_trIconChar)?.GetComponent<VeUISIconUser>();
            m_uiCharIcon?.SetIconUser(res.portrait_id, res.user_idx, false, OnBtnDetailView);
        }
        VeUIText.Set(m_txUserId, res.user_idx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        VeUIText.Set(m_txUserName, res.user_name ?? "");
        // Without the level string the bare number is shown, while the collection line below falls
        // back to empty text.
        VeUIText.Set(m_txLv, VeTableManager.GetString(LevelText, res.lv) ?? res.lv.ToNumberString());
        VeUIText.Set(m_txBP, res.battle_point.ToNumberString());
        VeUIText.Set(m_txGuild, string.IsNullOrEmpty(res.guild_name) ? "-" : res.guild_name);
        // The collection total is the row count of the character piece table, 0 when the table
        // isn't loaded.
        int pieces = VeTableManager.ItemPieceChar?.RowCount ?? 0;
        VeUIText.Set(m_txCollection, VeTableManager.GetString(CollectionText, res.sub_char_count, pieces) ?? "");
        SetServerBadge(res.user_idx);
    }

    private void SetServerBadge(long userIdx)
    {
        // Both parts are switched on every fill, so a badge left from an earlier event profile is
        // hidden again.
        m_imgServer?.SceneObject.SetActive(isServerRankEvent);
        m_txServer?.SceneObject.SetActive(isServerRankEvent);
        if (!isServerRankEvent)
            return;
        int server = VeUIUtils.GetUserServer(userIdx);
        // The server number is padded to three digits: server 7 reads "007", and 1234 stays
        // "1234".
        VeUIText.Set(m_txServer, VeTableManager.GetString(ServerText, server.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)) ?? "");
        VeUIUtils.SetUserServerColor(m_imgServer, server);
    }

    public void OnBtnDetailView()
    {
        if (m_PortraitInfo == null)
            return;
        long idx = m_PortraitInfo.user_idx;
        // Each party type has its own request and reply classes, and the id field differs too:
        // user_idx for the ranking and plain profile requests, target_user_idx for PvP and the
        // trial tower. The lambdas bring the four replies to one tuple, so DetailAsync needs only
        // one path. A party type not listed falls to the plain profile request.
        PendingDetail = partyType switch
        {
            PartyType.PARTY_NORMAL => DetailAsync<JobRankingPartyDetailReq, JobRankingPartyDetailRes>(new JobRankingPartyDetailReq { user_idx = idx },
                r => (r.avatar_id, r.char_list, r.equip_list, r.lv)),
            PartyType.PARTY_PVP => DetailAsync<PvpPartyDetailReq, PvpPartyDetailRes>(new PvpPartyDetailReq { target_user_idx = idx },
                r => (r.avatar_id, r.char_list, r.equip_list, r.lv)),
            PartyType.PARTY_TRIAL_TOWER => DetailAsync<TrialTowerPartyDetailReq, TrialTowerPartyDetailRes>(new TrialTowerPartyDetailReq { target_user_idx = idx },
                r => (r.avatar_id, r.char_list, r.equip_list, r.lv)),
            _ => DetailAsync<UserProfileDetailReq, UserProfileDetailRes>(new UserProfileDetailReq { user_idx = idx },
                r => (r.avatar_id, r.char_list, r.equip_list, r.lv)),
        };
    }

    /// <summary>One party request; a refusal is left to the server-result display.</summary>
    private async Task DetailAsync<TReq, TRes>(TReq request, Func<TRes, (int Avatar, System.Collections.Generic.List<CharProto>? Chars, System.Collections.Generic.List<EquipProto>? Equips, int Lv)> party)
        where TReq : class where TRes : class, new()
    {
        // The try covers sending, unpacking and opening the deck. Cancellation ends quietly and
        // other exceptions are logged, so awaiting PendingDetail doesn't throw them.
        try
        {
            (ZNResult result, TRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<TReq, TRes>(this, request);
            // The window may have closed while the request was under way; a late reply must not
            // open a deck over whatever is shown by then.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || !IsOpened)
                return;
            var (avatar, chars, equips, lv) = party(res);
            VeUIManager.Instance.Open<VeUIUserDeck>(VeUIUserDeck.Template, EUIOpenType.PopUp, null)?.Init(avatar, chars, equips, lv, m_trDetail, partyType);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public override void PutAsset()
    {
        // The portrait is returned before the base call gives up the window itself, and the
        // cleared field keeps it from being returned twice.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        base.PutAsset();
    }
}
