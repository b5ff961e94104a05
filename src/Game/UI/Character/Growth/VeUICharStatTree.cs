/*
 * Lays out a character's stat tree from table rows and raises or resets its nodes through the
 * server. Init builds nodes, links and click handlers once, then UpdateSlots and UpdateRemains
 * paint levels, locks and remaining resources; both run again after each answer. A node's id is
 * its child position plus one, and the layout, the links and the clicks all rest on that, so the
 * children must not be reordered. RefusalOf checks a raise against the cached remainPoint and
 * remainLeaf, which makes UpdateRemains necessary after a change. Server answers pass through
 * Apply before anything is redrawn.
 */
using Engine.UI.Templates;
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A character's stat tree: nodes raised level by level against points, gold and leaves once their
/// prerequisites are full; a reset for diamonds gives gold and leaves back. The server decides each change.
/// </summary>
public class VeUICharStatTree : VeUIWindow
{
    public const string Template = "Character/Char_StatTree_Main";
    public const string UpgradeSound = "Sound/UI/Skill_Levelup";
    public const int TextResetTitle = 2012600;
    public const int TextResetText = 2001968;
    public const int TextResetDone = 2001959;
    public const int TextNothingToReset = 2001969;
    public const int TextLowAwaken = 2003801;
    public const int MainCharType = 1;

    public Transform? m_trSlots;
    public Transform? m_rtContent;
    public Label? m_txtLeafCount;
    public Label? m_txtStatTreePoint;
    public SceneObject? m_goStatTreeUpgrade;
    public Label? m_txUpgradeName;
    public Label? m_txUpgradeInfo;
    public Button? m_btnUpgrade;

    public const float LockedAlpha = 0.45f;
    public static readonly Color LinkOpen = new(0.95f, 0.8f, 0.35f, 1f);
    public static readonly Color LinkLocked = new(0.45f, 0.47f, 0.55f, 1f);

    public VeCharData? charData;
    /// <summary>
    /// Decides where the point budget comes from: the job table when true, the awakening table when
    /// false.
    /// </summary>
    public bool mainChar;
    /// <summary>
    /// The node the upgrade panel was last opened for; 0 until one has been picked, which makes the
    /// upgrade button do nothing.
    /// </summary>
    public int currentStatId;
    /// <summary>
    /// Cached together with remainPoint by UpdateRemains; the refusal check reads these copies, not
    /// the live counts.
    /// </summary>
    public int remainLeaf;
    public int remainPoint;
    public bool slotInit;
    public float SCALE_FACTOR = 0.01f;
    public float SCALE_MAX = 1.3f;
    public float SCALE_MIN = 0.8f;

    /// <summary>Opens the tree; a sub-character below the constant's awakening level is refused with a line.</summary>
    public static VeUICharStatTree? Open(VeCharData character, VeUIWindow? prev)
    {
        bool main = character.TableChar?.Type == MainCharType;
        int opensAt = VeTableManager.GameConstant?.CharStatTreeGrade ?? 0;
        // Only sub-characters are held to the awakening level; a main character passes whatever
        // hers is.
        if (!main && character.AwakenLv < opensAt)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextLowAwaken, opensAt.ToString()));
            return null;
        }
        return VeUIManager.Instance.OpenBody<VeUICharStatTree>(Template, prev)?.Init(character);
    }

    public VeUICharStatTree Init(VeCharData character)
    {
        charData = character;
        // Undoes the scrolling and pinching of an earlier visit; the depth scale is kept as it is.
        if (m_rtContent != null)
        {
            m_rtContent.LocalPosition = System.Numerics.Vector3.Zero;
            m_rtContent.LocalScale = new System.Numerics.Vector3(1f, 1f, m_rtContent.LocalScale.Z);
        }
        // Set before UpdateRemains, whose budget depends on it.
        mainChar = character.TableChar?.Type == MainCharType;
        SetUpgradeUIActvie(false);
        // Links have to exist before UpdateSlots, which colours them by whether their node is
        // open.
        InitSlots();
        UpdateSlots();
        UpdateRemains();
        return this;
    }

    /// <summary>Vertical distance between the tree's levels and horizontal distance between nodes of one level.</summary>
    public const float LevelGap = 300f;
    public const float SiblingGap = 320f;
    /// <summary>
    /// Length cut from a link at the dependent node's end, measured from the node's centre.
    /// </summary>
    public const float LinkTrimNode = 100f;
    /// <summary>
    /// Cut at the prerequisite's end; larger because that node's caption hangs below its circle, in
    /// the link's way.
    /// </summary>
    public const float LinkTrimNamed = 180f;
    public const string LinkName = "Link";

    public Transform? m_trLinks;

    public void InitSlots()
    {
        // A second pass would add every click handler and link again. Without a slot root the flag
        // stays false, so a later call can still build.
        if (slotInit || m_trSlots == null)
            return;
        slotInit = true;
        // Runs before the handlers are attached, so nodes cloned for extra rows get theirs too.
        BuildTree();
        for (int i = 0; i < m_trSlots.ChildCount; i++)
        {
            // Declared inside the loop so that each handler captures its own id; capturing i would
            // give all of them its final value.
            int id = i + 1;
            Button? button = m_trSlots.GetChild(i).SceneObject.GetComponent<Button>();
            button?.OnClick.AddListener(() => ShowStatTreeUpgrade(id));
        }
    }

    /// <summary>
    /// The tree the rows give: one node per row (node id = position + 1, more nodes copied from the last when the
    /// rows outnumber the template's), each level below the nodes it requires, a link from each node to each of
    /// its prerequisites, and each node named for its row.
    /// </summary>
    public void BuildTree()
    {
        if (m_trSlots == null || m_trSlots.ChildCount == 0 || VeTableManager.StatTree is not { } table)
            return;
        int count = 0;
        // Takes the highest id, not the number of rows, since ids are positions: rows 1, 2 and 5
        // need five nodes.
        foreach (VeTableStatTreeData row in table)
            count = Math.Max(count, row.Id);
        while (m_trSlots.ChildCount < count)
        {
            // The clone becomes the last child, so the count read for its name already includes
            // it: the sixth node is called "Slot6".
            SceneObject copy = m_trSlots.GetChild(m_trSlots.ChildCount - 1).SceneObject.Clone(m_trSlots);
            copy.Name = "Slot" + m_trSlots.ChildCount;
        }
        var depth = new System.Collections.Generic.Dictionary<int, int>();
        var levels = new System.Collections.Generic.SortedDictionary<int, System.Collections.Generic.List<int>>();
        for (int id = 1; id <= m_trSlots.ChildCount; id++)
        {
            SceneObject node = m_trSlots.GetChild(id - 1).SceneObject;
            // A node without a row is hidden but stays a child; removing it would shift the ids of
            // those after it.
            if (table[id] == null)
            {
                node.SetActive(false);
                continue;
            }
            // Groups ids by depth; the sorted dictionary later yields the levels from the roots
            // down, with ids ascending inside each level.
            int d = Depth(id, depth, 0);
            if (!levels.TryGetValue(d, out System.Collections.Generic.List<int>? ids))
                levels[d] = ids = new System.Collections.Generic.List<int>();
            ids.Add(id);
        }
        // Centres the levels on zero: three levels give a top of 300, so they sit at 300, 0 and
        // -300.
        float top = (levels.Count - 1) * LevelGap * 0.5f;
        int level = 0;
        foreach (System.Collections.Generic.List<int> ids in levels.Values)
        {
            for (int i = 0; i < ids.Count; i++)
            {
                // Centres the nodes of a level as well: two stand at -160 and 160, three at -320,
                // 0 and 320.
                if (m_trSlots.GetChild(ids[i] - 1) is RectTransform rect)
                    rect.AnchoredPosition = new System.Numerics.Vector2((i - (ids.Count - 1) * 0.5f) * SiblingGap, top - level * LevelGap);
            }
            level++;
        }
        // Needs the final node positions, because the links are measured between them.
        BuildLinks(table);
        for (int id = 1; id <= m_trSlots.ChildCount; id++)
        {
            Transform node = m_trSlots.GetChild(id - 1);
            // The template's own line is replaced by the separate links, which are clones
            // activated on their own.
            node.Find("Line")?.SceneObject.SetActive(false);
            if (table[id] is { } row)
                VeUIText.Set(NameLabel(node), NodeLine(row));
        }
    }

    /// <summary>"HP +20": the stat's own name and what one level adds.</summary>
    public static string StatLine(VeTableStatTreeData row)
    {
        // A stat with no table row leaves only the gain; Trim then removes the leading space.
        string stat = VeTableManager.Status?[row.Stat] is { } status ? VeUICommonText.Str(status.Name) : "";
        return (stat + " " + Gain(row)).Trim();
    }

    /// <summary>
    /// The node's caption: its name over what a level adds ("HP" / "+20"). A node is named for its stat, so the
    /// stat's name is not told twice; a name of its own keeps the stat's name beside the gain.
    /// </summary>
    public static string NodeLine(VeTableStatTreeData row)
    {
        // Case is ignored when the two names are compared, so "Hp" over "HP" still counts as the
        // same name and is not repeated.
        string name = VeUICommonText.Str(row.Name);
        string stat = VeTableManager.Status?[row.Stat] is { } status ? VeUICommonText.Str(status.Name) : "";
        return name + "\n" + (string.Equals(name, stat, StringComparison.OrdinalIgnoreCase) ? Gain(row) : StatLine(row));
    }

    /// <summary>
    /// At most two decimals, with a point in every locale: 20 gives "+20" and 2.5 gives "+2.5".
    /// </summary>
    private static string Gain(VeTableStatTreeData row) => "+" + row.StatAdd.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    // A level one below the deepest prerequisite; a loop in the rows (or a missing row) ends the walk.
    private static int Depth(int id, System.Collections.Generic.Dictionary<int, int> known, int guard)
    {
        // Results are remembered, so a prerequisite shared by several nodes is walked once.
        if (known.TryGetValue(id, out int d))
            return d;
        VeTableStatTreeData? row = VeTableManager.StatTree?[id];
        d = 0;
        // The guard stops loops, since a node is only recorded after its prerequisites. Two nodes
        // requiring each other recurse until guard 32 returns 0, leaving them at depths 32 and 31:
        // finite, and enough to place them.
        if (row != null && guard < 32)
        {
            foreach (int required in row.ReqSlot)
            {
                // Zero marks an unused entry. A self-reference or a missing row adds no depth, so
                // a node with only such entries is a root.
                if (required != 0 && required != id && VeTableManager.StatTree?[required] != null)
                    d = Math.Max(d, Depth(required, known, guard + 1) + 1);
            }
        }
        known[id] = d;
        return d;
    }

    // The node's name under its circle: a copy of its level text, made once.
    private static Label? NameLabel(Transform node)
    {
        // Finding the earlier copy first keeps a repeated call from stacking labels on the node.
        if (node.Find("Name")?.SceneObject.GetComponent<Label>() is { } named)
            return named;
        if (node.Find("Lv") is not { } lv)
            return null;
        SceneObject copy = lv.SceneObject.Clone(node);
        copy.Name = "Name";
        if (copy.Transform is RectTransform rect)
        {
            // The width is 304, 16 less than the distance between siblings, so neighbouring
            // captions do not touch.
            rect.SizeDelta = new System.Numerics.Vector2(SiblingGap - 16f, 76f);
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -128f);
        }
        Label? label = copy.GetComponent<Label>();
        if (label != null)
        {
            label.FontSize = 24;
            // Long stat names shrink to fit the box, from 24 down to 12.
            label.ResizeTextForBestFit = true;
            label.ResizeTextMinSize = 12;
            label.ResizeTextMaxSize = 24;
        }
        return label;
    }

    // Links under the nodes, from each node to each prerequisite: copies of a node's line, turned to point at it.
    private void BuildLinks(VeTableStatTree table)
    {
        // The first node's "Line" serves as the pattern for the links; without it the tree has
        // none.
        if (m_trSlots is not RectTransform slots || slots.Parent == null || m_trSlots.GetChild(0).Find("Line") is not { } line)
            return;
        // One shared layer holds the links, placed exactly like the slot root so that node
        // positions can be used in it unchanged.
        if (m_trLinks == null)
        {
            var layer = new RectTransform();
            var obj = new SceneObject("Links", layer) { Layer = slots.SceneObject.Layer };
            obj.SetParent(slots.Parent.SceneObject, keepWorldPose: false);
            layer.CopyPlacementFrom(slots);
            // Taking the slots' own index pushes the slots one place later, so the nodes are drawn
            // over the links.
            layer.SetSiblingIndex(slots.SiblingIndex);
            m_trLinks = layer;
        }
        foreach (VeTableStatTreeData row in table)
        {
            if (row.Id > m_trSlots.ChildCount || m_trSlots.GetChild(row.Id - 1) is not RectTransform from)
                continue;
            foreach (int required in row.ReqSlot)
            {
                // Skips the entries that Depth ignores, and ids past the last node.
                if (required == 0 || required == row.Id || required > m_trSlots.ChildCount || table[required] == null
                    || m_trSlots.GetChild(required - 1) is not RectTransform to)
                    continue;
                SceneObject link = line.SceneObject.Clone(m_trLinks);
                // Link finds the object again by this name, for example "Link5-2" for node 5
                // requiring node 2, so both must build it the same way.
                link.Name = LinkName + row.Id + "-" + required;
                link.SetActive(true);
                if (link.Transform is not RectTransform rect)
                    continue;
                // From the node's top edge to below the prerequisite's name, so that neither is crossed.
                System.Numerics.Vector2 centreFrom = from.AnchoredPosition;
                System.Numerics.Vector2 centreTo = to.AnchoredPosition;
                // Unit direction from the node towards its prerequisite, which normally lies above
                // it.
                System.Numerics.Vector2 along = System.Numerics.Vector2.Normalize(centreTo - centreFrom);
                System.Numerics.Vector2 a = centreFrom + along * LinkTrimNode;
                System.Numerics.Vector2 b = centreTo - along * LinkTrimNamed;
                System.Numerics.Vector2 delta = b - a;
                // Nodes directly above each other are 300 apart, which leaves 300 - 100 - 180 = 20
                // of line. Under 280 the trimmed ends pass each other, delta turns against the
                // direction and the link is hidden.
                if (delta.Length() < 1f || System.Numerics.Vector2.Dot(delta, along) <= 0f)
                {
                    link.SetActive(false);
                    continue;
                }
                rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
                rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                // With a centred pivot the midpoint places both ends correctly.
                rect.AnchoredPosition = (a + b) * 0.5f;
                rect.SizeDelta = new System.Numerics.Vector2(12f, delta.Length());
                // The line's length runs along its height, so an upright link needs no turn: the
                // angle of (0, 20) is 90 degrees, less 90 gives 0.
                rect.LocalRotationZ = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI) - 90f;
            }
        }
    }

    /// <summary>The link drawn from a node to one of its prerequisites, when the rows give one.</summary>
    public SceneObject? Link(int id, int required) => m_trLinks?.Find(LinkName + id + "-" + required)?.SceneObject;

    /// <summary>
    /// A node never raised has no entry, which counts as level 0.
    /// </summary>
    public int GetUserStatLv(int id) => charData?.StatTree.Find(s => s.meta_id == id)?.lv ?? 0;

    public bool PrevSlotAllComplete(VeTableStatTreeData row)
    {
        foreach (int required in row.ReqSlot)
        {
            if (required == 0)
                continue;
            VeTableStatTreeData? prev = VeTableManager.StatTree?[required];
            // Each prerequisite must be at its full level, not merely started. An id without a row
            // keeps the node locked, although the layout ignores it.
            if (prev == null || GetUserStatLv(required) < prev.LvMax)
                return false;
        }
        return true;
    }

    public void UpdateSlots()
    {
        if (m_trSlots == null)
            return;
        for (int i = 0; i < m_trSlots.ChildCount; i++)
        {
            Transform slot = m_trSlots.GetChild(i);
            // Looks the row up by position plus one, the same numbering the click handlers use.
            VeTableStatTreeData? row = VeTableManager.StatTree?[i + 1];
            if (row == null)
            {
                slot.SceneObject.SetActive(false);
                continue;
            }
            bool open = PrevSlotAllComplete(row);
            int lv = GetUserStatLv(i + 1);
            // A node still locked shows where it stands, what it raises and its count, dimmed under a lock until the
            // nodes it requires are full.
            slot.SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = open ? 1f : LockedAlpha;
            // "On" and "Off" are exact opposites: a node looks raised only when it is open and has
            // at least one level.
            slot.Find("On")?.SceneObject.SetActive(open && lv > 0);
            slot.Find("Off")?.SceneObject.SetActive(!open || lv == 0);
            slot.Find("Lv")?.SceneObject.SetActive(true);
            slot.Find("Lock")?.SceneObject.SetActive(!open);
            foreach (int required in row.ReqSlot)
            {
                // A link takes the state of the node that requires, not of the one required;
                // unused entries simply find no link.
                if (Link(i + 1, required) is { } link && link.GetComponent<Image>() is { } image)
                    image.Color = open ? LinkOpen : LinkLocked;
            }
            if (slot.Find("Lv")?.SceneObject.GetComponent<Label>() is { } text)
                text.Text = lv + "/" + row.LvMax;
        }
    }

    /// <summary>The budget of the job (daughter) or awakening level (sub-character) less the points bound in nodes.</summary>
    public int ClacRemainStatTreePoint()
    {
        if (charData == null)
            return 0;
        // A missing job or awakening row gives a budget of 0.
        int budget = mainChar ? VeTableManager.Job?[charData.Job]?.StatTreePointMax ?? 0 : VeTableManager.AwakenLv?[charData.AwakenLv]?.StatTreePointMax ?? 0;
        // A node binds its point cost once per level: with a budget of 10, a node at level 3
        // costing 2 leaves 4. The result is not clamped at zero.
        foreach (StatTreeProto entry in charData.StatTree)
            budget -= entry.lv * (VeTableManager.StatTree?[entry.meta_id]?.ReqPoint ?? 0);
        return budget;
    }

    /// <summary>
    /// Finds the leaf material by type, so its id is not fixed in code; 0 when the table has none.
    /// </summary>
    public static int LeafId() => VeTableManager.ItemMat?.Find(m => m.Type == ItemMatType.STAT_TREE_LEAF)?.Id ?? 0;

    public void UpdateRemains()
    {
        // Has to follow the applied item changes, or the count shown is the one from before the
        // raise or reset.
        remainLeaf = VeDataManager.Instance.Material.GetCount(LeafId());
        remainPoint = ClacRemainStatTreePoint();
        if (m_txtLeafCount != null)
            m_txtLeafCount.Text = remainLeaf.ToNumberString("N0");
        if (m_txtStatTreePoint != null)
            m_txtStatTreePoint.Text = remainPoint.ToNumberString("N0");
    }

    public void ShowStatTreeUpgrade(int id)
    {
        VeTableStatTreeData? row = VeTableManager.StatTree?[id];
        if (row == null)
            return;
        // Remembers the node for the upgrade button, which carries no id of its own.
        currentStatId = id;
        SetUpgradeUIActvie(true);
        int lv = GetUserStatLv(id);
        if (m_txUpgradeName != null)
            m_txUpgradeName.Text = VeUICommonText.Str(row.Name) + "  " + lv + "/" + row.LvMax;
        if (m_txUpgradeInfo != null)
            m_txUpgradeInfo.Text = VeUICommonText.Str(TextUpgradeInfo, StatLine(row), row.ReqGold.ToNumberString("N0"), row.ReqItemCnt.ToNumberString("N0"), row.ReqPoint.ToNumberString("N0"));
        // The look comes from the same check that a press repeats.
        VeRefusedLook.Set(m_btnUpgrade, Refusal(row) == null);
    }

    public const int TextUpgradeInfo = 2001978;
    public const int TextNodeAtMax = 2001974;
    public const int TextNodeLocked = 2001975;
    public const int TextPointsShort = 2001976;
    public const int TextLeavesShort = 2001977;
    public const int TextGoldShort = 2000306;

    /// <summary>The first thing a raise of the node lacks, in the order a player fixes them, or 0 when it can be raised.</summary>
    public int RefusalOf(VeTableStatTreeData row, long gold)
    {
        // Tested first, so a finished node is reported as full whatever else is short.
        if (GetUserStatLv(row.Id) >= row.LvMax)
            return TextNodeAtMax;
        if (!PrevSlotAllComplete(row))
            return TextNodeLocked;
        // Compares the price of one level with what is left, since a raise adds a single level.
        if (remainPoint < row.ReqPoint)
            return TextPointsShort;
        if (remainLeaf < row.ReqItemCnt)
            return TextLeavesShort;
        if (gold < row.ReqGold)
            return TextGoldShort;
        return 0;
    }

    private int? Refusal(VeTableStatTreeData row)
    {
        // Gold is read live, unlike points and leaves, and the 0 for "no objection" becomes null
        // for the callers' tests.
        int text = RefusalOf(row, VeDataManager.Instance.User?.GoldTotal.CurrentValue ?? 0);
        return text == 0 ? null : text;
    }

    [TemplateBound] public void SetUpgradeUIActvie(bool active) => m_goStatTreeUpgrade?.SetActive(active);

    public void OnBtnStatTreeUpgrade()
    {
        // A raise in flight holds the button until its answer.
        if (charData == null || currentStatId == 0 || m_btnUpgrade is { Interactable: false })
            return;
        if (VeTableManager.StatTree?[currentStatId] is not { } row)
            return;
        // Checked again on the press because gold may have changed since the panel was drawn; the
        // player is told the first obstacle and nothing is sent.
        if (Refusal(row) is { } refusal)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(refusal));
            return;
        }
        // Disabled before sending, so a second press cannot ask for another level while this one
        // is unanswered.
        if (m_btnUpgrade != null)
            m_btnUpgrade.Interactable = false;
        _ = StatTreeUpgradAsync(charData.CharId, currentStatId);
    }

    public async Task<ZNResult> StatTreeUpgradAsync(int charId, int metaId)
    {
        try
        {
            (ZNResult result, StatTreeUpgradeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<StatTreeUpgradeReq, StatTreeUpgradeRes>(this,
                new StatTreeUpgradeReq { char_id = charId, meta_id = metaId });
            if (result == ZNResult.ZNR_SUCCESS)
            {
                // Applied even if the window has closed, since the shared data must match what the
                // server accepted.
                Apply(res.char_info, res.item_change_list);
                _ = VeSoundManager.Instance.PlayUI(UpgradeSound);
            }
            // Redraws after a refusal too. ShowStatTreeUpgrade comes last because it reads the
            // remains, and it returns the panel to the raised node if another was picked
            // meanwhile.
            if (context.IsValid && IsOpened)
            {
                UpdateSlots();
                UpdateRemains();
                ShowStatTreeUpgrade(metaId);
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    public void OnClickReset()
    {
        // Entries at level 0 do not count, so a tree that was already reset is not offered again.
        if (charData == null || !charData.StatTree.Exists(s => s.lv > 0))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNothingToReset));
            return;
        }
        int cost = VeTableManager.GameConstant?.StatTreeResetCostDia ?? 0;
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextResetTitle), VeUICommonText.Str(TextResetText, cost.ToNumberString("N0")), EMessageBox.Ok_Cancel, OnBtnResetReq);
    }

    public void OnBtnResetReq()
    {
        if (charData == null)
            return;
        // Read again here because the confirmation passes no price along.
        int cost = VeTableManager.GameConstant?.StatTreeResetCostDia ?? 0;
        if (!VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, cost, true))
            return;
        _ = StatTreeResetAsync(charData.CharId);
    }

    public async Task<ZNResult> StatTreeResetAsync(int charId)
    {
        try
        {
            (ZNResult result, StatTreeResetRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<StatTreeResetReq, StatTreeResetRes>(this,
                new StatTreeResetReq { char_id = charId });
            // A refused reset leaves data and display as they were.
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            Apply(res.char_info, res.item_change_list);
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextResetDone));
            if (context.IsValid && IsOpened)
            {
                // The panel still shows the level from before the reset, so it is closed rather
                // than redrawn.
                SetUpgradeUIActvie(false);
                UpdateSlots();
                UpdateRemains();
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    private void Apply(CharProto? info, System.Collections.Generic.List<ItemChangeBaseProto>? changes)
    {
        VeDataManager data = VeDataManager.Instance;
        if (info != null)
        {
            // Fetched before UpdateChar because the message compares the old parameters with the
            // new ones.
            VeCharData? known = data.GetCharById(info.char_id);
            if (known != null)
                VeUIUtils.DrawLineMsg_CharParameter(known.Parameters, info.char_param, false);
            // Switches to the updated character, keeping the old reference when UpdateChar returns
            // none.
            charData = data.UpdateChar(info) ?? charData;
        }
        // Item changes are applied even when the answer holds no character.
        VeUserDataChangeset.New(changes).Apply();
    }

    /// <summary>A pinch: the content's scale moves by the finger distance's change, kept within the limits.</summary>
    public void Zoom(float distanceDelta)
    {
        if (m_rtContent == null)
            return;
        // From scale 1, a distance change of 20 gives 1.2, while 50 would give 1.5 and stops at
        // 1.3. X stands for both axes, which stay equal.
        float scale = Math.Clamp(m_rtContent.LocalScale.X + distanceDelta * SCALE_FACTOR, SCALE_MIN, SCALE_MAX);
        m_rtContent.LocalScale = new System.Numerics.Vector3(scale, scale, m_rtContent.LocalScale.Z);
    }

    public void OnClickShorcutTree() =>
        VeUIUtils.OpenShortcut(ItemMethodType.Material, VeTableManager.ItemMat?.Find(m => m.Type == ItemMatType.STAT_TREE_POINT)?.Id ?? 0);

    public void OnClickShorcutLeaf() => VeUIUtils.OpenShortcut(ItemMethodType.Material, LeafId());

    public void OnScrollViewValueChanged()
    {
    }

    public override bool ProcessSelfBackNavigation()
    {
        // The first back press only closes the open upgrade panel and the next one closes the
        // window; both count as handled.
        if (m_goStatTreeUpgrade is { ActiveSelf: true })
            SetUpgradeUIActvie(false);
        else
            Close();
        return true;
    }
}
