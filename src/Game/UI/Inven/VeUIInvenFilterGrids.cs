/*
 * Holds the grades and slot types picked in a filter window and keeps the buttons' toggles in step
 * with them. OnStart binds the buttons by their child names; each setup writes the grade captions,
 * has the subclass fill in the counts through SetFilter, then redraws the toggles from the lists.
 * Every tap changes a list first and then the toggles and the Reset button. What applying the
 * choice means is left to the subclass's OnBtnApply.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The two button grids both inventory filters share: grades "Btn_{g}" and slot types "Btn_{NAME}", each with a
/// "Count" text and a toggle. The window keeps the choice in lists; the toggles only show it.
/// </summary>
public abstract class VeUIInvenFilterGrids : VeUIWindow
{
    public const string GradeGridPath = "Win/Body/ItemGradeType/Grid";
    public const string TypeGridPath = "Win/Body/ItemEquType/Grid";

    /// <summary>
    /// Neither list may hold a value twice, because the all buttons compare the list's length with
    /// the number of buttons.
    /// </summary>
    public readonly List<int> gradeFilter = new();
    public readonly List<EquipSlotType> typeFilter = new();

    protected override void OnStart()
    {
        base.OnStart();
        // A child "Btn_3" yields grade 3; a name that is not a number yields null and stays
        // unwired.
        Wire(GradeGridPath, name => int.TryParse(name, out int g) ? () => OnBtnFilterGrade(g) : null);
        // The name must parse as a slot type other than EST_NONE. The handler receives the name
        // and parses it again.
        Wire(TypeGridPath, name => Enum.TryParse(name, out EquipSlotType t) && t != EquipSlotType.EST_NONE ? () => OnBtnFilterType(name) : null);
        WireButton("Win/Body/ItemGradeType/BtnAll", OnBtnFilterGradeAll);
        WireButton("Win/Body/ItemEquType/BtnAll", OnBtnFilterTypeAll);
        WireButton("Win/BtnReset", OnBtnReset);
        WireButton("Win/BtnApply", OnBtnApply);
        WireButton("Win/BtnCancel", OnBtnCancel);
    }

    /// <summary>
    /// Calls actionOf once per matching child while wiring, so a button added to the grid later
    /// gets no handler. A missing grid is passed over.
    /// </summary>
    private void Wire(string grid, Func<string, Action?> actionOf)
    {
        Transform? root = SceneObject.FindChild(grid)?.Transform;
        if (root == null)
            return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (!child.Name.StartsWith("Btn_", StringComparison.Ordinal))
                continue;
            // Skips the 4 characters of "Btn_", leaving the grade number or type name.
            Action? action = actionOf(child.Name.Substring(4));
            if (action != null)
                child.GetComponent<Button>()?.OnClick.AddListener(action);
        }
    }

    protected void WireButton(string path, Action action) => SceneObject.FindChild(path)?.GetComponent<Button>()?.OnClick.AddListener(action);

    public override void OnSetupView()
    {
        base.OnSetupView();
        for (int g = 1; g <= GradeRows(); g++)
            VeUIUtils.TextEquipGrade((EquipGradeType)g, GetGradeButton(g)?.FindChild("Cap")?.GetComponent<Label>());
        SetFilter();
        SetToggle();
    }

    /// <summary>Writes each button's count of what it would match.</summary>
    public abstract void SetFilter();

    public abstract void OnBtnApply();

    public SceneObject? GetGradeButton(int grade) => SceneObject.FindChild(GradeGridPath + "/Btn_" + grade);

    /// <summary>
    /// Relies on the enum member's name matching the child's name exactly, as in "Btn_RING".
    /// </summary>
    public SceneObject? GetEquTypeButton(EquipSlotType type) => SceneObject.FindChild(TypeGridPath + "/Btn_" + type);

    protected static void SetCount(SceneObject? button, int count)
    {
        if (button?.FindChild("Count")?.GetComponent<Label>() is { } label)
            label.Text = count.ToNumberString();
    }

    protected static Toggle? ToggleOf(SceneObject? button) => button?.GetComponentInChildren<Toggle>(true);

    /// <summary>
    /// Grades are taken to run from 1 to the table's row count. Without the table this is 0, so no
    /// caption is written and the all button adds no grade.
    /// </summary>
    protected static int GradeRows() => VeTableManager.ItemEquipGrade?.Count ?? 0;

    /// <summary>
    /// Switches every toggle off before switching the listed ones on, so a value dropped from a
    /// list does not stay lit.
    /// </summary>
    public virtual void SetToggle()
    {
        SetAll(GradeGridPath, false);
        SetAll(TypeGridPath, false);
        foreach (int g in gradeFilter)
            ToggleOf(GetGradeButton(g))?.SetIsOnWithoutNotify(true);
        foreach (EquipSlotType t in typeFilter)
            ToggleOf(GetEquTypeButton(t))?.SetIsOnWithoutNotify(true);
        ShowResetState();
    }

    /// <summary>Whether anything is chosen: Reset has something to clear only then.</summary>
    public virtual bool HasChoice => gradeFilter.Count > 0 || typeFilter.Count > 0;

    /// <summary>
    /// Has to follow every change to the choice, since Reset's state is computed only here.
    /// </summary>
    protected void ShowResetState()
    {
        if (SceneObject.FindChild("Win/BtnReset")?.GetComponent<Button>() is { } reset)
            reset.Interactable = HasChoice;
    }

    private void SetAll(string grid, bool on)
    {
        Transform? root = SceneObject.FindChild(grid)?.Transform;
        if (root == null)
            return;
        for (int i = 0; i < root.ChildCount; i++)
            ToggleOf(root.GetChild(i).SceneObject)?.SetIsOnWithoutNotify(on);
    }

    private int ButtonCount(string grid)
    {
        Transform? root = SceneObject.FindChild(grid)?.Transform;
        int n = 0;
        for (int i = 0; root != null && i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject.Name.StartsWith("Btn_", StringComparison.Ordinal))
                n++;
        return n;
    }

    public void OnBtnFilterGrade(int grade)
    {
        // Flip returns the state after the change, which is what the toggle has to show.
        bool on = VeEquipFilter.Flip(gradeFilter, grade);
        ToggleOf(GetGradeButton(grade))?.SetIsOnWithoutNotify(on);
        ShowResetState();
    }

    public void OnBtnFilterType(string name)
    {
        if (!Enum.TryParse(name, out EquipSlotType type))
            return;
        bool on = VeEquipFilter.Flip(typeFilter, type);
        ToggleOf(GetEquTypeButton(type))?.SetIsOnWithoutNotify(on);
        ShowResetState();
    }

    /// <summary>Every grade when not all are chosen yet, else none.</summary>
    public void OnBtnFilterGradeAll()
    {
        // Taken before the list is cleared. With 6 buttons and 4 chosen, the press selects all 6
        // and the next one selects none. This needs every "Btn_" child to be a grade from 1 to
        // GradeRows; otherwise the two counts never meet.
        bool every = gradeFilter.Count == ButtonCount(GradeGridPath);
        gradeFilter.Clear();
        if (!every)
            for (int g = 1; g <= GradeRows(); g++)
                if (GetGradeButton(g) != null)
                    gradeFilter.Add(g);
        SetToggle();
    }

    public void OnBtnFilterTypeAll()
    {
        bool every = typeFilter.Count == ButtonCount(TypeGridPath);
        typeFilter.Clear();
        // Walks the enum by number from MAIN_WPN to RING; a value without a button is skipped,
        // which keeps the list's length comparable to ButtonCount.
        if (!every)
            for (var t = EquipSlotType.MAIN_WPN; t <= EquipSlotType.RING; t++)
                if (GetEquTypeButton(t) != null)
                    typeFilter.Add(t);
        SetToggle();
    }

    /// <summary>
    /// Empties only this window's lists and leaves it open. A subclass with further choices has to
    /// clear those in its override.
    /// </summary>
    public virtual void OnBtnReset()
    {
        gradeFilter.Clear();
        typeFilter.Clear();
        SetToggle();
    }

    /// <summary>Drops the changes made since opening; the applied filter stays.</summary>
    public void OnBtnCancel() => Close();

    /// <summary>
    /// Gives the inventory window only while the game is in the Inven state. HasInstance is checked
    /// first so that Instance is not touched without a manager; callers must handle null.
    /// </summary>
    protected static VeUIInvenMain? Bag() =>
        VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Inven ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;
}
