/*
 * Fills the full equipment tooltip and acts as the hub for the item's upgrade, exchange, sale and
 * take-off buttons. Open stores the character id and the character flag, then calls SetTooltip,
 * which loads the item's table rows through ItemEquipTables and runs one filler per section of the
 * window. The fillers read the shared item, row and worn-list fields, so they depend on that load
 * having succeeded. A refresh takes the same path with the stored kind and worn list. The buttons
 * open pop-ups over this window and hand them the current item, while UnequipAsync sends a request
 * and updates the stored records from its answer.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The full tooltip of an owned equipment item ("Inven/Popup_Tooltip_ItemEqu"): header, main stat with enchant
/// and reforge bonus, options, god options, jewel slots and set rows, and the hub of the item's upgrades. It only
/// shows data; its one request is the take-off.
/// </summary>
public class VeUITooltip_ItemEquip : VeUITooltip_ItemEquipBase
{
    public const string Template = "Inven/Popup_Tooltip_ItemEqu";
    public const int TextStat = 2000140;
    public const int TextSetRow = 2000143;
    public const int TextAtMax = 2000293;
    public const int TextReforgeGrade = 2001963;
    public const int TextReforgeStep = 2003861;
    /// <summary>
    /// Colours of the reforge texts: the first when the window's character may reforge, the second
    /// when the bonus shows but that character may not.
    /// </summary>
    public const string ColorReforgeOn = "#FF8D00FF";
    public const string ColorReforgeOff = "#6C737CFF";

    public Label? m_txName;
    public Label? m_txEnchant;
    public SceneObject? m_goItemTooltipMenuRoot;
    public SceneObject? m_goFootRoot;
    public Label? m_txBaseOpt;
    /// <summary>
    /// Elements are matched by index to option lines, jewel slots or set steps. An array can be
    /// shorter than the data or hold nulls, so the fillers check the bounds and skip what is
    /// missing.
    /// </summary>
    public Label?[] m_txSubStat = Array.Empty<Label?>();
    public SceneObject? m_goNoSubStat;
    public SceneObject? m_goGodOpt1_Close, m_goGodOpt1_Open, m_goGodOpt2_Close, m_goGodOpt2_Open;
    public Label? m_txGodOpt1_Lv, m_txGodOpt1_Status, m_txGodOpt2_Lv, m_txGodOpt2_Status;
    public SceneObject?[] m_goJewelLock = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goJewelEmpty = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goJewel = Array.Empty<SceneObject?>();
    public Transform?[] m_trJewelIconRoot = Array.Empty<Transform?>();
    public Label?[] m_txJewelOpt = Array.Empty<Label?>();
    public SceneObject?[] m_goEnableSetOtp = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goDisableSetOtp = Array.Empty<SceneObject?>();
    public SceneObject? m_goNoSetOpt;
    public SceneObject? m_goFromChar, m_goFromInven;
    public Button? m_btnOptReset;
    public Label? m_txReforgeLv, m_txReforge;
    public SceneObject? m_goReforgeLockIcon;
    public SceneObject? m_goBtnOverEnchant, m_goBtnEvolution;

    /// <summary>
    /// Free items handed on to the exchange list; the fill does not read it. It stays empty unless
    /// SetListInvenEqu is called, as OpenForCharacter does.
    /// </summary>
    public List<VeEquipItemData> m_ListEquInven = new();
    /// <summary>
    /// Kind given to the last fill; both RefreshEquip methods pass it back, so a redraw keeps the
    /// menu and foot as they were.
    /// </summary>
    public ETooltipType m_EType;
    /// <summary>
    /// Character the window was opened for; 0 means none, which also rules out reforging.
    /// </summary>
    public int m_iCharId;
    /// <summary>
    /// Result of CanReforge from the last fill. OnBtnReforge relies on it, so a change to the
    /// character's awakening counts only after a refill.
    /// </summary>
    public bool m_canReforge;

    /// <summary>
    /// Opened for a character with its worn list while the character screen's own route is missing (the developer
    /// menu): the window then behaves as on the character screen.
    /// </summary>
    public bool m_bForChar;

    /// <summary>
    /// The base class counts worn set pieces only when this is true, so the flag also decides
    /// whether set rows can show as active, not just which button group appears.
    /// </summary>
    public override bool InCharacterScreen => base.InCharacterScreen || m_bForChar;

    /// <summary>
    /// Icons borrowed from the asset pool for the jewel slots. Whatever is added here must go back
    /// through PutJewelIcons, which runs before each refill and on unload.
    /// </summary>
    private readonly List<SceneObject> jewelIcons = new();

    public ETooltipType TooltipType => m_EType;

    public VeEquipItemData? Equip => m_Equip;

    /// <summary>Opens the tooltip over <paramref name="source"/> and fills it.</summary>
    public static VeUITooltip_ItemEquip? Open(VeUIWindow? source, ETooltipType type, VeEquipItemData equip, List<VeEquipItemData>? worn, int charId = 0)
    {
        if (!VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquip? tooltip = VeUIManager.Instance.Open(Template, EUIOpenType.PopUp, source)?.SceneObject.GetComponent<VeUITooltip_ItemEquip>();
        if (tooltip == null)
            return null;
        // The id and the flag must be in place before SetTooltip: SetReforge reads the id, and the
        // set count reads the flag through InCharacterScreen.
        tooltip.SetCharId(charId);
        // Needs both a character and a worn list; an opening with charId 0 leaves the context to
        // the game state alone.
        tooltip.m_bForChar = charId != 0 && worn != null;
        tooltip.SetTooltip(type, equip, worn);
        return tooltip;
    }

    public void SetCharId(int charId) => m_iCharId = charId;

    /// <summary>The items a character wears, from the stored records.</summary>
    public static List<VeEquipItemData> WornBy(VeCharData character)
    {
        var worn = new List<VeEquipItemData>();
        // A slot whose equip_idx has no stored item is skipped, so the list can be shorter than
        // the character's slots.
        foreach (CharEquipProto slot in character.Equipments)
            if (VeDataManager.Instance.Equip.Get(slot.equip_idx) is { } equip)
                worn.Add(equip);
        return worn;
    }

    /// <summary>The character screen's opener: the worn item, that character's worn list and the free items that fit.</summary>
    public static VeUITooltip_ItemEquip? OpenForCharacter(VeUIWindow? source, VeCharData character, VeEquipItemData equip)
    {
        VeUITooltip_ItemEquip? tooltip = Open(source, ETooltipType.Mine, equip, WornBy(character), character.CharId);
        // The slot comes from the item's row, then its type's row. A missing item row looks up
        // type 0, and a missing type row gives slot -1. Setting the list after the fill is fine
        // because only OnBtnEquExchange reads it.
        tooltip?.SetListInvenEqu(VeInvenDevEntries.Candidates(character, VeTableManager.ItemEquipType?[VeTableManager.ItemEquip?[equip.Id]?.Type ?? 0]?.Slot ?? -1));
        return tooltip;
    }

    /// <summary>
    /// Null becomes an empty list, so the exchange list receives a list in either case.
    /// </summary>
    public void SetListInvenEqu(List<VeEquipItemData>? list) => m_ListEquInven = list ?? new List<VeEquipItemData>();

    /// <summary>Fills the whole window for the item.</summary>
    public void SetTooltip(ETooltipType type, VeEquipItemData? equip, List<VeEquipItemData>? listEquipChar)
    {
        m_EType = type;
        bool mine = type == ETooltipType.Mine;
        // The upgrade menu and the foot buttons belong to the player's own item; other kinds show
        // the data only.
        m_goItemTooltipMenuRoot?.SetActive(mine);
        m_goFootRoot?.SetActive(mine);
        // Must precede ItemEquipTables, which counts the set's worn pieces from this list.
        m_ListEquipChar = listEquipChar;
        // Without an item or its table row the labels keep their earlier content, although the
        // kind, the menu and the worn list have already changed.
        if (equip == null || !ItemEquipTables(equip))
            return;
        VeUIText.Set(m_txName, VeTableManager.GetString(m_tableItemEqu!.Name) ?? "");
        VeUIText.Set(m_txEnchant, VeUIIcon.FormatEnchant(equip.Enchant));
        ItemEquipInfo();
        SetBaseOpt();
        SetReforge();
        SetSubOptions();
        SetGodOptions();
        SetJewels();
        SetSetRows();
        UpdateBtn();
    }

    /// <summary>Runs the fill again for a changed item, with this window's own kind and worn list.</summary>
    public void RefreshEquip(VeEquipItemData equip) => SetTooltip(m_EType, equip, m_ListEquipChar);

    /// <summary>
    /// Replaces the base version, which redraws only the header. It prefers the stored record with
    /// the same Idx, which may be newer than the one held, and falls back to the held one when the
    /// store has none.
    /// </summary>
    public override void RefreshEquip()
    {
        if (m_Equip != null)
            SetTooltip(m_EType, VeDataManager.Instance.Equip.Get(m_Equip.Idx) ?? m_Equip, m_ListEquipChar);
    }

    private static string StatusName(int id) => VeTableManager.GetStatusName(id) ?? "";

    /// <summary>
    /// The status row picks the number format; without a row, format 0 is used.
    /// </summary>
    private static string StatusValue(int id, float value) => VeUIUtils.ConvertFormatString(VeTableManager.Status?[id]?.Format ?? 0, value);

    private void SetBaseOpt()
    {
        VeTableItemEquData row = m_tableItemEqu!;
        VeEquipItemData equip = m_Equip!;
        // Each enchant level adds AddStat, and each over-enchant level adds it again only if the
        // row allows over-enchant. With AddStat 12, Enchant 5 and OverEnchantUpgrade 2 the bonus
        // is 60 + 24 = 84, or 60 without OverEnct. The casts make the products long before they
        // can overflow an int.
        long bonus = (long)row.AddStat * equip.Enchant + (row.OverEnct ? (long)row.AddStat * equip.OverEnchantUpgrade : 0);
        VeUIText.Set(m_txBaseOpt, VeUICommonText.Str(VeUITooltip_ItemPieceEquip_Detail.TextMainStat, StatusName(m_tableItemEquType?.Stat ?? 0), row.BaseStat.ToNumberString())
            + "(" + bonus.ToNumberString() + ")");
    }

    /// <summary>Whether the reforge pop-up may open for the window's character: the daughter, or one awakened enough.</summary>
    public static bool CanReforge(int charId)
    {
        // No character, or no data manager yet, means no reforge.
        if (charId == 0 || !VeDataManager.HasInstance)
            return false;
        if (VeTableManager.Character?[charId]?.Type == VeDataManager.MainCharType)
            return true;
        VeCharData? owned = VeDataManager.Instance.GetCharById(charId);
        // A character the player does not own fails here. If the constant is missing, the required
        // level becomes the largest int, which in practice blocks the reforge.
        return owned != null && owned.AwakenLv >= (VeTableManager.GameConstant?.CharReforgeGrade ?? int.MaxValue);
    }

    private void SetReforge()
    {
        // Set before the early return below, because an item that was not reforged yet still needs
        // it for its Reforge button.
        m_canReforge = CanReforge(m_iCharId);
        VeEquipItemData equip = m_Equip!;
        m_goReforgeLockIcon?.SetActive(equip.Reforge < 1);
        if (equip.Reforge < 1)
        {
            // Emptied rather than left alone, since a refill could otherwise show the bonus of the
            // item drawn before.
            SetColored(m_txReforge, "", "#FFFFFFFF");
            SetColored(m_txReforgeLv, "", "#FFFFFFFF");
            return;
        }
        VeTableItemEquData row = m_tableItemEqu!;
        int stat = m_tableItemEquType?.Stat ?? 0;
        // The bonus depends on the enchant level as well as the reforge step, so it has to be
        // worked out again after either upgrade.
        float bonus = VeWornItemStats.Shown(VeTableManager.Status?[stat]?.Format ?? 0,
            VeWornItemStats.CalcReforgeStat(equip.Enchant, row.AddStat, row.BaseStat, m_tableItemEquType?.ReforgeAdd ?? 0f, equip.Reforge));
        string color = m_canReforge ? ColorReforgeOn : ColorReforgeOff;
        SetColored(m_txReforge, VeUICommonText.Str(TextStat, StatusName(stat), StatusValue(stat, bonus)), color);
        // Named as the reforge window names the step, so the bonus beside it reads as the reforge's.
        SetColored(m_txReforgeLv, VeUICommonText.Str(TextReforgeStep, equip.Reforge.ToNumberString()), color);
    }

    private static void SetColored(Label? label, string text, string color)
    {
        if (label == null)
            return;
        label.Text = text;
        // A colour that does not parse leaves the label's present colour; the text is set
        // regardless.
        if (Color.TryParseHex(color, out Color c))
            label.Color = c;
    }

    private void SetSubOptions()
    {
        // Lines are hidden first so that a refill with fewer options leaves none of the earlier
        // ones on screen.
        foreach (Label? line in m_txSubStat)
            line?.SceneObject.SetActive(false);
        List<EquipOptionProto> options = m_Equip!.Options;
        // Orders the lines by option type. The sort works in place on the list that Options
        // returns, and options of equal type may come out in either order.
        options.Sort((a, b) => a.opt.CompareTo(b.opt));
        // The item's grade, not its option list, sets how many lines to fill; options beyond that
        // number are not shown.
        int shown = m_tableItemEquGrade?.MainStatNum ?? 0;
        for (int i = 0; i < shown; i++)
        {
            if (i >= options.Count)
            {
                VeDebug.LogError("[VeUITooltip_ItemEquip/TabEquStat]Table item equ grade main stat num: " + shown + ", equip option count: " + options.Count, VeUIWindow.LogTag);
                break;
            }
            if (i >= m_txSubStat.Length || m_txSubStat[i] is not { } line)
                continue;
            line.SceneObject.SetActive(true);
            EquipOptionProto option = options[i];
            if (option.opt != EquipOptType.EOT_NONE)
                line.Text = VeUICommonText.Str(VeUITooltip_ItemPieceEquip_Detail.TextMainStat, StatusName((int)option.opt), StatusValue((int)option.opt, option.value));
        }
        // Depends on the item having no options at all, not on how many lines the grade allows.
        m_goNoSubStat?.SetActive(options.Count == 0);
    }

    private void SetGodOptions()
    {
        VeTableItemEquTypeData? type = m_tableItemEquType;
        GodOption(m_Equip!.GodOption1, type?.GodOpt1Stat ?? 0, type?.GodOpt1Base ?? 0, type?.GodOpt1Add ?? 0, m_goGodOpt1_Close, m_goGodOpt1_Open, m_txGodOpt1_Lv, m_txGodOpt1_Status);
        GodOption(m_Equip!.GodOption2, type?.GodOpt2Stat ?? 0, type?.GodOpt2Base ?? 0, type?.GodOpt2Add ?? 0, m_goGodOpt2_Close, m_goGodOpt2_Open, m_txGodOpt2_Lv, m_txGodOpt2_Status);
    }

    /// <summary>One god option: closed at level 0, else its level and its stat at that level.</summary>
    internal static void GodOption(int level, int stat, float baseValue, float add, SceneObject? closed, SceneObject? open, Label? lv, Label? status)
    {
        closed?.SetActive(level == 0);
        open?.SetActive(level != 0);
        VeUIText.Set(lv, "Lv : " + level.ToNumberString());
        // The stat grows linearly: base 10, add 2.5 and level 4 give 20. The text is written at
        // level 0 too, where it holds the base value under the closed state.
        VeUIText.Set(status, VeUICommonText.Str(TextStat, StatusName(stat), StatusValue(stat, level * add + baseValue)));
    }

    private void SetJewels()
    {
        // Each slot starts locked, and the list then unlocks as many as it has entries. Jewels of
        // 0 and 31 give an empty slot, a filled slot and two locked ones.
        for (int i = 0; i < VeUITooltip_ItemEquipBase.JewelSlots; i++)
        {
            At(m_goJewelLock, i)?.SetActive(true);
            At(m_goJewelEmpty, i)?.SetActive(false);
            At(m_goJewel, i)?.SetActive(false);
        }
        // The previous fill's icons go back first; otherwise a redraw would stack new icons on the
        // old ones.
        PutJewelIcons();
        List<int> jewels = m_Equip!.Jewels;
        for (int i = 0; i < jewels.Count && i < VeUITooltip_ItemEquipBase.JewelSlots; i++)
        {
            At(m_goJewelLock, i)?.SetActive(false);
            At(m_goJewelEmpty, i)?.SetActive(jewels[i] == 0);
            At(m_goJewel, i)?.SetActive(jewels[i] > 0);
            // An id without a table row still shows its slot as filled, but gets no stat line and
            // no icon.
            if (jewels[i] <= 0 || VeTableManager.ItemJewel?[jewels[i]] is not { } row)
                continue;
            VeUIText.Set(At(m_txJewelOpt, i), VeUITooltip_ItemEquipJewel.StatLine(row));
            if (VeAssetManager.HasInstance && At(m_trJewelIconRoot, i) is { } root
                && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconJewel, root) is { } obj)
            {
                // Recorded before the component is looked up, so the object returns to the pool
                // even if it lacks one.
                jewelIcons.Add(obj);
                VeUISIconItemJewel? icon = obj.GetComponent<VeUISIconItemJewel>();
                icon?.SetItemJewel(row, -1);
                icon?.SetSubInfoActive(false);
            }
        }
    }

    private void PutJewelIcons()
    {
        // With no asset manager there is no pool to return to, so the list is only cleared.
        if (VeAssetManager.HasInstance)
            foreach (SceneObject icon in jewelIcons)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, icon);
        jewelIcons.Clear();
    }

    /// <summary>Jewel icons placed now (for the tests and the pool check).</summary>
    public int JewelIconCount => jewelIcons.Count;

    /// <summary>
    /// Gives null both for an index past the end and for an unassigned element. It checks the upper
    /// bound only, so callers must pass an index of 0 or more.
    /// </summary>
    private static T? At<T>(T?[] array, int i) where T : class => i < array.Length ? array[i] : null;

    private void SetSetRows()
    {
        foreach (SceneObject? row in m_goEnableSetOtp)
            row?.SetActive(false);
        foreach (SceneObject? row in m_goDisableSetOtp)
            row?.SetActive(false);
        m_goNoSetOpt?.SetActive(m_tableItemEquSet == null);
        if (m_tableItemEquSet is not { } set)
            return;
        for (int i = 0; i < set.Count.Length; i++)
        {
            // A count of 0 marks an unused step, which stays hidden in both styles.
            if (set.Count[i] == 0)
                continue;
            // With steps of 2 and 4 pieces and 3 worn, row 0 shows in the active style and row 1
            // in the inactive one. Without a worn list, or outside the character context where the
            // count stays 0, the steps show as inactive.
            bool active = m_ListEquipChar != null && m_iSetItemCount >= set.Count[i];
            if (At(active ? m_goEnableSetOtp : m_goDisableSetOtp, i) is not { } row)
                continue;
            row.SetActive(true);
            Label? text = row.FindChild("Cap_SetOptValue")?.GetComponent<Label>();
            if (text == null)
                return;
            // Stat and Val run parallel to Count but may be shorter; a missing entry reads as 0.
            int stat = i < set.Stat.Length ? set.Stat[i] : 0;
            float val = i < set.Val.Length ? set.Val[i] : 0f;
            text.Text = VeUICommonText.Str(TextSetRow, set.Count[i].ToNumberString(), StatusName(stat), StatusValue(stat, val));
        }
    }

    /// <summary>Indices of the set rows shown in the active style (for the tests).</summary>
    public int[] ActiveSetRows() => Shown(m_goEnableSetOtp);

    public int[] InactiveSetRows() => Shown(m_goDisableSetOtp);

    private static int[] Shown(SceneObject?[] rows)
    {
        var shown = new List<int>();
        // Tests each row's own active flag, so rows count even while a parent is hidden.
        for (int i = 0; i < rows.Length; i++)
            if (rows[i]?.ActiveSelf == true)
                shown.Add(i);
        return shown.ToArray();
    }

    private void UpdateBtn()
    {
        // The two button groups exclude each other: the character context wins over the inventory
        // state, and in any other state both stay hidden.
        m_goFromInven?.SetActive(CurrentState == EGameState.Inven && !InCharacterScreen);
        m_goFromChar?.SetActive(InCharacterScreen);
        // The reset button needs at least two options; with none or one it stays visible but
        // cannot be pressed.
        if (m_btnOptReset != null)
            m_btnOptReset.Interactable = m_Equip!.Options.Count > 1;
        m_goBtnOverEnchant?.SetActive(false);
        m_goBtnEvolution?.SetActive((m_tableItemEqu?.EvolveResult ?? 0) > 0);
        // Comes last because the layout counts the buttons that are active, and the Evolve button
        // has only just been switched.
        LayoutActionRow();
    }

    public const float ActionGap = 8f;
    public const float ActionWidthMax = 150f;
    public const float ActionLabelInset = 10f;

    /// <summary>
    /// Buttons of the row, hidden ones included, collected once and kept. A button added to the row
    /// later would not be laid out.
    /// </summary>
    private List<RectTransform>? m_actionRow;

    /// <summary>
    /// The upgrade buttons shown, in their row's order, spread about the row's centre with one gap between them, each
    /// caption inset from its button's edges: a hidden button (Evolve on most items) leaves no hole at the end.
    /// </summary>
    public void LayoutActionRow()
    {
        if (m_actionRow == null)
        {
            // The row is found through the Evolve button. If that is missing nothing is cached, so
            // the next call tries again.
            if (m_goBtnEvolution?.Transform.Parent is not RectTransform row)
                return;
            m_actionRow = new List<RectTransform>();
            for (int i = 0; i < row.ChildCount; i++)
            {
                // Decorations in the row are passed over; only children with a Button take part in
                // the spacing.
                if (row.GetChild(i) is RectTransform button && button.SceneObject.GetComponent<Button>() != null)
                    m_actionRow.Add(button);
            }
            // Their order on the row is the one the template draws them in, left to right.
            m_actionRow.Sort((a, b) => a.AnchoredPosition.X.CompareTo(b.AnchoredPosition.X));
            foreach (RectTransform button in m_actionRow)
            {
                if (button.Find("Label") is RectTransform caption && caption.SceneObject.GetComponent<Label>() is { } label)
                {
                    // On a caption stretched across its button, a width delta of -20 leaves 10
                    // free at each side.
                    caption.SizeDelta = new System.Numerics.Vector2(-2f * ActionLabelInset, caption.SizeDelta.Y);
                    label.ResizeTextForBestFit = true;
                    // The minimum must not exceed the label's own size: a font of 22 may shrink to
                    // 16, while one of 14 stays at 14.
                    label.ResizeTextMinSize = (int)Math.Min(label.FontSize, 16f);
                    label.ResizeTextMaxSize = (int)label.FontSize;
                }
            }
        }
        if (m_actionRow.Count == 0 || m_actionRow[0].Parent is not RectTransform parent)
            return;
        List<RectTransform> shown = m_actionRow.FindAll(b => b.SceneObject.ActiveSelf);
        if (shown.Count == 0)
            return;
        // Buttons share the width left after the gaps, up to the cap. In a row 500 wide, three
        // would get 161.3 each and are held to 150, while four get (500 - 24) / 4 = 119.
        float width = Math.Min(ActionWidthMax, (parent.SizeDelta.X - ActionGap * (shown.Count - 1)) / shown.Count);
        float total = width * shown.Count + ActionGap * (shown.Count - 1);
        for (int i = 0; i < shown.Count; i++)
        {
            RectTransform button = shown[i];
            button.SizeDelta = new System.Numerics.Vector2(width, button.SizeDelta.Y);
            // Offsets are button centres measured from the middle of the row. Three buttons of 150
            // with gaps of 8 total 466, so they sit at -158, 0 and 158.
            button.AnchoredPosition = new System.Numerics.Vector2(-total / 2f + width / 2f + i * (width + ActionGap), button.AnchoredPosition.Y);
        }
    }

    // ---- upgrade pop-ups ----

    private T? OpenUpgrade<T>(string template) where T : VeUIWindow
    {
        // Returns null when the window cannot be opened or lacks the expected component; the
        // button handlers then skip Init and return null as well.
        if (!VeUIManager.HasInstance)
            return null;
        T? window = VeUIManager.Instance.Open(template, EUIOpenType.PopUp, this)?.SceneObject.GetComponent<T>();
        // Added to the options the window already has, so its other flags are kept.
        if (window != null)
            window.Options |= EUIWindowOption.ExclusiveInLayer;
        return window;
    }

    public VeUITooltip_ItemEquipEnchant? OnBtnEnchant()
    {
        if (m_Equip == null)
            return null;
        // The number of enchant rows is the top level: with 15 rows, level 14 opens the pop-up and
        // level 15 gets the message. A table that is not loaded counts as 0 rows, so it gives the
        // message too.
        if (m_Equip.Enchant >= (VeTableManager.ItemEquipEnct?.Count ?? 0))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextAtMax));
            return null;
        }
        return OpenUpgrade<VeUITooltip_ItemEquipEnchant>(VeUITooltip_ItemEquipEnchant.Template)?.Init(m_Equip, m_ListEquipChar);
    }

    public VeUITooltip_ItemEquipReforge? OnBtnReforge()
    {
        if (m_Equip == null)
            return null;
        // Checked before the maximum, so a character that may not reforge is told the required
        // grade even when the item is already at its top step.
        if (!m_canReforge)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextReforgeGrade, (VeTableManager.GameConstant?.CharReforgeGrade ?? 0).ToNumberString()));
            return null;
        }
        if (m_Equip.Reforge >= (VeTableManager.ItemEquipReforge?.Count ?? 0))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextAtMax));
            return null;
        }
        return OpenUpgrade<VeUITooltip_ItemEquipReforge>(VeUITooltip_ItemEquipReforge.Template)?.Init(m_Equip, m_ListEquipChar);
    }

    public VeUITooltip_ItemEquipGodOpt? OnBtnGodOpt() =>
        m_Equip == null ? null : OpenUpgrade<VeUITooltip_ItemEquipGodOpt>(VeUITooltip_ItemEquipGodOpt.Template)?.Init(m_Equip, m_ListEquipChar);

    public VeUITooltip_ItemEquipOptReset? OnBtnOptReset() =>
        m_Equip == null ? null : OpenUpgrade<VeUITooltip_ItemEquipOptReset>(VeUITooltip_ItemEquipOptReset.Template)?.Init(m_Equip, m_ListEquipChar);

    public VeUITooltip_ItemEquipEvolution? OnBtnEvolution() =>
        m_Equip == null ? null : OpenUpgrade<VeUITooltip_ItemEquipEvolution>(VeUITooltip_ItemEquipEvolution.Template)?.Init(m_Equip, m_ListEquipChar);

    public VeUITooltip_ItemEquipJewel? OnBtnJewel() =>
        m_Equip == null ? null : OpenUpgrade<VeUITooltip_ItemEquipJewel>(VeUITooltip_ItemEquipJewel.Template)?.Init(m_Equip, m_ListEquipChar, true);

    /// <summary>An empty jewel place opens the jewels window, as the Jewels button does; only on the player's own item.</summary>
    public VeUITooltip_ItemEquipJewel? OnBtnJewelSlot() => m_EType == ETooltipType.Mine ? OnBtnJewel() : null;

    public VeUITooltip_ItemEquipInherit? OnBtnInherit() =>
        m_Equip == null ? null : OpenUpgrade<VeUITooltip_ItemEquipInherit>(VeUITooltip_ItemEquipInherit.Template)?.Init(m_Equip, m_ListEquipChar);

    /// <summary>Sells the item through the equipment sale pop-up, after a warning at the high grades.</summary>
    public void OnBtnInvenItemSell()
    {
        if (m_Equip == null || m_tableItemEqu == null)
            return;
        // Grades from this value up ask first: with a warning grade of 4, grade 3 goes straight on
        // and grade 4 gets the message box. A missing constant in effect turns the warning off.
        int warning = VeTableManager.GameConstant?.ItemSellWarningGrade ?? int.MaxValue;
        if (m_tableItemEqu.Grade < warning)
        {
            // Nothing is sold yet at this point; Sell only swaps this tooltip for the sale pop-up.
            Sell();
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(2000101), VeUICommonText.Str(2000189), EMessageBox.Ok_Cancel, Sell);
    }

    private void Sell()
    {
        // The item is taken before Close, so the sale pop-up does not depend on what closing does
        // to this window's fields.
        VeEquipItemData? equip = m_Equip;
        Close();
        if (equip != null && VeUIManager.HasInstance)
            VeUIManager.Instance.Open(VeUIItemSellEquip.Template, EUIOpenType.PopUp, null)?.SceneObject.GetComponent<VeUIItemSellEquip>()?.Init(equip);
    }

    /// <summary>Only while the character screen is open: the exchange list over the tooltip.</summary>
    public VeUISItemEquipExchangeList? OnBtnEquExchange()
    {
        // The flag set by Open stands in for an open character screen, so the exchange also works
        // when the tooltip was opened for a character without that screen.
        if (m_Equip == null || !VeUIManager.HasInstance || (!m_bForChar && VeUIManager.Instance.Get<VeUICharacter>() is not { IsOpened: true }))
            return null;
        VeUISItemEquipExchangeList? list = VeUIManager.Instance.Open(VeUISItemEquipExchangeList.Template, EUIOpenType.PopUp, this)?.SceneObject.GetComponent<VeUISItemEquipExchangeList>();
        list?.SetCharId(m_iCharId);
        list?.SetBaseEquip(m_Equip);
        list?.SetExChangeList(m_ListEquInven);
        return list;
    }

    /// <summary>
    /// Button handler that starts the request without waiting for it; code that needs the outcome
    /// awaits UnequipAsync instead.
    /// </summary>
    public void OnBtnUnEqu() => _ = UnequipAsync();

    /// <summary>Takes the item off its character: parameter lines, the stored records, the character screen, then closes.</summary>
    public async Task<bool> UnequipAsync()
    {
        if (m_Equip == null)
            return false;
        (ZNResult result, CharUnequipRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharUnequipReq, CharUnequipRes>(this,
            new CharUnequipReq { char_id = m_iCharId, equip_idx = m_Equip.Idx ?? "" });
        // On failure the stored records and the window stay as they were.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeDataManager data = VeDataManager.Instance;
        // Must run before UpdateChar: it compares the stored parameters with those in the answer,
        // and after the update there would be no difference left to show.
        if (data.GetCharById(m_iCharId) is { } owned)
            VeUIUtils.DrawLineMsg_CharParameter(owned.Parameters, res.char_info?.char_param, false);
        // Both records are stored before the character screen refreshes, so that it redraws from
        // the new state.
        data.UpdateChar(res.char_info);
        data.Equip.Update(res.unequip_item);
        if (VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } character)
            character.Refresh();
        // The window may have gone while the request was under way, so it closes only if its
        // context is still valid. The take-off counts as done either way.
        if (context.IsValid)
            Close();
        return true;
    }

    protected override void OnUnload()
    {
        m_iCharId = 0;
        m_bForChar = false;
        // Returns the borrowed icons before the base class unloads the window whose slots they sit
        // in.
        PutJewelIcons();
        base.OnUnload();
    }
}
