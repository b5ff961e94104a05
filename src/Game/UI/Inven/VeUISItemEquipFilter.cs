/*
 * Backs two pop-ups that narrow the bag's equipment and equipment-piece lists by grade and slot.
 * Init copies a choice into the inherited gradeFilter and typeFilter lists, SetFilter writes the
 * item counts beside the buttons, and SetToggle shows the god option next to what the base class
 * draws. Clicks change the pop-up's own state, and the bag sees nothing of them until OnBtnApply
 * passes the choice to VeUIInvenMain and closes. The static SlotOf and Count of the piece pop-up
 * work from the tables and the given stacks alone.
 */
using System.Collections.Generic;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The equipment filter pop-up: grades, slot types and the god-option switch over the unworn items.</summary>
public class VeUISItemEquipFilter : VeUIInvenFilterGrids
{
    public const string Template = "Inven/Popup_ItemEqu_Filter";

    /// <summary>
    /// Pending state of the switch; it reaches the bag through Choice when the player applies.
    /// </summary>
    public bool godOptFilter;
    public Toggle? tgGodOpt;
    public Label? m_txAllGodOtpCount;

    protected override void OnStart()
    {
        base.OnStart();
        tgGodOpt ??= SceneObject.FindChild("Win/Body/GodOpt")?.GetComponentInChildren<Toggle>(true);
        m_txAllGodOtpCount ??= SceneObject.FindChild("Win/Body/GodOpt/Count")?.GetComponent<Label>();
        WireButton("Win/Body/GodOpt", OnBtnGodOtp);
    }

    /// <summary>Starts from the bag's last applied choice.</summary>
    public VeUISItemEquipFilter Init(VeEquipFilter choice)
    {
        // The values are copied into the window's own lists, so clicks made here leave the passed
        // choice as it was.
        gradeFilter.Clear();
        gradeFilter.AddRange(choice.Grades);
        typeFilter.Clear();
        typeFilter.AddRange(choice.Types);
        godOptFilter = choice.GodOption;
        return this;
    }

    /// <summary>
    /// Builds a new object on each call, so the result doesn't follow later clicks in the window.
    /// </summary>
    public VeEquipFilter Choice()
    {
        var choice = new VeEquipFilter { GodOption = godOptFilter };
        choice.Grades.AddRange(gradeFilter);
        choice.Types.AddRange(typeFilter);
        return choice;
    }

    public override void SetFilter()
    {
        // The arrays from Count are indexed by the grade or slot number itself, which is why both
        // loops below start at the first real value and not at 0.
        int grades = GradeRows();
        (int[] byGrade, int[] bySlot, int god) = VeEquipFilter.Count(VeDataManager.Instance.Equip.Items, grades);
        for (int g = 1; g <= grades; g++)
            SetCount(GetGradeButton(g), byGrade[g]);
        for (var t = EquipSlotType.MAIN_WPN; t <= EquipSlotType.RING; t++)
            SetCount(GetEquTypeButton(t), bySlot[(int)t]);
        if (m_txAllGodOtpCount != null)
            m_txAllGodOtpCount.Text = god.ToNumberString();
    }

    /// <summary>
    /// The toggle is set without notifying, so drawing the state doesn't count as a click.
    /// </summary>
    public override void SetToggle()
    {
        base.SetToggle();
        tgGodOpt?.SetIsOnWithoutNotify(godOptFilter);
    }

    /// <summary>
    /// Without the second term, a filter made of the god option alone would count as no choice.
    /// </summary>
    public override bool HasChoice => base.HasChoice || godOptFilter;

    /// <summary>
    /// The flag leads and the toggle follows it, because the click arrives through the row's
    /// button.
    /// </summary>
    public void OnBtnGodOtp()
    {
        godOptFilter = !godOptFilter;
        tgGodOpt?.SetIsOnWithoutNotify(godOptFilter);
        ShowResetState();
    }

    public override void OnBtnReset()
    {
        // Cleared before the base reset, so whatever that reads through HasChoice already finds
        // the option off.
        godOptFilter = false;
        base.OnBtnReset();
    }

    /// <summary>Writes the choice back to the bag, which applies it (or clears the filter when empty), then closes.</summary>
    public override void OnBtnApply()
    {
        VeUIInvenMain? bag = Bag();
        // With no bag to take the choice, the window stays open and keeps it.
        if (bag == null)
            return;
        bag.ApplyEquipFilter(Choice());
        Close();
    }
}

/// <summary>The equipment-piece filter pop-up: grades and the slot of what the pieces combine into.</summary>
public class VeUISItemPieceEquipFilter : VeUIInvenFilterGrids
{
    public const string Template = "Inven/Popup_ItemPieceEqu_Filter";

    public VeUISItemPieceEquipFilter Init(IReadOnlyList<int> grades, IReadOnlyList<EquipSlotType> types)
    {
        gradeFilter.Clear();
        gradeFilter.AddRange(grades);
        typeFilter.Clear();
        typeFilter.AddRange(types);
        return this;
    }

    /// <summary>The slot of the equipment the piece combines into; none without the rows.</summary>
    public static EquipSlotType SlotOf(int pieceId)
    {
        // Goes from the piece to the equipment in MixResult and takes that row's slot, as the
        // piece's slot is derived from its result.
        VeTableItemPieceEquData? piece = VeTableManager.ItemPieceEquip?[pieceId];
        VeTableItemEquData? row = piece == null ? null : VeTableManager.ItemEquip?[piece.MixResult];
        return row == null ? EquipSlotType.EST_NONE : VeEquipFilter.SlotOf(row);
    }

    /// <summary>Stacks (not pieces) per grade and per slot, in one pass.</summary>
    public static (int[] ByGrade, int[] BySlot) Count(IReadOnlyList<VeEquipPieceItemData> stacks, int grades)
    {
        // One element more than the highest number, so a grade or slot is its own index: 5 grades
        // give indexes 0 to 5.
        var byGrade = new int[grades + 1];
        var bySlot = new int[(int)EquipSlotType.RING + 1];
        foreach (VeEquipPieceItemData stack in stacks)
        {
            // Used-up stacks and ids without a table row are left out. A stack of 30 pieces adds
            // 1, not 30.
            if (stack.Count.Value <= 0 || VeTableManager.ItemPieceEquip?[stack.Id] is not { } row)
                continue;
            // A grade outside the shown rows is dropped here, yet the stack still counts for its
            // slot below.
            if (row.Grade >= 1 && row.Grade <= grades)
                byGrade[row.Grade]++;
            int slot = (int)SlotOf(stack.Id);
            if (slot >= 1)
                bySlot[slot]++;
        }
        return (byGrade, bySlot);
    }

    public override void SetFilter()
    {
        int grades = GradeRows();
        (int[] byGrade, int[] bySlot) = Count(VeDataManager.Instance.EquipPiece.Items, grades);
        for (int g = 1; g <= grades; g++)
            SetCount(GetGradeButton(g), byGrade[g]);
        for (var t = EquipSlotType.MAIN_WPN; t <= EquipSlotType.RING; t++)
            SetCount(GetEquTypeButton(t), bySlot[(int)t]);
    }

    public override void OnBtnApply()
    {
        VeUIInvenMain? bag = Bag();
        if (bag == null)
            return;
        bag.ApplyPieceFilter(gradeFilter, typeFilter);
        Close();
    }
}
