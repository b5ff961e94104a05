using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// Where the player data reaches the screens. The UI framework and the lobby set these when they come up;
/// while one is unset the data changes as usual and nothing is drawn.
/// </summary>
public static class VeDataViewHooks
{
    /// <summary>Draws a toast of one-line messages with a show time (0 or less: the toast's default).</summary>
    public static Action<IReadOnlyList<VeLineMsg>, float>? ShowLineMessages { get; set; }

    /// <summary>Refreshes the character menu's new-equipment mark; run after every equipment change.</summary>
    public static Action? UpdateNewEquip { get; set; } = VeUIUtils.UpdateNewEquip;

    /// <summary>Shows or hides the footer menu's gacha mark; run with every value of the gacha new mark.</summary>
    public static Action<bool>? GachaMark { get; set; }

    /// <summary>
    /// Refreshes the open level-dependent windows after a level change: home, character screen and the party
    /// set-up windows, in that order.
    /// </summary>
    public static Action? LevelChanged { get; set; }

    /// <summary>Makes the home window update its red dots after a black-market vendor arrived.</summary>
    public static Action? ShopVendorAdded { get; set; }
}
