using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The character screen ("Character/Character_Main"): the character panel (<see cref="VeUISCharacter"/>: figure,
/// face, parameters, skills and equipment slots) with the battle point, paging by swipe through the daughter and
/// the swipe list, and the equipment shortcuts (auto equip, take everything off, enchant everything worn) that
/// the local server answers.
/// </summary>
public class VeUICharacter : VeUIWindow
{
    public Label? m_txName;
    public Label? m_txBattlePoint;
    public Transform? m_trPageDots;
    public VeUISCharacter? UIChar;

    public const int TextNothingToEquip = 2001619;
    public const int TextNothingWorn = 2001620;
    public const int TextNothingEnchanted = 2002038;
    public const int TextEnchantLevelCap = 2002039;
    public const int TextEnchantHighest = 2002040;
    public const int TextNothingToEnchant = 2002041;
    public const int TextNotEnoughGold = 2000306;
    public const int TextNotEnough = 2000678;
    public const int TextNotice = 2000163;
    public const int TextAutoEnchantAsk = 2004030;
    public const int TextAutoEnchantCost = 2004031;
    public const int TextCostAnd = 2004032;
    public const int TextEnchantLine = 2002037;

    private readonly List<VeCharData> swipeList = new();
    private int avatar;
    private VeSwipeHandlers? swipes;

    private Action? onSingleModeClosed;
    private IDisposable? recordWatch;

    public VeCharData? Character { get; private set; }

    public bool IsSingleMode { get; private set; }

    /// <summary>The costume the daughter is drawn in.</summary>
    public int AvatarId => avatar;

    public VeUISIconSubChar? Face => UIChar?.Face;

    public IReadOnlyList<VeUISIconSkill> Skills => UIChar?.Skills ?? (IReadOnlyList<VeUISIconSkill>)Array.Empty<VeUISIconSkill>();

    public IReadOnlyList<VeUISIconItemEquip> Equips => UIChar?.Equips ?? (IReadOnlyList<VeUISIconItemEquip>)Array.Empty<VeUISIconItemEquip>();

    /// <summary>The last equipment change raised the battle point: the panel plays its win pose.</summary>
    public bool LastChangeWon => UIChar?.LastChangeWon ?? false;

    /// <summary>The characters a swipe pages through after the daughter: the given list, else every owned sub-character.</summary>
    public IReadOnlyList<VeCharData> SwipeList => swipeList;

    public VeUICharacter Init(VeCharData character, int avatarId, List<VeCharData>? list, bool fromShortcut)
    {
        InitPanel();
        IsSingleMode = false;
        swipeList.Clear();
        swipeList.AddRange(list ?? VeDataManager.Instance.SubChars);
        (swipes ??= new VeSwipeHandlers(OnSwipeLeft, OnSwipeRight)).Bind();
        Show(character, avatarId);
        return this;
    }

    // A growth window's answer changes the record under this screen: it redraws with it, not at its next open.
    private void WatchRecords()
    {
        recordWatch ??= VeDataManager.Instance.CharUpdated.Subscribe(record =>
        {
            if (!takingOwnAnswer && IsOpened && Character is { } shown && record.CharId == shown.CharId)
                Refresh();
        });
    }

    private bool takingOwnAnswer;

    // This screen's own answers redraw it once themselves, comparing with what it drew before (the win pose).
    private VeCharData? TakeOwnAnswer(CharProto? info)
    {
        takingOwnAnswer = true;
        try
        {
            return VeDataManager.Instance.UpdateChar(info);
        }
        finally
        {
            takingOwnAnswer = false;
        }
    }

    private void InitPanel()
    {
        WatchRecords();
        VeDataManager dm = VeDataManager.Instance;
        UIChar?.Init(this, dm.User?.UserIdx ?? 0, new List<VeEquipItemData>(dm.Equip.Items), dm.SubChars, 0);
    }

    /// <summary>A swipe counts with one finger, owned sub-characters, this screen current and no pop-up open.</summary>
    public bool GetIsEnableSwipeHomeChar(int fingers)
    {
        if (fingers != 1 || IsSingleMode || swipeList.Count == 0 || !GetVisibility() || !IsOpened)
            return false;
        if (VeTutorialManager.Instance.IsPlaying)
            return false;
        VeUIManager ui = VeUIManager.Instance;
        return VeDataManager.Instance.SubChars.Count > 0 && ui.CurrentWindow == this && !HasActiveChild(ui.UIRootPopup);
    }

    public void OnSwipeLeft(int fingers)
    {
        if (GetIsEnableSwipeHomeChar(fingers) && Character != null)
            Show(Next(Character), avatar, false, ESwipeDirection.Left);
    }

    public void OnSwipeRight(int fingers)
    {
        if (GetIsEnableSwipeHomeChar(fingers) && Character != null)
            Show(Previous(Character), avatar, false, ESwipeDirection.Right);
    }

    private static bool HasActiveChild(Transform? root)
    {
        if (root == null)
            return false;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject.ActiveSelf)
                return true;
        return false;
    }

    // The ring: the daughter, then the swipe list, then the daughter again.
    public VeCharData Next(VeCharData current)
    {
        VeCharData? main = VeDataManager.Instance.MainChar;
        int at = swipeList.IndexOf(current);
        if (at >= 0 && at + 1 < swipeList.Count)
            return swipeList[at + 1];
        if (at < 0 && swipeList.Count > 0 && (main == null || current.CharId == main.CharId))
            return swipeList[0];
        return main ?? current;
    }

    public VeCharData Previous(VeCharData current)
    {
        VeCharData? main = VeDataManager.Instance.MainChar;
        int at = swipeList.IndexOf(current);
        if (at > 0)
            return swipeList[at - 1];
        if (at < 0 && swipeList.Count > 0)
            return swipeList[^1];
        return main ?? current;
    }

    /// <summary>The daughter's button: back to her from a sub-character.</summary>
    public void OnBtnCharMain()
    {
        VeCharData? main = VeDataManager.Instance.MainChar;
        if (main != null && Character != null && Character.CharId != main.CharId)
            Show(main, avatar);
    }

    private void UpdatePageDots()
    {
        if (m_trPageDots == null || Character == null)
            return;
        int page = Character.TableChar?.Type == 1 ? 0 : swipeList.IndexOf(Character) + 1;
        for (int i = 0; i < m_trPageDots.ChildCount; i++)
        {
            SceneObject dot = m_trPageDots.GetChild(i).SceneObject;
            dot.SetActive(i <= swipeList.Count);
            dot.FindChild("Select")?.SetActive(i == page);
        }
        VeUIManager.Instance.Get<VeUITooltipAttr>()?.Close();
    }

    /// <summary>Puts on the best free item of every slot that has a better one.</summary>
    public void OnBtnAllEquip()
    {
        if (Character == null)
            return;
        List<VeEquipItemData>? candidates = VeUIUtils.GetNewEquip(Character);
        if (candidates == null || candidates.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextNothingToEquip) ?? "");
            return;
        }
        _ = CharAutoEquipAsync(Character, candidates);
    }

    public async Task CharAutoEquipAsync(VeCharData character, List<VeEquipItemData> candidates)
    {
        CharParamProto? before = character.Parameters;
        var idx = new List<string>();
        foreach (VeEquipItemData item in candidates)
            idx.Add(item.Idx ?? "");
        (ZNResult result, CharAutoEquipRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharAutoEquipReq, CharAutoEquipRes>(
            this, new CharAutoEquipReq { char_id = character.CharId, equip_idx_list = idx });
        if (result == ZNResult.ZNR_SUCCESS)
            RefreshEquip(context, character, before, res.char_info, res.equip_item_list, res.unequip_item_list);
    }

    /// <summary>Free items that fit the last clicked slot; refilled on every slot click.</summary>
    public readonly List<VeEquipItemData> m_ListEquipExchange = new();

    /// <summary>
    /// An equipment slot (named after its slot type): the exchange list of the free items that fit it when it is
    /// empty, else the worn item's tooltip, whose exchange button offers those items.
    /// </summary>
    public VeUIWindow? OnBtnItemEqu(SceneObject? slot)
    {
        if (slot == null || Character is not { } character || !Enum.TryParse(slot.Name, true, out EquipSlotType type) || !Enum.IsDefined(type))
            return null;
        FillExchangeList(character, (int)type);
        if (UIChar?.EquipShownIn(slot) is not { } shown)
            return VeUIManager.Instance.OpenPopup<VeUISItemEquipExchangeList>(VeUISItemEquipExchangeList.Template, this)
                ?.SetCharId(character.CharId).SetBaseEquip(null).SetExChangeList(m_ListEquipExchange);
        VeUITooltip_ItemEquip? tooltip = VeUITooltip_ItemEquip.Open(this, ETooltipType.Mine, shown,
            new List<VeEquipItemData>(UIChar.m_ListCharEquip), character.CharId);
        tooltip?.SetListInvenEqu(m_ListEquipExchange);
        return tooltip;
    }

    private void FillExchangeList(VeCharData character, int slot)
    {
        m_ListEquipExchange.Clear();
        VeTableCharacterData? row = VeTableManager.Character?[character.CharId] ?? character.TableChar;
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
        {
            if (item.CharId >= 1 || VeTableManager.ItemEquip?[item.Id] is not { } equ || VeTableManager.ItemEquipType?[equ.Type] is not { } kind)
                continue;
            if (VeUIUtils.IsEquipSlot(kind, slot) && VeUIUtils.IsEquipJob(row, kind) && VeUIUtils.IsEquipLv(equ))
                m_ListEquipExchange.Add(item);
        }
    }

    /// <summary>"Fill a slot": the first empty slot (left list, then right) that a free item fits, else a line.</summary>
    public VeUISItemEquipExchangeList? OnBtnEquipEmptySlot()
    {
        if (Character is { } character && UIChar != null)
        {
            foreach (SceneObject[] slots in new[] { UIChar.m_goEquipSlotLeft, UIChar.m_goEquipSlotRight })
            {
                foreach (SceneObject slot in slots)
                {
                    if (UIChar.EquipShownIn(slot) != null || !Enum.TryParse(slot.Name, true, out EquipSlotType type) || !Enum.IsDefined(type))
                        continue;
                    FillExchangeList(character, (int)type);
                    if (m_ListEquipExchange.Count > 0)
                        return OnBtnItemEqu(slot) as VeUISItemEquipExchangeList;
                }
            }
        }
        VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoEmptySlot));
        return null;
    }

    /// <summary>The slot object of the panel named after the slot type, or none.</summary>
    public SceneObject? FindEquipSlot(string name)
    {
        if (UIChar == null)
            return null;
        foreach (SceneObject[] slots in new[] { UIChar.m_goEquipSlotLeft, UIChar.m_goEquipSlotRight })
            foreach (SceneObject slot in slots)
                if (string.Equals(slot.Name, name, StringComparison.OrdinalIgnoreCase))
                    return slot;
        return null;
    }

    public const int TextNoEmptySlot = 2541100;

    /// <summary>Takes everything off the character.</summary>
    public void OnBtnAllUnEquip()
    {
        if (Character == null)
            return;
        if (Character.Equipments.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextNothingWorn) ?? "");
            return;
        }
        _ = CharAutoUnEquipAsync(Character);
    }

    public async Task CharAutoUnEquipAsync(VeCharData character)
    {
        CharParamProto? before = character.Parameters;
        (ZNResult result, CharAutoUnequipRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharAutoUnequipReq, CharAutoUnequipRes>(
            this, new CharAutoUnequipReq { char_id = character.CharId });
        if (result == ZNResult.ZNR_SUCCESS)
            RefreshEquip(context, character, before, res.char_info, null, res.unequip_item_list);
    }

    private void RefreshEquip(VeUIWindowContext context, VeCharData character, CharParamProto? before, CharProto? info,
        List<EquipProto>? equipped, List<EquipProto>? unequipped)
    {
        VeUIUtils.DrawLineMsg_CharParameter(before, info?.char_param, false);
        VeDataManager dm = VeDataManager.Instance;
        dm.Equip.Update(equipped, unequipped);
        VeCharData? record = TakeOwnAnswer(info);
        if (!context.IsValid)
            return;
        if (record == null || record.CharId != character.CharId)
            record = dm.GetCharById(character.CharId);
        if (record == null)
            return;
        Show(record, avatar, true);
    }

    /// <summary>Enchants every worn item by one level, after a confirmation unless the player switched it off.</summary>
    public void OnBtnAllEnchant()
    {
        if (Character == null)
            return;
        if (Character.Equipments.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextNothingToEnchant) ?? "");
            return;
        }
        VeCharData character = Character;
        if (VeDataManager.Instance.UserSetting.GetIsNotiOff(NotiType.AutoUpgrade))
        {
            _ = EquipAutoEnchantAsync(character);
            return;
        }
        string? ask = AutoEnchantAsk(character);
        if (ask == null)
        {
            VeUIUtils.DrawLineMsg(AutoEnchantWhyNone(character));
            return;
        }
        // The stat lines of an auto equip just before would lie over the question for their last seconds.
        VeUIUtils.ClearLineMsg();
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(TextNotice) ?? "", ask, EMessageBox.Ok_Cancel,
            () => _ = EquipAutoEnchantAsync(character));
    }

    /// <summary>
    /// The question before the auto enchant, naming how many worn items rise and what that costs by the rule the
    /// server applies; none when nothing worn can be paid.
    /// </summary>
    public static string? AutoEnchantAsk(VeCharData character)
    {
        VeDataManager dm = VeDataManager.Instance;
        (List<int> enchants, int[] ids, List<VeTableItemEquEnctData> levels) = AutoEnchantInputs(character);
        List<VeAutoEnchant.Step> steps = VeAutoEnchant.Decide(enchants, dm.User?.Lv.Value ?? 0, dm.User?.GoldFree.Value ?? 0,
            VeItemEquUpgrade.HeldMaterial, ids, levels);
        if (steps.Count == 0)
            return null;
        long gold = 0;
        var materials = new long[ids.Length];
        foreach (VeAutoEnchant.Step step in steps)
        {
            gold += step.Gold;
            for (int i = 0; i < ids.Length; i++)
                materials[i] += step.Materials[i];
        }
        string cost = gold.ToNumberString() + " " + VeUIUtils.GetItemName(RwdType.GoldFree, 0);
        for (int i = 0; i < ids.Length; i++)
        {
            if (materials[i] > 0)
                cost = VeTableManager.GetString(TextCostAnd, cost, VeUIUtils.GetItemName(RwdType.Material, ids[i]) + " x" + materials[i].ToNumberString()) ?? cost;
        }
        return VeTableManager.GetString(TextAutoEnchantCost, steps.Count.ToNumberString(), enchants.Count.ToNumberString(), cost);
    }

    private static (List<int> Enchants, int[] Ids, List<VeTableItemEquEnctData> Levels) AutoEnchantInputs(VeCharData character)
    {
        VeDataManager dm = VeDataManager.Instance;
        var enchants = new List<int>();
        foreach (CharEquipProto slot in character.Equipments)
        {
            if (!string.IsNullOrEmpty(slot.equip_idx) && dm.Equip.Get(slot.equip_idx) is { } held)
                enchants.Add(held.Enchant);
        }
        int[] ids = VeUITooltip_ItemEquipEnchant.MaterialIds()[1..];
        var levels = new List<VeTableItemEquEnctData>(VeTableManager.ItemEquipEnct ?? Enumerable.Empty<VeTableItemEquEnctData>());
        return (enchants, ids, levels);
    }

    /// <summary>The line for an auto enchant that raises nothing: why, by the rule the server applies.</summary>
    public static string AutoEnchantWhyNone(VeCharData character)
    {
        VeDataManager dm = VeDataManager.Instance;
        (List<int> enchants, int[] ids, List<VeTableItemEquEnctData> levels) = AutoEnchantInputs(character);
        int lv = dm.User?.Lv.Value ?? 0;
        VeAutoEnchant.Block block = VeAutoEnchant.WhyNone(enchants, lv, dm.User?.GoldFree.Value ?? 0, VeItemEquUpgrade.HeldMaterial, ids, levels);
        string? line = block.Reason switch
        {
            VeAutoEnchant.Stop.NothingWorn => VeTableManager.GetString(TextNothingToEnchant),
            VeAutoEnchant.Stop.LevelCap => VeTableManager.GetString(TextEnchantLevelCap, lv.ToNumberString()),
            VeAutoEnchant.Stop.HighestLevel => VeTableManager.GetString(TextEnchantHighest),
            VeAutoEnchant.Stop.Cost when block.MaterialIndex < 0 => VeTableManager.GetString(TextNotEnoughGold),
            VeAutoEnchant.Stop.Cost => VeTableManager.GetString(TextNotEnough, VeUIUtils.GetItemName(RwdType.Material, ids[block.MaterialIndex])),
            _ => null,
        };
        return line ?? VeTableManager.GetString(TextNothingEnchanted) ?? "";
    }

    public async Task EquipAutoEnchantAsync(VeCharData character)
    {
        (ZNResult result, EquipAutoEnchantRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipAutoEnchantReq, EquipAutoEnchantRes>(
            this, new EquipAutoEnchantReq { char_id = character.CharId }, true);
        if (result != ZNResult.ZNR_SUCCESS)
        {
            VeServerErrorCode.ErrorCode(result);
            return;
        }
        if (res.equipProto == null || res.equipProto.Count == 0)
        {
            VeUIUtils.DrawLineMsg(AutoEnchantWhyNone(character));
            return;
        }
        VeDataManager dm = VeDataManager.Instance;
        var lines = new List<string>();
        foreach (EquipProto proto in res.equipProto)
        {
            VeEquipItemData? held = dm.Equip.Get(proto.equip_idx);
            if (held == null || held.Enchant >= proto.enchant)
                continue;
            VeTableItemEquData? row = VeTableManager.ItemEquip?[proto.equip_id];
            VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
            string name = type == null ? "" : VeTableManager.GetString(type.Name) ?? "";
            lines.Add(VeTableManager.GetString(TextEnchantLine, name, held.Enchant, proto.enchant) ?? "");
        }
        VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list);
        foreach (EquipProto proto in res.equipProto)
            changes.Equip(proto);
        changes.Apply();
        VeUIUtils.DrawLineMsgEnchant(lines, character.Parameters, res.char_info?.char_param);
        VeCharData? record = TakeOwnAnswer(res.char_info);
        if (context.IsValid && (record ?? dm.GetCharById(character.CharId)) is { } shown)
            Show(shown, avatar);
    }

    /// <summary>One character without browsing; <paramref name="onClosed"/> runs once when the screen closes.</summary>
    public VeUICharacter InitSingleMode(VeCharData character, int avatarId, bool fromShortcut, Action? onClosed)
    {
        InitPanel();
        IsSingleMode = true;
        onSingleModeClosed = onClosed;
        Show(character, avatarId);
        return this;
    }

    public override void Close()
    {
        if (!IsOpened)
        {
            base.Close();
            return;
        }
        swipes?.Unbind();
        // What changed while her screen showed (a job, an item moved, a lesson) was seen there too.
        if (Character is { } shown)
            VeCharSeenMarks.MarkSeen(VeDataManager.Instance.GetCharById(shown.CharId) ?? shown);
        recordWatch?.Dispose();
        recordWatch = null;
        Action? closed = onSingleModeClosed;
        onSingleModeClosed = null;
        base.Close();
        closed?.Invoke();
    }

    /// <summary>Redraws the shown character's worn items and battle power from the player data after another window changed them.</summary>
    public override void Refresh()
    {
        if (Character == null)
            return;
        VeCharData record = VeDataManager.Instance.GetCharById(Character.CharId) ?? Character;
        // A costume put on from the costume window changes the daughter's whole figure, not only her items.
        int worn = VeDataManager.Instance.User?.AvatarId.Value ?? 0;
        if (record.TableChar?.Type == 1 && worn > 0 && worn != avatar)
        {
            Show(record, worn);
            return;
        }
        Show(record, avatar, true);
    }

    private void Show(VeCharData character, int avatarId, bool equipChanged = false, ESwipeDirection direction = ESwipeDirection.None)
    {
        Character = character;
        avatar = avatarId;
        VeUIText.Set(m_txBattlePoint, VeTableManager.GetString(VeUICharCollectionMain.TextBattlePoint, (character.Parameters?.battle_point ?? 0).ToString("N0")) ?? "");
        VeTableCharShowData? show = character.TableChar?.Type == 1
            ? VeDataManager.Instance.GetCharShow(character.CharId, character.Job, avatarId)
            : VeDataManager.Instance.GetSubCharShow(character.CharId);
        if (m_txName != null)
            m_txName.Text = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
        if (equipChanged)
            UIChar?.UpdateEquip(character);
        else
            UIChar?.UpdateChar(character, avatarId, false, direction);
        ShowCommands(character.TableChar?.Type == 1);
        VeCharSeenMarks.MarkSeen(character);
        // Back to the daughter is offered only while someone else is shown: on her it would do nothing.
        SceneObject?.FindChild("Panel/BtnCharMain")?.SetActive(character.CharId != VeDataManager.Instance.MainChar?.CharId && character.TableChar?.Type != 1);
        UpdatePageDots();
    }

    /// <summary>
    /// Redraws the shown character's skills and parameters after a change made from a window over this screen
    /// (a skill level, a saved skill set): the records change in place, the panel does not follow by itself.
    /// </summary>
    // The stat lines of this screen's answers belong to it: the next full screen opens without them.
    private static void LeaveLines() => VeUIUtils.ClearLineMsg();

    public void RefreshShown()
    {
        if (Character is not { } character)
            return;
        VeUIText.Set(m_txBattlePoint, VeTableManager.GetString(VeUICharCollectionMain.TextBattlePoint, (character.Parameters?.battle_point ?? 0).ToString("N0")) ?? "");
        UIChar?.UpdateInfo();
        UIChar?.UpdateSkillInfo();
    }

    /// <summary>The daughter's commands: education, costumes, the familiar and her job.</summary>
    public IReadOnlyList<SceneObject> m_goCharMainCmd => FindCommands(ref mainCommands, MainCommandNames);

    /// <summary>A sub-character's commands: star training, awakening, attribute enchant and growth grade.</summary>
    public IReadOnlyList<SceneObject> m_goCharSubCmd => FindCommands(ref subCommands, SubCommandNames);

    private static readonly string[] MainCommandNames = { "BtnEdu", "BtnAvatar", "BtnFamiliar", "BtnJobChange" };
    private static readonly string[] SubCommandNames = { "BtnTraining", "BtnAwaken", "BtnAttrEnchant", "BtnGrowth" };
    private List<SceneObject>? mainCommands, subCommands;

    private List<SceneObject> FindCommands(ref List<SceneObject>? found, string[] names)
    {
        if (found != null)
            return found;
        Transform panel = SceneObject.FindChild("Panel")?.Transform ?? Transform;
        found = new List<SceneObject>();
        foreach (string name in names)
            if (panel.Find(name) is { } button)
                found.Add(button.SceneObject);
        return found;
    }

    // Only the commands of the shown character's kind: the other kind's handlers would do nothing for it.
    private void ShowCommands(bool daughter)
    {
        SetCommands(m_goCharMainCmd, daughter);
        SetCommands(m_goCharSubCmd, !daughter);
        LayOutCommands();
    }

    /// <summary>The command grid: four columns, rows from the top; the shown commands fill it in this order.</summary>
    public static readonly float[] CommandColumns = { -345f, -115f, 115f, 345f };
    public static readonly float[] CommandRows = { -417f, -489f, -561f };
    public static readonly string[] CommandOrder =
    {
        "BtnAllEquip", "BtnAllUnEquip", "BtnAllEnchant", "BtnTraining", "BtnEdu", "BtnAwaken", "BtnAvatar", "BtnStatTree",
        "BtnAttrEnchant", "BtnFamiliar", "BtnStatus", "BtnGrowth", "BtnJobChange", "BtnMainSkill", "BtnJewelTotal",
    };

    // Each kind hides the other's four commands: the shown ones close up so that the grid has no holes.
    private void LayOutCommands()
    {
        Transform panel = SceneObject.FindChild("Panel")?.Transform ?? Transform;
        int slot = 0;
        foreach (string name in CommandOrder)
        {
            if (panel.Find(name) is not { } button || !button.SceneObject.ActiveSelf || button is not RectTransform rect)
                continue;
            if (slot < CommandColumns.Length * CommandRows.Length)
                rect.AnchoredPosition = new System.Numerics.Vector2(CommandColumns[slot % CommandColumns.Length], CommandRows[slot / CommandColumns.Length]);
            slot++;
        }
    }

    private static void SetCommands(IReadOnlyList<SceneObject> group, bool shown)
    {
        foreach (SceneObject button in group)
            button.SetActive(shown);
    }

    /// <summary>
    /// The job screen's preview: the panel draws the daughter's first form of the job type in that job's costume of
    /// her age, the shown character and the page dots staying as they are. No form or no costume: nothing changes.
    /// </summary>
    public bool PreviewJob(int jobType)
    {
        VeCharData? form = VeDataManager.Instance.MainCharAllList.Find(c => VeTableManager.Character?[c.CharId]?.JobType == jobType);
        if (form == null || VeUIUtils.FindMainAvatarData(form.CharId, false) is not { Id: > 0 } costume)
            return false;
        PreviewForm = form;
        // Her own job type is drawn in what she wears, as every other figure of her is; no costume worn is her
        // job's own look, not the job's first costume.
        VeDataManager data = VeDataManager.Instance;
        int worn = data.User?.AvatarId.Value ?? 0;
        int shown = (int)(data.MainChar?.JobType ?? 0) == jobType ? worn : costume.Id;
        UIChar?.UpdateChar(form, shown, false);
        return true;
    }

    /// <summary>The form the last job preview drew; the screen's own character is unchanged by it.</summary>
    public VeCharData? PreviewForm { get; private set; }

    /// <summary>Star training of the shown sub-character; the daughter has none.</summary>
    public VeUICharTraining? OnBtnTraining()
    {
        UIChar?.StopCharAni();
        if (Character == null || Character.TableChar?.Type == 1)
            return null;
        return VeUIManager.Instance.OpenBody<VeUICharTraining>(VeUICharTraining.Template, this)?.Init(Character);
    }

    public void OnBtnAwaken()
    {
        LeaveLines();
        UIChar?.StopCharAni();
        if (IsSubCharacter)
            VeUICharAwaken.Open(Character!, this);
    }

    public void OnBtnStatTree()
    {
        LeaveLines();
        if (Character != null)
            VeUICharStatTree.Open(Character, this);
    }

    public void OnBtnAttrEnchant()
    {
        LeaveLines();
        if (IsSubCharacter)
            VeUICharAttrEnchant.Open(Character!, this);
    }

    public void OnBtnGrowth()
    {
        LeaveLines();
        UIChar?.StopCharAni();
        if (IsSubCharacter)
            VeUIGrowthGrade.Open(Character!, this);
    }

    /// <summary>The daughter's job screen.</summary>
    public void OnBtnJobChange()
    {
        LeaveLines();
        if (Character == null || IsSubCharacter)
            return;
        // Both groups stay hidden under the pop-up; its close re-inits this screen, which shows them again.
        SetCommands(m_goCharMainCmd, false);
        SetCommands(m_goCharSubCmd, false);
        if (VeUICharJobChange.Open(this) == null)
            ShowCommands(true);
    }

    /// <summary>The skills button: the daughter's skill screen, or the shown sub-character's skill window.</summary>
    public void OnBtnMainSkill()
    {
        LeaveLines();
        if (Character == null)
            return;
        if (IsSubCharacter)
            VeUIManager.Instance.OpenPopup<VeUICharSubSkl>(VeUICharSubSkl.Template, this)?.Init(Character.CharId, true);
        else
            VeUICharMainSkl.OpenScreen();
    }

    private bool IsSubCharacter => Character != null && Character.TableChar?.Type != 1;

    /// <summary>The daughter's education button: education above this screen, so that its Back comes back here.</summary>
    public VeUIEduMain? OnBtnEdu()
    {
        UIChar?.StopCharAni();
        return VeUIManager.Instance.OpenBody<VeUIEduMain>(VeUIUtils.EduMainTemplate, this);
    }

    /// <summary>The daughter's costume button: the costume screen, this screen showing again when it closes.</summary>
    public void OnBtnAvatar()
    {
        LeaveLines();
        UIChar?.StopCharAni();
        VeUIManager.Instance.OpenBody<VeUIAvatar>(VeUIAvatar.Template, this);
    }

    /// <summary>The daughter's familiar button.</summary>
    public void OnBtnFamiliar()
    {
        LeaveLines();
        VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, this);
    }

    /// <summary>The jewels of everything the shown character wears, on one pop-up.</summary>
    public VeUITooltip_ItemEquipJewelTotal? OnBtnJewelTotal()
    {
        LeaveLines();
        return Character == null ? null : VeUITooltip_ItemEquipJewelTotal.Open(Character);
    }

    /// <summary>The status pop-up of the shown character, as the player's own.</summary>
    public VeUICharStatus? OnBtnStatus()
    {
        if (Character == null)
            return null;
        return VeUIManager.Instance.OpenPopup<VeUICharStatus>(VeUICharStatus.Template, this)?.Init(Character, avatar, true);
    }

    public VeUITooltipJob? OnBtnJobTooltip()
    {
        return Character?.TableChar is { } row ? VeUITooltipJob.Open(row.JobType, UIChar?.m_imgJobType?.Transform) : null;
    }

    /// <summary>The attribute tooltip; its enchant button opens the attribute enchant, except for attribute 4.</summary>
    public VeUITooltipAttr? OnBtnAttr()
    {
        if (Character?.TableChar is not { } row)
            return null;
        return VeUITooltipAttr.Open(row.Attr, UIChar?.m_imgAttr?.Transform, row.Attr == 4 ? null : OnBtnAttrEnchant);
    }
}
