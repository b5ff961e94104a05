/*
 * Fills a character pop-up from one VeCharData record and the static tables. Init is the entry: it
 * resolves the character's table row, branches between main and sub-character for the show row,
 * name, age and profile, then draws parameters, profile texts and the small figure from what it
 * stored. The parameter sheet is data-driven, with DrawRows pairing the static row tables with
 * scene rows by index and finding labels by child name. The tab and expand buttons afterwards only
 * change the title, visibility and scrolling, so a changed record shows only after another Init.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The status pop-up ("Character/PopUp_Status"): one character's full parameter sheet on the ability tab and its
/// profile on the information tab. It only reads the record: no request, no change.
/// </summary>
public class VeUICharStatus : VeUIWindow
{
    public const string Template = VeDefine.UI_CHAR_STATUS;

    /// <summary>The small figure's feet above its box's lower edge, and its size against the battle's, to fit the box.</summary>
    public const float FigureFloor = 12f;
    /// <summary>
    /// Multiplied into the new figure's own scale, so one created at 1 ends at 0.8. LoadSd builds a
    /// new figure on each call, so repeated Init calls do not compound it.
    /// </summary>
    public const float FigureScale = 0.8f;
    public const int TextTitleInfo = 2000489;
    public const int TextTitleAbility = 2001261;
    public const int TextHeight = 2000475;
    public const int TextWeight = 2000476;
    public const int TextUnknown = 2000487;
    public const int TextGrowing = 2000488;
    public const string SpriteAwakenOn = "Sprite/Common/Cha_BigStar";
    public const string SpriteFinalAwakenOn = "Sprite/Common/Cha_BigStar_8";

    public Transform? m_trCharSDRoot;
    public Label? m_txTitle;
    public Label? m_txName;
    public Label? m_txAge;
    public Label? m_txMainHp;
    public Label? m_txMainAtk;
    public Label? m_txMainBattlePoint;
    public Label? m_txStr;
    public Label? m_txDex;
    public Label? m_txWis;
    public Label? m_txVit;
    /// <summary>
    /// Slot k is lit when the job's StatAttr equals k + 1, so the order of the slots must follow
    /// that numbering.
    /// </summary>
    public SceneObject?[] m_goMark = Array.Empty<SceneObject?>();
    public Label?[] m_txInfomation = Array.Empty<Label?>();
    public Label? m_txDescription;
    public Image? m_imgJobIcon;
    public Image? m_imgAttrIcon;
    public ScrollRect? m_srStatus;
    /// <summary>
    /// Slot r shows DefaultRows[r]; a null slot is skipped, and slots beyond the table's length
    /// keep whatever text they had.
    /// </summary>
    public SceneObject?[] m_goDefaultStatus = Array.Empty<SceneObject?>();
    /// <summary>
    /// Slot r shows DetailRows[r]. Texts are written even while the rows are hidden, so expanding
    /// needs no redraw.
    /// </summary>
    public SceneObject?[] m_goDetailStatus = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goLine = Array.Empty<SceneObject?>();
    public Transform? trBtnCharAbility;
    public Transform? trBtnCharInfo;
    public SceneObject? m_goCharAbility;
    public SceneObject? m_goCharInfo;
    public SceneObject? m_goCharAwakenLv;
    public SceneObject? m_goCharStarLv;
    public Transform? trBtnExpand;
    public SceneObject? m_goCharSD;
    public VeTableCharShowData? m_TableCharShow;
    /// <summary>
    /// 0 is the ability tab and 1 the information tab; with any other value DrawFrame hides both
    /// panels and leaves the title as it was.
    /// </summary>
    public int iTabIndex;
    public bool bExpand;
    public bool isEightAwaken;

    /// <summary>The parameter rows: (name id, value, percent) per column, in the sheet's order.</summary>
    public static readonly (int Name, Func<CharParamProto, float> Value, bool Percent)[][] DefaultRows =
    {
        new (int, Func<CharParamProto, float>, bool)[] { (507, p => p.life, false), (509, p => p.mana, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (513, p => p.atk, false), (556, p => p.dmg_res, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (516, p => p.phy_def, false), (521, p => p.mag_def, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (524, p => p.hit, false), (526, p => p.avo, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (528, p => p.cri, false), (531, p => p.cri_res, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (535, p => p.phy_pie, false), (536, p => p.mag_pie, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (553, p => p.life_cure_pro, true), (510, p => p.mana_cure, false) },
        new (int, Func<CharParamProto, float>, bool)[] { (534, p => p.eat_life_pro, true), (560, p => p.attr_res, false) },
    };

    /// <summary>The detail rows: raw and percent pairs; a zero name id is an empty cell.</summary>
    public static readonly (int Name, Func<CharParamProto, float> Value, bool Percent)[][] DetailRows =
    {
        new (int, Func<CharParamProto, float>, bool)[] { (505, p => p.life_raw, false), (506, p => p.life_per, true), (545, p => p.mana_raw, false), (546, p => p.mana_per, true) },
        new (int, Func<CharParamProto, float>, bool)[] { (511, p => p.atk_raw, false), (512, p => p.atk_per, true), (554, p => p.dmg_res_raw, false), (555, p => p.dmg_res_per, true) },
        new (int, Func<CharParamProto, float>, bool)[] { (514, p => p.phy_def_raw, false), (515, p => p.phy_def_per, true), (519, p => p.mag_def_raw, false), (520, p => p.mag_def_per, true) },
        new (int, Func<CharParamProto, float>, bool)[] { (547, p => p.hit_raw, false), (548, p => p.hit_per, true), (549, p => p.avo_raw, false), (550, p => p.avo_per, true) },
        new (int, Func<CharParamProto, float>, bool)[] { (551, p => p.cri_raw, false), (552, p => p.cri_per, true), (0, _ => 0f, false), (0, _ => 0f, false) },
    };

    /// <summary>
    /// Suffixes of the label children in a row, in column order: entry c goes with column c of the
    /// row table, so "StatName2" and "StatValue2" take the second tuple.
    /// </summary>
    private static readonly string[] DefaultCells = { "1", "2" };
    /// <summary>
    /// The first digit is the stat and the second its raw or percent half: in the first detail row
    /// "1_2" takes life_per and "2_1" takes mana_raw.
    /// </summary>
    private static readonly string[] DetailCells = { "1_1", "1_2", "2_1", "2_2" };

    public VeCharData? Character { get; private set; }

    public VeTableCharProfileData? Profile { get; private set; }

    /// <summary>
    /// Can run again on the same window, so each branch sets the visibility the other one may have
    /// changed. The order matters: the tab index is reset before DrawFrame reads it, isEightAwaken
    /// is set before the stars use it, and Profile and m_TableCharShow are chosen before
    /// DrawProfile and LoadSd read them.
    /// </summary>
    public VeUICharStatus Init(VeCharData character, int avatarId, bool isMine)
    {
        Character = character;
        iTabIndex = 0;
        DrawFrame();
        // The table is asked first by id and the record's own row is the fallback. If both are
        // missing, row is null and the character takes the sub-character branch below.
        VeTableCharacterData? row = VeTableManager.Character?[character.CharId] ?? character.TableChar;
        isEightAwaken = row?.IsFinalAwaken ?? false;
        bool main = row?.Type == 1;
        if (main)
        {
            m_TableCharShow = VeDataManager.Instance.GetCharShow(character.CharId, character.Job, avatarId);
            VeTableAvatarData? avatar = VeTableManager.Avatar?[avatarId];
            // The player's own character is named from the user data, another player's from the
            // record itself.
            VeUIText.Set(m_txName, isMine ? VeDataManager.Instance.User?.DaughterName.Value ?? "" : character.Name.Value);
            // Zero stands for no age text, here when the avatar row is missing, and the label is
            // then emptied instead of looking up a string.
            int ageText = avatar == null ? 0 : VeUIUtils.ReqCharAge((AgeType)avatar.ReqAge);
            VeUIText.Set(m_txAge, ageText == 0 ? "" : VeTableManager.GetString(ageText) ?? "");
            m_txAge?.Transform.Parent?.SceneObject.SetActive(true);
            // Without an avatar row the age passed is null, so the first profile of this character
            // is taken whatever its age.
            Profile = FindProfile(character.CharId, avatar?.ReqAge);
            m_goCharAwakenLv?.SetActive(false);
            m_goCharStarLv?.SetActive(false);
        }
        else
        {
            m_TableCharShow = VeDataManager.Instance.GetSubCharShow(character.CharId);
            VeUIText.Set(m_txName, m_TableCharShow == null ? "" : VeTableManager.GetString(m_TableCharShow.Name) ?? "");
            m_txAge?.Transform.Parent?.SceneObject.SetActive(false);
            Profile = FindProfile(character.CharId, null);
            VeUISCharacter.DrawAwakenLv(m_goCharAwakenLv, character.AwakenLv);
            m_goCharStarLv?.SetActive(true);
            m_goCharStarLv?.GetComponent<VeUISCharStarLv>()?.SetStarLv(character.StarLevel, character.AwakenLv, isEightAwaken);
        }
        // Without a row both icons keep the sprites they already had.
        if (row != null)
        {
            VeUIUtils.SetJobTypeIcon((JobType)row.JobType, m_imgJobIcon);
            VeUIUtils.SetAttrTypeIconEx(row.Attr, m_imgAttrIcon, true);
        }
        // Goes from the character's job type to that job's StatAttr. A missing row at either step
        // gives 0, which matches no mark because the slots count from 1, so all marks go dark.
        int mainStat = row == null ? 0 : VeTableManager.JobType?[row.JobType]?.StatAttr ?? 0;
        for (int k = 0; k < m_goMark.Length; k++)
            m_goMark[k]?.SetActive(mainStat == k + 1);
        // A record without parameters is drawn from a new, empty message, which also overwrites
        // the values of a character shown before.
        DrawParameters(character.Parameters ?? new CharParamProto());
        SetExpand(false);
        DrawProfile(main);
        LoadSd();
        return this;
    }

    // The daughter has one profile per age; a sub-character one. A missing row leaves the texts empty.
    private static VeTableCharProfileData? FindProfile(int charId, int? age)
    {
        if (VeTableManager.CharProfile is not { } table)
            return null;
        // The first match in table order wins, so the order counts if two rows share a character
        // and age.
        foreach (VeTableCharProfileData p in table)
            if (p.CharID == charId && (age == null || p.DaughterAge == age))
                return p;
        return null;
    }

    private void DrawFrame()
    {
        if (iTabIndex == 1)
            VeUIText.Set(m_txTitle, VeTableManager.GetString(TextTitleInfo) ?? "");
        else if (iTabIndex == 0)
            VeUIText.Set(m_txTitle, VeTableManager.GetString(TextTitleAbility) ?? "");
        trBtnCharAbility?.Find("Check")?.SceneObject.SetActive(iTabIndex == 0);
        m_goCharAbility?.SetActive(iTabIndex == 0);
        trBtnCharInfo?.Find("Check")?.SceneObject.SetActive(iTabIndex == 1);
        m_goCharInfo?.SetActive(iTabIndex == 1);
    }

    public void OnBtnChangeTab(int index)
    {
        if (index == iTabIndex)
            return;
        iTabIndex = index;
        DrawFrame();
    }

    public void OnBtnExpand() => SetExpand(!bExpand);

    private void SetExpand(bool expand)
    {
        bExpand = expand;
        if (m_srStatus != null)
        {
            m_srStatus.Vertical = expand;
            // The content returns to its anchored origin on expanding and collapsing alike.
            // Otherwise a sheet collapsed while scrolled would stay displaced, with vertical
            // scrolling now off.
            if (m_srStatus.Content != null)
                m_srStatus.Content.AnchoredPosition = default;
        }
        foreach (SceneObject? row in m_goDetailStatus)
            row?.SetActive(expand);
        foreach (SceneObject? line in m_goLine)
            line?.SetActive(expand);
        trBtnExpand?.Find("Plus")?.SceneObject.SetActive(!expand);
        trBtnExpand?.Find("Minus")?.SceneObject.SetActive(expand);
    }

    private void DrawParameters(CharParamProto p)
    {
        VeUIText.Set(m_txMainHp, p.life.ToNumberString("N0"));
        VeUIText.Set(m_txMainAtk, p.atk.ToNumberString("N0"));
        VeUIText.Set(m_txMainBattlePoint, p.battle_point.ToNumberString("N0"));
        VeUIText.Set(m_txStr, p.str.ToNumberString("N0"));
        VeUIText.Set(m_txDex, p.dex.ToNumberString("N0"));
        VeUIText.Set(m_txWis, p.wis.ToNumberString("N0"));
        VeUIText.Set(m_txVit, p.vit.ToNumberString("N0"));
        DrawRows(m_goDefaultStatus, DefaultRows, DefaultCells, p);
        DrawRows(m_goDetailStatus, DetailRows, DetailCells, p);
    }

    private static void DrawRows(SceneObject?[] rows, (int Name, Func<CharParamProto, float> Value, bool Percent)[][] table, string[] cells, CharParamProto p)
    {
        // Both loops stop at the shorter side, so a layout with fewer rows or cells than the
        // table, or more, does not index out of range.
        for (int r = 0; r < rows.Length && r < table.Length; r++)
        {
            if (rows[r] is not { } row)
                continue;
            for (int c = 0; c < cells.Length && c < table[r].Length; c++)
            {
                (int name, Func<CharParamProto, float> value, bool percent) = table[r][c];
                VeUIText.Set(row.FindChild("StatName" + cells[c])?.GetComponent<Label>(), name == 0 ? "" : VeTableManager.GetString(name) ?? "");
                // A zero name id blanks the value as well as the name, so an empty cell does not
                // show "0". Otherwise the row's percent flag chooses the format: a ratio of 0.125
                // reads "12.5%", while a plain value goes through "N0".
                VeUIText.Set(row.FindChild("StatValue" + cells[c])?.GetComponent<Label>(), name == 0 ? "" : percent ? Percent(value(p)) : value(p).ToNumberString("N0"));
            }
        }
    }

    /// <summary>A ratio as a percent: one decimal only when the percent has a fraction ("12%", "12.5%").</summary>
    public static string Percent(float ratio)
    {
        // Going through decimal drops the float's binary noise: 0.07f becomes 0.07 rather than
        // 0.0700000003, and rounding to four places removes what the multiplication adds, leaving
        // exactly 7 and so "7%". The cast throws on NaN, infinity or a value beyond decimal's
        // range, so the ratio must be finite.
        double percent = Math.Round((double)(decimal)ratio * 100.0, 4);
        return (percent % 1.0 != 0 ? percent.ToNumberString("F1") : percent.ToNumberString("F0")) + "%";
    }

    private void DrawProfile(bool main)
    {
        VeTableCharProfileData? p = Profile;
        // A missing profile or a zero id gives an empty text without a string lookup.
        string Str(int id) => p == null || id == 0 ? "" : VeTableManager.GetString(id) ?? "";
        // Each value under its caption, the same lines as the collection's profile.
        string[] lines = VeUICharInfo.InfoLines(p, main);
        // Labels and lines pair by index up to the shorter length; a label beyond the last line
        // keeps its earlier text.
        for (int i = 0; i < m_txInfomation.Length && i < lines.Length; i++)
            VeUIText.Set(m_txInfomation[i], lines[i] ?? "");
        VeUIText.Set(m_txDescription, Str(p?.Text ?? 0));
    }

    // A figure is destroyed, not pooled, when replaced: the pop-up drives its animation.
    private void LoadSd()
    {
        // The old figure goes and the field is cleared before the path is checked, so a character
        // without a figure shows none instead of the previous one, and the field does not keep a
        // destroyed object.
        m_goCharSD?.Destroy();
        m_goCharSD = null;
        string? path = m_TableCharShow?.Sd;
        if (string.IsNullOrEmpty(path) || m_trCharSDRoot == null)
            return;
        // Drawn by the pop-up's canvas, as the battle's scene skeleton would not be.
        m_goCharSD = VeUISdFigure.Create(path, m_trCharSDRoot);
        // Placed on the floor height first, then scaled below relative to the scale it has after
        // this call.
        VeUISdFigure.StandIn(m_goCharSD, m_trCharSDRoot, FigureFloor);
        if (m_goCharSD != null)
            m_goCharSD.Transform.LocalScale *= FigureScale;
    }

    public void OnBtnClose() => Close();
}
