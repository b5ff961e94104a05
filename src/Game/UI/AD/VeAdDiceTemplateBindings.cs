using System.Linq;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the dice board's template binds that the window's own members do not say.</summary>
internal static class VeAdDiceTemplateBindings
{
    // The board walks its cells whole: only those that resolved.
    [TemplateBindings(typeof(VeUIAdDiceMain))]
    internal static void Board(ComponentType<VeUIAdDiceMain> t)
        => t.RefArray<VeUIAdDiceSlotCell>("slotCells", (c, v) => c.slotCells = v.OfType<VeUIAdDiceSlotCell>().ToList())
            .RefArray<VeUIAdDiceRoundCell>("roundCells", (c, v) => c.roundCells = v.OfType<VeUIAdDiceRoundCell>().ToList());
}
