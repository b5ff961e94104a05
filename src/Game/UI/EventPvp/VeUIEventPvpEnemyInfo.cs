using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The profile part of the event PvP opponent windows: portrait, name, level, battle point, guild and server.</summary>
public abstract class VeUIEventPvpEnemyInfoBase : VeUIWindow
{
    public const string BigUserTemplate = "Common/Com_Icon_User_Big";

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public Label? m_txUserName;
    public Label? m_txLv;
    public Label? m_txBP;
    public Label? m_txGuild;
    public Label? m_txServer;
    public Image? m_imgServer;
    public int m_UserLv;

    /// <summary>"Server 042": the last three digits of the user index, zero-padded.</summary>
    public static string ServerText(long userIdx) => VeEventPvpRecords.Text(2100028, VeUIUtils.GetUserServer(userIdx).ToNumberString("D3"));

    protected void SetEnemy(long userIdx, int portrait, string? name, int lv, long bp, string? guild)
    {
        if (VeAssetManager.HasInstance)
        {
            m_uiCharIcon?.PutAsset();
            m_uiCharIcon = m_trIconChar == null ? null : VeEventPvpIcons.User(m_trIconChar, BigUserTemplate);
            m_uiCharIcon?.SetIconUser(portrait, 0, false);
        }
        VeUIText.Set(m_txUserName, name ?? "");
        VeUIText.Set(m_txLv, VeEventPvpRecords.Text(2000134, lv));
        VeUIText.Set(m_txBP, bp.ToNumberString());
        // Named as the ranking row names it, so the "-" of a player without a guild reads as his guild.
        VeUIText.Set(m_txGuild, VeUISRankItem.GuildName(guild));
        VeUIText.Set(m_txServer, ServerText(userIdx));
        VeUIUtils.SetUserServerColor(m_imgServer, VeUIUtils.GetUserServer(userIdx));
    }

    public void OnBtnClose() => Close();

    protected static List<SimpleCharProto> Party(List<List<SimpleCharProto>> parties, int index)
        => index < parties.Count && parties[index] != null ? parties[index] : new List<SimpleCharProto>();
}

/// <summary>A triple opponent's profile and his three defence parties, one cell each with its battle point total.</summary>
public class VeUIEventTriplePvpEnemyInfo : VeUIEventPvpEnemyInfoBase, IVeEventTriplePvpEnemyInfo
{
    public const string CellTemplate = "EventTriplePvp/EventTriplePvp_EnemyDeckCell";

    public VeUIScViewVertical? m_ScvParty;
    public LayoutGroupEffect? m_layoutGroupEffect;
    public readonly List<List<SimpleCharProto>> m_deckList = new();
    public readonly List<VeUISEventTriplePvpEnemyDeckCell> Cells = new();

    public VeUIEventTriplePvpEnemyInfo Init(EventTriplePvpMatchProto record, List<SimpleCharProto> d1, List<SimpleCharProto> d2, List<SimpleCharProto> d3)
    {
        Store(record.lv, d1, d2, d3);
        SetEnemy(record.user_idx, record.portrait_id, record.user_name, record.lv, record.total_battle_point, record.guild_name);
        UpdateDeckList();
        return this;
    }

    public VeUIEventTriplePvpEnemyInfo Init(EventTriplePvpRankingProto record, List<SimpleCharProto> d1, List<SimpleCharProto> d2, List<SimpleCharProto> d3)
    {
        Store(record.lv, d1, d2, d3);
        SetEnemy(record.user_idx, record.portrait_id, record.user_name, record.lv, record.total_battle_point, record.guild_name);
        UpdateDeckList();
        return this;
    }

    // A ranking row's portrait opens the pop-up by its template and fills it through this.
    void IVeEventTriplePvpEnemyInfo.Init(EventTriplePvpRankingProto entry, List<List<SimpleCharProto>> parties)
        => Init(entry, Party(parties, 0), Party(parties, 1), Party(parties, 2));

    private void Store(int lv, params List<SimpleCharProto>[] decks)
    {
        m_UserLv = lv;
        m_deckList.Clear();
        m_deckList.AddRange(decks);
    }

    public void UpdateDeckList()
    {
        Cells.Clear();
        VeEventPvpLists.Refill(m_ScvParty, m_deckList.Count, OnUpdateDeck, Cells, m_layoutGroupEffect);
    }

    public void OnUpdateDeck(int index, SceneObject cell)
    {
        if (cell.GetComponent<VeUISEventTriplePvpEnemyDeckCell>() is { } deck && index < m_deckList.Count)
        {
            deck.Init(m_deckList[index], index, m_UserLv);
            VeEventPvpLists.Shown(Cells, deck);
        }
    }
}

/// <summary>One defence party of an opponent: its name, its characters and their battle point total.</summary>
public abstract class VeUISEventPvpEnemyDeckCellBase : VeAssetUI
{
    public Label? m_txDeckName;
    public Label? m_txBattlePoint;
    public Transform? m_trSlotRoot;
    public List<SimpleCharProto> m_uiPartyInfos = new();
    public int m_userLv;

    public long Total { get; private set; }

    protected abstract VeUISIconUserSimple.BATTLE_TYPE BattleType { get; }

    public void Init(List<SimpleCharProto> party, int index, int userLv)
    {
        m_uiPartyInfos = party;
        m_userLv = userLv;
        VeUIText.Set(m_txDeckName, VeEventPvpRecords.Text(2005710 + index));
        UpdatePartySlot(party);
    }

    public void UpdatePartySlot(List<SimpleCharProto> party)
    {
        long sum = 0;
        if (m_trSlotRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trSlotRoot, false);
        foreach (SimpleCharProto c in party)
        {
            // The deck rows stand on the pop-up's dark panel: the battle point is written light to be read there.
            if (m_trSlotRoot != null && VeAssetManager.HasInstance)
                VeEventPvpIcons.UserSimple(m_trSlotRoot)?.SetIconUserSimple(c, BattleType, m_userLv, true, false);
            sum += c.battle_point;
        }
        Total = sum;
        VeUIText.Set(m_txBattlePoint, VeEventPvpRecords.Text(2000472, sum.ToNumberString()));
    }
}

public class VeUISEventTriplePvpEnemyDeckCell : VeUISEventPvpEnemyDeckCellBase
{
    protected override VeUISIconUserSimple.BATTLE_TYPE BattleType => VeUISIconUserSimple.BATTLE_TYPE.EVENT_TRIPLE_PVP;
}

/// <summary>The twelve form of the party cell; the twelve windows show the grid instead.</summary>
public class VeUISEventTwelvePvpEnemyDeckCell : VeUISEventPvpEnemyDeckCellBase
{
    protected override VeUISIconUserSimple.BATTLE_TYPE BattleType => VeUISIconUserSimple.BATTLE_TYPE.EVENT_TWELVE_PVP;
}

/// <summary>A twelve opponent's profile and his two defence parties as twelve slots; slots past his characters show locked.</summary>
public class VeUIEventTwelvePvpEnemyInfo : VeUIEventPvpEnemyInfoBase, IVeEventTwelvePvpEnemyInfo
{
    public const int SlotCount = 12;

    public Transform? m_trPartyRoot;
    public readonly List<SimpleCharProto> m_totalDeckList = new();

    /// <summary>The slots filled and locked at the last build, for the tests.</summary>
    public (int Filled, int Locked) Slots { get; private set; }

    public VeUIEventTwelvePvpEnemyInfo Init(EventTwelvePvpMatchProto record, List<SimpleCharProto> d1, List<SimpleCharProto> d2)
    {
        Store(record.lv, d1, d2);
        SetEnemy(record.user_idx, record.portrait_id, record.user_name, record.lv, record.total_battle_point, record.guild_name);
        return this;
    }

    public VeUIEventTwelvePvpEnemyInfo Init(EventTwelvePvpRankingProto record, List<SimpleCharProto> d1, List<SimpleCharProto> d2)
    {
        Store(record.lv, d1, d2);
        SetEnemy(record.user_idx, record.portrait_id, record.user_name, record.lv, record.total_battle_point, record.guild_name);
        return this;
    }

    // A ranking row's portrait opens the pop-up by its template and fills it through this.
    void IVeEventTwelvePvpEnemyInfo.Init(EventTwelvePvpRankingProto entry, List<List<SimpleCharProto>> parties)
        => Init(entry, Party(parties, 0), Party(parties, 1));

    private void Store(int lv, List<SimpleCharProto> d1, List<SimpleCharProto> d2)
    {
        m_UserLv = lv;
        m_totalDeckList.Clear();
        m_totalDeckList.AddRange(d1);
        m_totalDeckList.AddRange(d2);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        UpdateSlots();
    }

    public void UpdateSlots()
    {
        int filled = 0;
        if (m_trPartyRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trPartyRoot, false);
        for (int i = 0; i < SlotCount; i++)
        {
            VeUISIconUserSimple? icon = m_trPartyRoot != null && VeAssetManager.HasInstance ? VeEventPvpIcons.UserSimple(m_trPartyRoot) : null;
            if (i < m_totalDeckList.Count)
            {
                icon?.SetIconUserSimple(m_totalDeckList[i], VeUISIconUserSimple.BATTLE_TYPE.EVENT_TWELVE_PVP, m_UserLv, true, false);
                filled++;
            }
            else
            {
                icon?.SetLockIcon();
            }
        }
        Slots = (filled, SlotCount - filled);
    }
}
