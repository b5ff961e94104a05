/*
 * Holds the pending filter as one flags value in filterOption and mirrors its bits on the option
 * buttons. Init stores the starting value and the callback, then paints each attribute and job
 * button from its bit. A button press flips a bit and repaints that one button, and OnBtnClose
 * passes the final value to the callback before closing.
 */
using System;
using Engine.Scenes;

namespace Game;

/// <summary>The filter pop-up of character lists: attribute and job bits toggled, applied by the close button only.</summary>
public class VeUICharFilterOption : VeUIWindow
{
    public const string Template = "Character/Character_FilterOption";

    private static readonly ECharacterFilterBy[] Attributes = { ECharacterFilterBy.Fire, ECharacterFilterBy.Water, ECharacterFilterBy.Forest };
    private static readonly ECharacterFilterBy[] Jobs = { ECharacterFilterBy.SwordMan, ECharacterFilterBy.Archer, ECharacterFilterBy.Magician, ECharacterFilterBy.Guard };

    public SceneObject? goAttrGroup;
    public SceneObject? goJobGroup;
    public ECharacterFilterBy filterOption;
    public Action<ECharacterFilterBy>? applyAction;

    public VeUICharFilterOption Init(ECharacterFilterBy option, Action<ECharacterFilterBy>? apply)
    {
        filterOption = option;
        applyAction = apply;
        foreach (ECharacterFilterBy flag in Attributes)
            UpdateAttribute(flag, (option & flag) != 0);
        foreach (ECharacterFilterBy flag in Jobs)
            UpdateJob(flag, (option & flag) != 0);
        return this;
    }

    /// <summary>
    /// The button is the group's child named exactly like the flag, so renaming either breaks the
    /// link; a missing group or child is skipped.
    /// </summary>
    public void UpdateAttribute(ECharacterFilterBy flag, bool active) =>
        VeUICharOptionButtons.Select(goAttrGroup?.FindChild(flag.ToString()), active);

    public void UpdateJob(ECharacterFilterBy flag, bool active) =>
        VeUICharOptionButtons.Select(goJobGroup?.FindChild(flag.ToString()), active);

    public void OnBtnAttribute(string fieldName)
    {
        if (!VeUICharOptionButtons.TryParseName(fieldName, out ECharacterFilterBy value))
            return;
        // Read before the XOR, because the old clear state is the new selected look: with Fire
        // set, wasClear is false, the bit drops and the button turns unselected.
        bool wasClear = (filterOption & value) == 0;
        filterOption ^= value;
        UpdateAttribute(value, wasClear);
    }

    public void OnBtnJob(string fieldName)
    {
        if (!VeUICharOptionButtons.TryParseName(fieldName, out ECharacterFilterBy value))
            return;
        bool wasClear = (filterOption & value) == 0;
        filterOption ^= value;
        UpdateJob(value, wasClear);
    }

    public void OnBtnClose()
    {
        applyAction?.Invoke(filterOption);
        Close();
    }
}
