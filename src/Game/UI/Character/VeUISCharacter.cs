using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Routines;
using System.Numerics;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The character panel of a character screen: the figure and face, name, grade, HP, battle point and attack of the
/// record's parameters (which count the worn items), the job and attribute icons, the awakening stars and star badge
/// of a sub-character, the skill rows and the ten equipment slots. The screen owns it and calls
/// <see cref="UpdateChar"/> after every change; every icon it draws is pooled and goes back on the next redraw.
/// </summary>
public class VeUISCharacter : Component
{
    public Label? m_txName;
    public Label? m_txGrade;
    public Label? m_txHp;
    public Label? m_txBattlePoint;
    public Label? m_txAttack;
    public SceneObject? m_goCharSubAwakenLv;
    public SceneObject? m_goCharSubStarLv;
    public Image? m_imgJobType;
    public Image? m_imgAttr;
    public Transform? m_trChar;
    public Transform? m_trCharSD;
    public Transform? m_trMainSkillRootPas;
    public Transform? m_trMainSkillRootAct;
    public Transform? m_trSubSkillRootPas;
    public Transform? m_trSubSkillRootAct;
    public SceneObject[] m_goEquipSlotRight = System.Array.Empty<SceneObject>();
    public SceneObject[] m_goEquipSlotLeft = System.Array.Empty<SceneObject>();
    public bool m_bShowNewMark;

    public const string EmptySkillTemplate = "Common/Com_Icon_Skill_Empty";
    public const int TextSkillLevel = 2000134;

    public Component? runner;
    public List<VeEquipItemData> m_ListEquip = new();
    public List<VeCharData> m_ListSubChar = new();
    public VeTableCharacterData? m_TableChar;
    public VeTableCharShowData? m_TableCharShow;
    public VeCharData? m_MainCharInfo;
    public VeCharData? m_SelectCharInfo;
    public long userIdx;
    public int avatarId;
    public bool isOtherUser;
    public int battleType;
    public readonly List<VeEquipItemData> m_ListCharEquip = new();

    private readonly List<VeUISIconSkill> skills = new();
    private readonly List<VeUISIconItemEquip> equipIcons = new();
    private readonly List<SceneObject> emptySkillSlots = new();
    private long shownBattlePoint;
    private Routine? changeRoutine;
    private readonly List<VeCharTrainingTouch> hints = new();

    public VeUISIconSubChar? Face { get; private set; }

    public VeUISCharShowcase? Showcase { get; private set; }

    /// <summary>The skill icons in row order: passive first, then active.</summary>
    public IReadOnlyList<VeUISIconSkill> Skills => skills;

    /// <summary>The daughter's free active slots past her skills: "Cap" below her form's slot count, else "Lock".</summary>
    public IReadOnlyList<SceneObject> EmptySkillSlots => emptySkillSlots;

    /// <summary>The equipment icons, in slot order (left list first), matching <see cref="m_ListCharEquip"/>.</summary>
    public IReadOnlyList<VeUISIconItemEquip> Equips => equipIcons;

    /// <summary>The last <see cref="UpdateEquip"/> raised the battle point: the figure plays its win pose.</summary>
    public bool LastChangeWon { get; private set; }

    public void Init(Component owner, long user, List<VeEquipItemData> equips, List<VeCharData> subChars, int battle)
    {
        runner = owner;
        userIdx = user;
        m_ListEquip = equips;
        m_ListSubChar = subChars;
        battleType = battle;
    }

    public void UpdateChar(VeCharData character, int costumeId, bool otherUser) => UpdateChar(character, costumeId, otherUser, ESwipeDirection.None);

    /// <summary>Draws the character; a swipe's direction slides the old figure out and the new one in.</summary>
    public void UpdateChar(VeCharData character, int costumeId, bool otherUser, ESwipeDirection direction)
    {
        isOtherUser = otherUser;
        m_SelectCharInfo = character;
        avatarId = costumeId;
        m_TableChar = VeTableManager.Character?[character.CharId] ?? character.TableChar;
        if (m_TableChar?.Type == 1)
        {
            m_goCharSubStarLv?.SetActive(false);
            m_goCharSubAwakenLv?.SetActive(false);
            m_TableCharShow = VeDataManager.Instance.GetCharShow(character.CharId, character.Job, costumeId);
            m_MainCharInfo = character;
        }
        else
        {
            m_TableCharShow = VeDataManager.Instance.GetSubCharShow(character.CharId);
            DrawAwakenLv(m_goCharSubAwakenLv, character.AwakenLv);
            m_goCharSubStarLv?.SetActive(true);
            m_goCharSubStarLv?.GetComponent<VeUISCharStarLv>()?.SetStarLv(character.StarLevel, character.AwakenLv, m_TableChar?.IsFinalAwaken ?? false);
        }
        UpdateInfo();
        UpdateLoadChar(direction);
        UpdateJobType();
        UpdateSkillInfo();
        UpdateEquip();
        if (m_TableChar != null)
            VeUIUtils.SetAttrTypeIconEx(m_TableChar.Attr, m_imgAttr, true);
    }

    /// <summary>The redraw after an equipment change: the parameters moved with the worn items.</summary>
    public void UpdateEquip(VeCharData character)
    {
        // The record is updated in place: compare with what the panel drew, not with the record.
        // A second redraw of the same answer (the screen follows every record change) keeps the first one's verdict.
        long point = character.Parameters?.battle_point ?? 0;
        if (point != shownBattlePoint)
            LastChangeWon = point > shownBattlePoint;
        UpdateChar(character, avatarId, isOtherUser);
    }

    // The figure above the panel's buttons and the face in its frame. The figure changes in a routine on the
    // owner (a new change cuts the running one short); an owner that is not active swaps it at once.
    private void UpdateLoadChar(ESwipeDirection direction)
    {
        if (m_SelectCharInfo is not { } character)
            return;
        int charId = character.CharId;
        ClipAnimation? clips = m_trChar?.SceneObject.GetComponent<ClipAnimation>();
        if (runner != null && changeRoutine != null)
            runner.StopRoutine(changeRoutine);
        changeRoutine = null;
        if (runner != null && runner.Enabled && runner.SceneObject.ActiveInHierarchy)
            changeRoutine = runner.StartRoutine(CoLoadChar(clips, direction, charId));
        else
            VeCharChangeClips.RunAtOnce(CoLoadChar(clips, ESwipeDirection.None, charId));
        if (m_trCharSD == null)
            return;
        Face ??= VeUICharCards.TakeScreenFace(m_trCharSD);
        Face?.SetIconSubChar(charId, m_TableChar?.Type == 1 ? avatarId : 0, character.Job);
    }

    private IEnumerator CoLoadChar(ClipAnimation? clips, ESwipeDirection direction, int charId)
    {
        StopInteractions();
        // The grown-up look's manager plays no greeting smile.
        bool smile = HomeImageOf(charId) == 1;
        IEnumerator change = VeCharChangeClips.Change(clips, direction, Showcase != null, () => LoadFigure(charId), smile);
        while (change.MoveNext())
            yield return change.Current;
        StopInteractions();
        changeRoutine = null;
    }

    private SkeletonGraphic? LoadFigure(int charId)
    {
        string figure = PickIllust(m_TableCharShow, HomeImageOf(charId), VeDataManager.Instance.IsDeadCutInOpen(m_TableChar, false));
        Showcase = VeUISCharShowcase.Attach(m_trChar, charId, true, ownFigure: true, figure: figure);
        if (m_trChar == null)
            return Showcase?.m_Skeleton;
        // The touch zones lie over the figure, and the training hints stay hidden here.
        m_trChar.Find(TouchRoot)?.SetAsLastSibling();
        hints.Clear();
        m_trChar.SceneObject.GetComponentsInChildren(hints, true);
        foreach (VeCharTrainingTouch hint in hints)
            hint.CloseCharSpotPoint();
        BindInteraction(Showcase?.m_Skeleton, charId);
        SetTouchZones(Showcase?.m_Skeleton != null && m_TableChar != null, HomeImageOf(charId) != 1);
        return Showcase?.m_Skeleton;
    }

    // A zone the shown character has no reaction for takes no touch: the hand there reaches what lies below.
    private void SetTouchZones(bool bound, bool adult)
    {
        if (m_trChar?.Find(TouchRoot) is not { } root)
            return;
        List<VeTableInteractionData> touches = adult ? VeCharInteractAdultManager.Instance.m_listTouch : VeCharInteractManager.Instance.m_listTouch;
        List<VeTableInteractionData> drags = adult ? VeCharInteractAdultManager.Instance.m_listDrag : VeCharInteractManager.Instance.m_listDrag;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject area = root.GetChild(i).SceneObject;
            if (area.GetComponent<VeCharTouch>() is not { } zone)
                continue;
            string name = zone.m_eTouchType.ToString();
            bool answers = bound && (zone.m_bEnableDrag ? drags : touches).Exists(r => r.TouchType == name);
            zone.Enabled = answers;
            if (area.GetComponent<Button>() is { } button)
                button.Enabled = answers;
            if (area.GetComponent<Image>() is { } picture)
                picture.RaycastTarget = answers;
        }
    }

    /// <summary>The child of the figure's holder that carries the touch zones.</summary>
    public const string TouchRoot = "Touch";

    /// <summary>
    /// Binds the figure to the manager of the character's home look (the grown-up one for an image other than 1)
    /// and starts its loop; the change routine stops it again, the binding stays for the touch zones.
    /// </summary>
    public void BindInteraction(SkeletonGraphic? skeleton, int charId)
    {
        if (skeleton == null || m_TableChar == null)
            return;
        if (HomeImageOf(charId) != 1)
        {
            VeCharInteractAdultManager.Instance.SetSkeletonAni(skeleton, m_TableChar);
            VeCharInteractAdultManager.Instance.PlayInteraction();
        }
        else
        {
            VeCharInteractManager.Instance.SetSkeletonAni(skeleton, m_TableChar);
            VeCharInteractManager.Instance.PlayInteraction();
        }
    }

    /// <summary>
    /// Binds the shown figure again when its look's manager holds another one (the lobby's figure rebinds it when
    /// the lobby redraws), so that a touch reaches the figure the player touched.
    /// </summary>
    /// <returns>Whether the figure is the grown-up look's; null without a figure.</returns>
    public bool? EnsureInteraction()
    {
        if (Showcase?.m_Skeleton is not { } skeleton || m_SelectCharInfo is not { } character || m_TableChar == null)
            return null;
        if (HomeImageOf(character.CharId) != 1)
        {
            if (!ReferenceEquals(VeCharInteractAdultManager.Instance.Skeleton, skeleton) || VeCharInteractAdultManager.Instance.Character != m_TableChar)
                VeCharInteractAdultManager.Instance.SetSkeletonAni(skeleton, m_TableChar);
            return true;
        }
        if (!ReferenceEquals(VeCharInteractManager.Instance.Skeleton, skeleton) || VeCharInteractManager.Instance.Character != m_TableChar)
            VeCharInteractManager.Instance.SetSkeletonAni(skeleton, m_TableChar);
        return false;
    }

    /// <summary>
    /// The illustration of the shown look: the grown-up one while the character's home image is 2 and its grown-up
    /// look is open, else the usual one. Each falls back to its lobby figure where the content has no screen
    /// figure, and a grown-up look without any picture shows the usual one.
    /// </summary>
    public static string PickIllust(VeTableCharShowData? show, int image, bool adultOpen)
    {
        if (show == null)
            return "";
        if (image == 2 && adultOpen)
        {
            string adult = show.IllustChar_Adult.Length > 0 ? show.IllustChar_Adult : show.IllustHome_Adult;
            if (adult.Length > 0)
                return adult;
        }
        return show.IllustChar.Length > 0 ? show.IllustChar : show.IllustHome;
    }

    /// <summary>The character's home image (1 without a record).</summary>
    public static int HomeImageOf(int charId)
    {
        foreach (HomeCharImageProto record in VeDataManager.Instance.HomeCharImageList)
            if (record.char_id == charId)
                return record.image;
        return 1;
    }

    private static void StopInteractions()
    {
        VeCharInteractManager.Instance.StopInteraction();
        VeCharInteractAdultManager.Instance.StopInteraction();
    }

    /// <summary>The figure change ends at once: the enter clip's end pose, the loop stopped.</summary>
    public void StopCharAni()
    {
        if (runner != null && changeRoutine != null)
            runner.StopRoutine(changeRoutine);
        changeRoutine = null;
        VeCharChangeClips.SetEndPose(m_trChar?.SceneObject.GetComponent<ClipAnimation>(), VeCharChangeClips.EnterLeft);
    }

    /// <summary>Whether a figure change is still running.</summary>
    public bool IsChangingFigure => changeRoutine is { IsRunning: true };

    /// <summary>The skill rows of the character's skill set, locked where the character has not opened them yet.</summary>
    public void UpdateSkillInfo()
    {
        VeAssetManager assets = VeAssetManager.Instance;
        foreach (VeUISIconSkill icon in skills)
            icon.PutAsset();
        skills.Clear();
        foreach (SceneObject slot in emptySkillSlots)
            assets.PutAsset(EAssetType.UI, slot);
        emptySkillSlots.Clear();
        if (m_SelectCharInfo is not { } character || m_TableChar == null)
            return;
        VeTableSklSetData? set = VeTableManager.SklSet?[m_TableChar.SklActSet];
        if (m_TableChar.Type == 1)
            UpdateMainSkills(character, set);
        else
            UpdateSubSkills(character, set);
    }

    private void UpdateMainSkills(VeCharData character, VeTableSklSetData? set)
    {
        if (set != null)
        {
            foreach (int id in set.SklPas)
            {
                if (id != 0 && VeTableManager.SklPas?[id] is { } row)
                    AddPassive(m_trMainSkillRootPas, row, !character.PassiveSkills.Contains(id), character.PassiveSkillLevel);
            }
        }
        bool siege = battleType is 1 or 2 or 3;
        List<int> list = siege ? character.ActiveSiegeSkills : character.ActiveNormalSkills;
        int open = VeDataManager.Instance.GetCharStat(character.CharId, character.Job)?.SklActSlotQty ?? 0;
        for (int i = 0; i < MainActiveSlots; i++)
        {
            if (i < list.Count)
            {
                if (VeTableManager.SklAct?[list[i]] is { } row)
                    AddActive(m_trMainSkillRootAct, row, false, LevelOf(character, list[i]));
                continue;
            }
            if (m_trMainSkillRootAct == null || VeAssetManager.Instance.GetAsset(EAssetType.UI, EmptySkillTemplate, m_trMainSkillRootAct) is not { } empty)
                continue;
            empty.FindChild("Cap")?.SetActive(i < open);
            empty.FindChild("Lock")?.SetActive(i >= open);
            VeUIUtils.SetRaycast(empty, false);
            emptySkillSlots.Add(empty);
        }
    }

    /// <summary>The daughter's active row always has four slots.</summary>
    public const int MainActiveSlots = 4;

    private void UpdateSubSkills(VeCharData character, VeTableSklSetData? set)
    {
        if (set == null)
            return;
        for (int i = 0; i < set.SklPas.Length; i++)
        {
            if (set.SklPas[i] != 0 && VeTableManager.SklPas?[set.SklPas[i]] is { } row)
                AddPassive(m_trSubSkillRootPas, row, character.AwakenLv < At(set.CharSubSklPasOpenAwakenLv, i), character.PassiveSkillLevel);
        }
        int first = skills.Count;
        for (int i = 0; i < set.SklAct.Length; i++)
        {
            if (set.SklAct[i] != 0 && VeTableManager.SklAct?[set.SklAct[i]] is { } row)
                AddActive(m_trSubSkillRootAct, row, character.AwakenLv < At(set.CharSubOpenAwakenLv, i), LevelOf(character, set.SklAct[i]));
        }
        // The character's own skill order first, the rest as made.
        int place = first;
        foreach (int id in character.ActiveNormalSkills)
        {
            int at = skills.FindIndex(place, s => s.Skill_ID == id);
            if (at < 0)
                continue;
            VeUISIconSkill icon = skills[at];
            skills.RemoveAt(at);
            skills.Insert(place, icon);
            place++;
        }
        for (int i = first; i < skills.Count; i++)
            skills[i].Transform.SetAsLastSibling();
    }

    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;

    private void AddPassive(Transform? root, VeTableSklPasData row, bool locked, int level)
    {
        if (root == null || VeUIUtils.CreateSkillIcon(root) is not { } icon)
            return;
        icon.Init(row, locked, level, true);
        // A picture over the skills button, which takes the tap for the whole row.
        icon.SetOnClick(null);
        VeUIUtils.SetRaycast(icon.SceneObject, false);
        skills.Add(icon);
    }

    private void AddActive(Transform? root, VeTableSklActData row, bool locked, int level)
    {
        if (root == null || VeUIUtils.CreateSkillIcon(root) is not { } icon)
            return;
        icon.Init(row, locked, level);
        // A picture over the skills button, which takes the tap for the whole row.
        icon.SetOnClick(null);
        VeUIUtils.SetRaycast(icon.SceneObject, false);
        skills.Add(icon);
    }

    internal static int LevelOf(VeCharData character, int skillId)
    {
        foreach (ActiveSkillProto level in character.ActiveSkillLevels)
            if (level.skill_id == skillId)
                return level.skill_lv;
        return 0;
    }

    /// <summary>The ten slots: every worn item the owner's list holds goes on the slot named by its type.</summary>
    public void UpdateEquip()
    {
        m_ListCharEquip.Clear();
        foreach (VeUISIconItemEquip icon in equipIcons)
        {
            // Back to the pool at its own size: other lists take the icon as it comes.
            icon.Transform.LocalScale = Vector3.One;
            icon.ReadableAt(1f);
            icon.PutAsset();
        }
        equipIcons.Clear();
        InitEquipSlot(m_goEquipSlotLeft);
        InitEquipSlot(m_goEquipSlotRight);
        if (m_SelectCharInfo is not { } character)
            return;
        AddEquipSlot(character, m_goEquipSlotLeft);
        AddEquipSlot(character, m_goEquipSlotRight);
    }

    private static void InitEquipSlot(SceneObject[] slots)
    {
        foreach (SceneObject slot in slots)
        {
            slot.SetActive(true);
            slot.FindChild("Bg")?.SetActive(true);
        }
    }

    private void AddEquipSlot(VeCharData character, SceneObject[] slots)
    {
        foreach (SceneObject slot in slots)
        {
            if (!System.Enum.TryParse(slot.Name, true, out EquipSlotType type) || !System.Enum.IsDefined(type))
                continue;
            VeEquipItemData? shown = null;
            VeUISIconItemEquip? shownIcon = null;
            foreach (CharEquipProto worn in character.Equipments)
            {
                if (worn.slot != type || FindEquip(worn.equip_idx) is not { } record)
                    continue;
                if ((VeTableManager.ItemEquip?[record.Id]?.Type ?? 0) == 0)
                    continue;
                Transform holder = slot.FindChild("Pos_Equ")?.Transform ?? slot.Transform;
                if (VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, holder)?.GetComponent<VeUISIconItemEquip>() is not { } icon)
                    continue;
                FitInto(icon.Transform, holder);
                icon.SetItemEquip(record, false, false);
                icon.ReadableAt(icon.Transform.LocalScale.X);
                // The icon lies over the slot and takes the press: hand it to the slot's own button.
                if (slot.GetComponent<Button>() is { } slotButton)
                    icon.SetOnClick(slotButton.OnClick.Invoke);
                slot.FindChild("Bg")?.SetActive(false);
                m_ListCharEquip.Add(record);
                equipIcons.Add(icon);
                shown = record;
                shownIcon = icon;
            }
            bool mark = m_bShowNewMark && !isOtherUser && VeUIUtils.IsNewCharEquipSlot(shown, m_TableChar, (int)type);
            SceneObject? newMark = slot.FindChild("New");
            newMark?.SetActive(mark);
            // The mark sits on the slot's upper-right corner, where the enchant stands: the enchant steps left of it.
            if (mark && shownIcon != null && newMark?.Transform is RectTransform markRect && shownIcon.Transform.LocalScale.X > 0f)
                shownIcon.ClearEnchantOfRight(markRect.SizeDelta.X / shownIcon.Transform.LocalScale.X);
        }
    }

    /// <summary>The equipment record the slot's icon shows, or none for an empty slot.</summary>
    public VeEquipItemData? EquipShownIn(SceneObject slot)
    {
        for (int i = 0; i < equipIcons.Count; i++)
        {
            if (IsUnder(equipIcons[i].Transform, slot.Transform))
                return i < m_ListCharEquip.Count ? m_ListCharEquip[i] : equipIcons[i].m_Equip;
        }
        return null;
    }

    private static bool IsUnder(Transform? child, Transform root)
    {
        for (Transform? t = child; t != null; t = t.Parent)
            if (t == root)
                return true;
        return false;
    }

    // The pooled icon keeps its own size: scale it down to the slot's holder.
    private static void FitInto(Transform icon, Transform holder)
    {
        if (icon is not RectTransform rt || holder is not RectTransform box || rt.SizeDelta.X <= 0f)
            return;
        float s = MathF.Min(1f, box.SizeDelta.X / rt.SizeDelta.X);
        rt.LocalScale = new Vector3(s, s, 1f);
    }

    private VeEquipItemData? FindEquip(string? idx)
    {
        foreach (VeEquipItemData item in m_ListEquip)
            if (item.Idx == idx)
                return item;
        return null;
    }

    public void UpdateInfo()
    {
        VeCharData? shown = m_SelectCharInfo;
        if (shown == null)
            return;
        if (m_TableChar?.Type == 1)
        {
            string name = userIdx != 0 ? VeDataManager.Instance.User?.DaughterName.Value ?? "" : m_MainCharInfo?.Name.Value ?? "";
            VeUIText.Set(m_txName, name);
            VeUIText.Set(m_txGrade, "");
            m_txGrade?.SceneObject.SetActive(false);
        }
        else
        {
            VeUIText.Set(m_txName, m_TableCharShow == null ? "" : VeTableManager.GetString(m_TableCharShow.Name) ?? "");
            VeUIUtils.TextCharGrade((CharGradeType)(m_TableChar?.Grade ?? 0), m_txGrade);
            m_txGrade?.SceneObject.SetActive(true);
        }
        CharParamProto p = shown.Parameters ?? new CharParamProto();
        VeUIText.Set(m_txHp, p.life.ToNumberString("N0"));
        shownBattlePoint = p.battle_point;
        VeUIText.Set(m_txBattlePoint, p.battle_point.ToNumberString("N0"));
        VeUIText.Set(m_txAttack, p.atk.ToNumberString("N0"));
    }

    public void UpdateJobType()
    {
        if (m_TableChar != null)
            VeUIUtils.SetJobTypeIcon((JobType)m_TableChar.JobType, m_imgJobType);
    }

    /// <summary>
    /// Lights the awakening marks (children "1" .. `AwakenLvMax`, each with "On" and "Off") up to the level; a level
    /// above the maximum is the final awakening and lights them all with its own image.
    /// </summary>
    public static void DrawAwakenLv(SceneObject? marks, int awakenLv)
    {
        if (marks == null)
            return;
        marks.SetActive(true);
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        string on = awakenLv > max ? VeUICharStatus.SpriteFinalAwakenOn : VeUICharStatus.SpriteAwakenOn;
        for (int a = 1; a <= max; a++)
        {
            SceneObject? mark = marks.FindChild(a.ToString(CultureInfo.InvariantCulture));
            SceneObject? lit = mark?.FindChild("On");
            lit?.SetActive(awakenLv >= a);
            mark?.FindChild("Off")?.SetActive(awakenLv < a);
            if (lit?.GetComponent<Image>() is { } image)
                VeUIUtils.SetImage(on, image);
        }
    }
}
