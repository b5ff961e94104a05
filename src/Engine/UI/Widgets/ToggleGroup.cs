/*
 * Holds the toggles that registered themselves and switches the others off when one comes on.
 * Toggle registers when enabled or given a group, unregisters when disabled, and asks AnyOtherOn
 * before it lets itself go off.
 */
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns the others off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // The caller must already be on: each other toggle checks AnyOtherOn before going off, and
        // would refuse if it were the last one on.
        for (int i = 0; i < toggles.Count; i++)
        {
            if (ReferenceEquals(toggles[i], toggle))
                continue;
            if (sendCallback)
                toggles[i].IsOn = false;
            else
                toggles[i].SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn)
                return true;
        return false;
    }

    /// <summary>
    /// With only A on, asking for A gives false, and Toggle then refuses to switch it off unless
    /// AllowSwitchOff is set.
    /// </summary>
    internal bool AnyOtherOn(Toggle toggle)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (!ReferenceEquals(toggles[i], toggle) && toggles[i].IsOn)
                return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn)
                return toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = AllowSwitchOff;
        // Toggle refuses to let the last one go off, so the rule is lifted for the loop and
        // restored after it.
        AllowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (sendCallback)
                toggles[i].IsOn = false;
            else
                toggles[i].SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = old;
    }

    /// <summary>With switch-off not allowed and none on, turns the first on.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
            toggles[0].IsOn = true;
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // A clone's list starts empty and is filled by the toggles that register with it.
        toggles.Clear();
    }
}
