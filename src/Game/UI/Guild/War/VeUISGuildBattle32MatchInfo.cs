using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>What a bracket slot shows: one side of a match of a round, a group's winner or the champion.</summary>
public enum EGuildBattleSlotRound
{
    None = 0,
    Slot32 = 1,
    Slot16 = 2,
    Slot8 = 3,
    GroupWinner = 4,
    Slot4 = 5,
    Slot2 = 6,
    FinalWinner = 7,
}

/// <summary>One side of a bracket match: the guild's name, marks for the own guild and the winner, and the bracket lines.</summary>
public class VeUISGuildBattle32MatchInfo : Component
{
    public const string NormalLine = "Sprite/Etc/GuildBattle_line0";
    public const string LoseLine = "Sprite/Etc/GuildBattle_line1";
    public const string WinLine = "Sprite/Etc/GuildBattle_line2";
    public const string DefaultCaptionColor = "#FBE4D3";

    public EGuildBattleSlotRound m_eSlotRound;
    public int m_iMatchSlotNum;
    public EGuildBattleRoundGroup m_eRoundGroup;
    public Label? m_txGuildName;
    public SceneObject? m_goMySlot;
    public SceneObject? m_goWin;
    public SceneObject? m_goDim;
    public SceneObject? m_goFinalWin;
    public Image[] m_imgLine = System.Array.Empty<Image>();

    public long m_iGuildIdx;
    public VeGuildWarMatchInfo? matchInfo;

    /// <summary>The group named in the default caption of slots that do not name their own.</summary>
    public EGuildBattleRoundGroup SelectedGroup = EGuildBattleRoundGroup.GroupA;

    /// <summary>The line sprite paths as last painted, in line order (what a player sees).</summary>
    public string[] LinePaths { get; private set; } = System.Array.Empty<string>();

    // The WIN badge sits inside the slot's right end; while it shows, the name keeps to the space left of it.
    private void ShowWin(bool won)
    {
        m_goWin?.SetActive(won);
        if (m_txGuildName?.SceneObject.Transform is not RectTransform name)
            return;
        float room = won && m_goWin?.Transform is RectTransform badge ? badge.SizeDelta.X + 22f : 16f;
        name.SizeDelta = new System.Numerics.Vector2(-room, name.SizeDelta.Y);
        name.AnchoredPosition = new System.Numerics.Vector2(won ? -room / 2f + 8f : 0f, name.AnchoredPosition.Y);
    }

    public VeUISGuildBattle32MatchInfo Init(EGuildBattleRoundGroup selected)
    {
        SelectedGroup = selected;
        m_goFinalWin?.SetActive(false);
        m_goMySlot?.SetActive(false);
        m_goDim?.SetActive(false);
        ShowWin(false);
        matchInfo = null;
        m_iGuildIdx = 0;
        SetRecordable();
        WriteName("");
        LinePaths = new string[m_imgLine.Length];
        for (int i = 0; i < m_imgLine.Length; i++)
            PaintLine(i, NormalLine);
        return this;
    }

    public static int DefaultCaptionId(EGuildBattleSlotRound kind) => kind switch
    {
        EGuildBattleSlotRound.Slot32 => 2000944,
        EGuildBattleSlotRound.Slot16 => 2000945,
        EGuildBattleSlotRound.Slot8 => 2000946,
        EGuildBattleSlotRound.GroupWinner or EGuildBattleSlotRound.Slot4 => 2000947,
        EGuildBattleSlotRound.Slot2 => 2000948,
        EGuildBattleSlotRound.FinalWinner => 2000949,
        _ => 0,
    };

    public static int GroupNameId(EGuildBattleRoundGroup group) => group switch
    {
        EGuildBattleRoundGroup.GroupA => 2000988,
        EGuildBattleRoundGroup.GroupB => 2000989,
        EGuildBattleRoundGroup.GroupC => 2000990,
        EGuildBattleRoundGroup.GroupD => 2000991,
        _ => 0,
    };

    public string DefaultCaption()
    {
        int id = DefaultCaptionId(m_eSlotRound);
        if (id == 0)
            return "";
        EGuildBattleRoundGroup group = m_eSlotRound == EGuildBattleSlotRound.Slot4 ? m_eRoundGroup : SelectedGroup;
        int groupId = GroupNameId(group);
        return VeTableManager.GetString(id, groupId == 0 ? "" : VeTableManager.GetString(groupId) ?? "") ?? "";
    }

    private void WriteName(string name)
    {
        bool caption = string.IsNullOrEmpty(name);
        VeUIText.Set(m_txGuildName, caption ? DefaultCaption() : name);
        if (m_txGuildName != null)
            m_txGuildName.Color = caption ? VeUIUtils.HexColor(DefaultCaptionColor) : Color.White;
    }

    /// <summary>The round a match must be later than for the slot's lines to change colour; None: never.</summary>
    public static GuildWarRoundType RepaintAfter(EGuildBattleSlotRound kind) => kind switch
    {
        EGuildBattleSlotRound.Slot32 => GuildWarRoundType.RoundReady,
        EGuildBattleSlotRound.Slot16 => GuildWarRoundType.Round32,
        EGuildBattleSlotRound.Slot8 => GuildWarRoundType.Round16,
        EGuildBattleSlotRound.Slot4 => GuildWarRoundType.Round8,
        EGuildBattleSlotRound.Slot2 => GuildWarRoundType.Round4,
        _ => GuildWarRoundType.None,
    };

    public static bool IsDecided(VeGuildWarMatchInfo m) => m.MatchResult is BattleResult.WIN or BattleResult.LOSE or BattleResult.TURN_OVER_LOSE;

    /// <summary>Whether the attacking side took the match; the defender takes a loss and a turn-over loss.</summary>
    public static bool AttackerWon(VeGuildWarMatchInfo m) => m.MatchResult == BattleResult.WIN;

    public void SetData(VeGuildWarMatchInfo match, bool attackSide, bool winnerSlot)
    {
        matchInfo = match;
        WriteName(attackSide ? match.AttackGuildName : match.DefenseGuildName);
        if (match.MatchSlot == 0)
            return;
        m_iGuildIdx = attackSide ? match.AttackGuildIdx : match.DefenseGuildIdx;
        SetRecordable();
        if (m_iGuildIdx == 0)
            return;
        m_goFinalWin?.SetActive(winnerSlot);
        long mine = VeDataManager.HasInstance ? VeDataManager.Instance.Guild.Idx.Value : 0;
        m_goMySlot?.SetActive(m_iGuildIdx == mine);
        bool decided = IsDecided(match);
        bool won = decided && AttackerWon(match) == attackSide;
        ShowWin(won);
        m_goDim?.SetActive(decided && !won);
        if (!decided)
            return;
        GuildWarRoundType after = RepaintAfter(m_eSlotRound);
        if (after == GuildWarRoundType.None || match.RoundType <= after)
            return;
        for (int i = 0; i < m_imgLine.Length; i++)
        {
            if (won)
                PaintLine(i, WinLine);
            else if (i < m_imgLine.Length - 1)
                PaintLine(i, LoseLine);
        }
    }

    // A slot without a guild has no records to open: its plate takes no tap.
    private void SetRecordable()
    {
        if (Transform.Find("Plate")?.SceneObject.GetComponent<Button>() is { } plate)
            plate.Interactable = m_iGuildIdx != 0;
    }

    private void PaintLine(int i, string path)
    {
        LinePaths[i] = path;
        VeUIUtils.SetImage(path, m_imgLine[i]);
    }

    /// <summary>Opens the records of the slot's guild; a slot without a guild does nothing.</summary>
    public void OnBtnBattleRecord()
    {
        if (m_iGuildIdx == 0)
            return;
        VeUIGuildBattle32Main.OpenRecord(m_iGuildIdx);
    }
}
