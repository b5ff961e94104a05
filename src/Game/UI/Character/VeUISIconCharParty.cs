using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The character card of the party set-up screens: portrait, grade frames, attribute and job marks, the awaken
/// row, a caption by sort order, party and group marks, enemy variants with a boss tag and HP bars, and a long
/// press that opens the character screen.
/// </summary>
public class VeUISIconCharParty : VeUIIcon
{
    public const string Template = "Common/Com_Icon_PartyCharSub";
    public const string CharacterMainTemplate = "Character/Character_Main";
    public const float HpStepSeconds = 0.005f;

    public VeCharData? data;
    public SceneObject?[] m_goStrongAttrs = Array.Empty<SceneObject?>();
    public SceneObject? m_goBossTag;
    public VeTableCharacterData? m_TableChar;
    public EntryProto? enemyInfo;
    public GuildRaidEnemyProto? guildRaidEnemyInfo;
    public TrialTowerEnemyProto? trialTowerEnemyInfo;
    public SceneObject? m_goTriplePvp;
    public SceneObject? m_goFocusBG;
    public bool m_bUseLongPress;
    public bool m_bIsPartyIn;
    public bool m_showBp;
    public ECharacterOrderBy m_orderBy;
    public bool m_bDefenseEnd;
    /// <summary>Whether the last fill was in defense mode, so a refill after the long-press view keeps it.</summary>
    public bool m_bDefenseFill;
    public SceneObject? m_goAdventureBonus;
    public SceneObject? m_goAdventureSelectFX;
    public EntryProto? defenseAllyInfo;
    public EntryProto? defensePlanInfo;
    public bool changeId;

    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private WaitSeconds? hpStep;

    private SceneObject? FocusBG => m_goFocusBG ??= SceneObject.FindChild("FocusBG");

    /// <summary>The percentage of HP left of an entry; none counts as full, no life as empty (never a division by zero).</summary>
    public static float HpPercent(EntryProto? entry)
    {
        if (entry == null)
            return 100f;
        return VeUISIconUserSimple.HpFraction(entry.life, entry.life_play) * 100f;
    }

    public void SetIconCollection(VeCharData? character, ECharacterOrderBy orderBy, bool showCaption, bool useLongPress, bool defense)
    {
        HideMarks();
        SetBossTag(false);
        if (character == null)
            return;
        VeDataManager dm = VeDataManager.Instance;
        UpdateChangeId(character.CharId);
        // Only the main character stands in for the run's own main figure; a sub character not yet awakened is
        // still itself.
        int rowId = defense && IsMainChar(character) ? dm.DefenseWar.Main_char_id : character.CharId;
        m_TableChar = VeTableManager.Character?[rowId];
        data = character;
        m_orderBy = orderBy;
        m_showBp = showCaption;
        m_bUseLongPress = useLongPress;
        m_bDefenseFill = defense;
        VeTableCharacterData? row = m_TableChar;
        int avatar = row != null && row.Type == 1 ? dm.User?.AvatarId.Value ?? 0 : 0;
        // A list refill hands most cards the character they already show: the same inputs draw the same card,
        // so only a changed one loads its sprites and formats its caption again.
        OwnedFill key = defense ? default : new OwnedFill(character, character.CharId, character.Job, avatar, character.AwakenLv,
            character.GradeType, row, orderBy, CaptionValue(character, orderBy), VeTableManager.String, VeTableManager.AppString);
        bool same = !defense && lastOwnedFill == key;
        if (!same)
        {
            Image? portrait = Child<Image>("Pos_UserIcon/Icon");
            if (row != null && row.Type == 1 && defense)
                VeUICharCards.SetPortrait(portrait, dm.DefenseWar.Main_char_id, dm.DefenseWar.Main_char_job, dm.DefenseWar.Main_char_avatar_id);
            else
                VeUICharCards.SetPortrait(portrait, character.CharId, character.Job, avatar);
            lastCaption = Caption(character, orderBy, defense);
        }
        VeUICharCards.SetEffects(SceneObject, VeUIEffect.EEffectMode.None);
        VeUIText.Set(Child<Label>("Info"), showCaption ? lastCaption : "");
        Show("IsAlba", false);
        if (same)
            Show("AwakenLv", character.AwakenLv != 0);
        else
            VeUICharCards.DrawOwnedMarks(SceneObject, row, character);
        lastOwnedFill = key;
        Show("HP", false);
        Show("HP_Defense", defense);
        Show("cancel", defense);
        Show("IsDefenseBattle", defense);
        if (!defense)
            return;
        float percent = HpPercent(defenseAllyInfo ?? defensePlanInfo);
        m_bDefenseEnd = percent <= 0f;
        Show("cancel", m_bDefenseEnd);
        Show("IsDefenseBattle", m_bDefenseEnd);
        if (Child<Slider>("HP_Defense") is { } bar)
            bar.Value = percent;
    }

    // What an owned card's drawing depends on; a default value never matches a real fill.
    private readonly record struct OwnedFill(VeCharData? Character, int CharId, int Job, int AvatarId, int AwakenLv, int Grade,
        VeTableCharacterData? Row, ECharacterOrderBy OrderBy, double CaptionValue, object? Strings, object? AppStrings);

    private OwnedFill lastOwnedFill;
    private string lastCaption = "";

    // The number an owned card's caption shows for the sort order (pieces for a piece order).
    private static double CaptionValue(VeCharData character, ECharacterOrderBy orderBy)
    {
        ZN_PROTO.CharParamProto? p = character.Parameters;
        return orderBy switch
        {
            ECharacterOrderBy.Piece => character.AwakenLv == 0 ? 0 : VeUICharCards.HeldPiecesOf(character.CharId, out _),
            ECharacterOrderBy.Hp => p?.life ?? 0,
            ECharacterOrderBy.BattlePoint => p?.battle_point ?? 0,
            ECharacterOrderBy.Atk => p?.atk ?? 0,
            ECharacterOrderBy.Str => p?.str ?? 0,
            ECharacterOrderBy.Wis => p?.wis ?? 0,
            ECharacterOrderBy.Dex => p?.dex ?? 0,
            ECharacterOrderBy.Vit => p?.vit ?? 0,
            _ => 0,
        };
    }

    // Any other drawing of the card's images makes the next owned fill draw in full.
    private void ForgetOwnedFill() => lastOwnedFill = default;

    private static bool IsMainChar(VeCharData character)
        => VeTableManager.Character?[character.CharId]?.Type == VeDataManager.MainCharType;

    private string Caption(VeCharData character, ECharacterOrderBy orderBy, bool defense)
    {
        if (orderBy == ECharacterOrderBy.Piece)
            return character.AwakenLv == 0 ? "" : VeUICharCards.Caption(orderBy, character, 0, VeUICharCards.HeldPiecesOf(character.CharId, out _));
        long battlePoint = character.Parameters?.battle_point ?? 0;
        if (defense)
        {
            EntryProto? entry = defenseAllyInfo ?? defensePlanInfo;
            battlePoint = entry != null ? entry.battle_point
                : !IsMainChar(character) ? battlePoint : VeDataManager.Instance.DefenseWar.Main_char_battle_point;
        }
        return VeUICharCards.Caption(orderBy, character, battlePoint, 0);
    }

    public void SetIconEnemy(EntryProto? entry, int index, bool isBoss, bool defense)
    {
        if (entry == null)
            return;
        m_bUseLongPress = false;
        ForgetOwnedFill();
        // A pooled icon may have shown another kind of enemy before.
        enemyInfo = entry;
        guildRaidEnemyInfo = null;
        trialTowerEnemyInfo = null;
        iconIndex = index;
        HideMarks();
        SetBossTag(isBoss);
        UpdateChangeId(entry.char_id);
        m_TableChar = VeTableManager.Character?[entry.char_id];
        VeUICharCards.SetPortrait(Child<Image>("Pos_UserIcon/Icon"), entry.char_id, entry.job, entry.avatar_id);
        SetInfo(entry.battle_point.ToNumberString());
        DrawEnemyMarks();
        Show("HP", defense);
        Show("cancel", defense);
        Show("IsDefenseBattle", defense);
        if (!defense)
            return;
        float percent = HpPercent(entry);
        Show("cancel", percent <= 0f);
        Show("IsDefenseBattle", percent <= 0f);
        if (Child<Slider>("HP") is { } bar)
            bar.Value = percent;
    }

    public void SetIconRaidEnemy(GuildRaidEnemyProto? entry, int index, bool isBoss)
    {
        if (entry == null)
            return;
        enemyInfo = null;
        guildRaidEnemyInfo = entry;
        trialTowerEnemyInfo = null;
        BeginTableEnemy(entry.char_id, index, isBoss);
        // The raid enemy's figure is its life left, beside the window's battle-point total: it says which it is.
        SetInfo(VeTableManager.GetString(VeUICharCards.CaptionHp, ((long)entry.life_play).ToNumberString()) ?? ((long)entry.life_play).ToNumberString());
        DrawEnemyMarks();
        Show("HP", true);
        if (Child<Slider>("HP") is { } bar)
            bar.Value = VeUISIconUserSimple.HpFraction(entry.life, entry.life_play) * 100f;
    }

    public void SetIconTrialTowerEnemy(TrialTowerEnemyProto? entry, int index, bool isBoss)
    {
        if (entry == null)
            return;
        enemyInfo = null;
        guildRaidEnemyInfo = null;
        trialTowerEnemyInfo = entry;
        BeginTableEnemy(entry.char_id, index, isBoss);
        SetInfo(entry.battle_point.ToNumberString());
        DrawEnemyMarks();
        Show("HP", false);
    }

    // The raid and tower enemies name only a character; its face is that of its row's job.
    private void BeginTableEnemy(int charId, int index, bool isBoss)
    {
        ForgetOwnedFill();
        iconIndex = index;
        HideMarks();
        SetBossTag(isBoss);
        m_TableChar = VeTableManager.Character?[charId];
        int show = VeDataManager.Instance.GetCharStat(charId, m_TableChar?.JobType ?? 0)?.Show ?? 0;
        // A boss's face is a close crop of it; its card shows the whole boss where the row draws one.
        string whole = isBoss ? VeTableManager.CharShow?[show]?.IllustPartyRaid ?? "" : "";
        if (whole.Length > 0)
            VeUIUtils.SetImage(whole, Child<Image>("Pos_UserIcon/Icon"));
        else
            VeUIUtils.SetPortraitIcon(show, Child<Image>("Pos_UserIcon/Icon"));
    }

    private void SetInfo(string text)
    {
        if (Child<Label>("Info") is { } info)
        {
            info.Text = text;
            info.Color = White;
        }
    }

    private void DrawEnemyMarks()
    {
        VeUIUtils.SetBorderIconEx(1, Child<Image>("Border"));
        if (m_TableChar != null)
        {
            VeUIUtils.SetJobTypeIconEx((JobType)m_TableChar.JobType, Child<Image>("JobType"));
            VeUIUtils.SetAttrTypeIconEx(m_TableChar.Attr, Child<Image>("Attr"), false);
        }
        Show("AwakenLv", false);
        VeUIUtils.SetIconCharSubBg(0, Child<Image>("Pos_UserIcon"));
    }

    public void SetDefenseInfo(EntryProto? ally, EntryProto? plan)
    {
        defenseAllyInfo = ally;
        defensePlanInfo = plan;
    }

    public void UpdateState(bool isPartyIn, int triplePvpGroup)
    {
        m_bIsPartyIn = isPartyIn;
        if (triplePvpGroup == 0)
        {
            m_goTriplePvp?.SetActive(false);
            Show("check", isPartyIn);
            Show("IsBattle", isPartyIn);
            return;
        }
        if (m_goTriplePvp != null)
        {
            m_goTriplePvp.SetActive(true);
            VeUIText.Set(m_goTriplePvp.FindChild("Cap_Group")?.GetComponent<Label>(), triplePvpGroup.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Show("check", false);
        Show("IsBattle", false);
    }

    public bool GetState() => m_bIsPartyIn;

    public void SetFocusBG(bool shown) => FocusBG?.SetActive(shown);

    public void SetBossTag(bool shown) => m_goBossTag?.SetActive(shown);

    public void ShowAwakenLv(bool shown) => Show("AwakenLv", shown);

    public void SetStrongAttr(int targetAttr)
    {
        if (m_goStrongAttrs.Length == 0)
            return;
        float advantage = targetAttr == 0 ? 0f : VeUtils.GetStrongAttrValue(GetCharacterAttr(), targetAttr);
        Arrow(0, advantage > 0f);
        Arrow(1, advantage < 0f);
    }

    public int GetCharacterAttr() => m_TableChar?.Attr ?? 0;

    /// <summary>Moves the named child's slider from one value to the other one unit per short wait.</summary>
    public void SetHP(float from, float to, string child)
    {
        Slider? slider = Child<Slider>(child);
        if (slider != null)
            StartRoutine(SlideHp(slider, from, to));
    }

    private IEnumerator SlideHp(Slider slider, float from, float to)
    {
        if (MathF.Abs(to - from) <= 1f)
        {
            slider.Value = to;
            yield break;
        }
        hpStep ??= new WaitSeconds(HpStepSeconds);
        while (MathF.Abs(to - from) > 1f)
        {
            slider.Value = from;
            from += MathF.Sign(to - from);
            yield return hpStep;
        }
        slider.Value = from;
        yield return hpStep;
        slider.Value = to;
    }

    /// <summary>The template's long-press handler: the character screen in single mode, the card refilled when it closes.</summary>
    public void OnLongPress()
    {
        if (!m_bUseLongPress || data == null)
            return;
        VeCharData character = data;
        ECharacterOrderBy orderBy = m_orderBy;
        bool caption = m_showBp;
        bool longPress = m_bUseLongPress;
        // A defense deck's card keeps the run's figure and life when refilled.
        bool defense = m_bDefenseFill;
        VeUIManager.Instance.OpenBody<VeUICharacter>(CharacterMainTemplate, VeUIUtils.OpenerOf(this))
            ?.InitSingleMode(character, VeDataManager.Instance.User?.AvatarId.Value ?? 0, false, () =>
            {
                if (!IsAlive)
                    return;
                SetIconCollection(character, orderBy, caption, longPress, defense);
                if (m_bIsPartyIn)
                    RefreshOpenPartySettings();
            });
    }

    /// <summary>The open party set-up screens refresh their party information after a card of the party changed.</summary>
    public static void RefreshOpenPartySettings()
    {
        foreach (VeUIWindow window in new System.Collections.Generic.List<VeUIWindow>(VeUIManager.Instance.Windows.Values))
            if (window is IVeUIPartySetting setting && window.IsOpened)
                setting.RefreshPartyInfo();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HideMarks();
    }

    private void HideMarks()
    {
        FocusBG?.SetActive(false);
        Arrow(0, false);
        Arrow(1, false);
    }

    private void Arrow(int index, bool shown)
    {
        if (index < m_goStrongAttrs.Length)
            m_goStrongAttrs[index]?.SetActive(shown);
    }

    private void UpdateChangeId(int newId)
    {
        int old = data?.CharId ?? enemyInfo?.char_id ?? 0;
        if (old != 0)
            changeId = old != newId;
    }

    private T? Child<T>(string path) where T : class => VeUICharCards.Child<T>(SceneObject, path);

    private void Show(string path, bool shown) => VeUICharCards.Show(SceneObject, path, shown);
}
