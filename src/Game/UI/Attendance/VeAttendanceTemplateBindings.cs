using System.Linq;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the attendance boards' templates bind that the windows' own members do not say.</summary>
internal static class VeAttendanceTemplateBindings
{
    // The boards walk their day slots whole: only those that resolved.
    [TemplateBindings(typeof(VeUIAttendanceBasic))]
    internal static void Basic(ComponentType<VeUIAttendanceBasic> t)
        => t.RefArray<VeUISAttendanceItem>("fiveAttSlots", (c, v) => c.fiveAttSlots = v.OfType<VeUISAttendanceItem>().ToList())
            .RefArray<VeUISAttendanceBonus>("sevenAttSlots", (c, v) => c.sevenAttSlots = v.OfType<VeUISAttendanceBonus>().ToList());

    [TemplateBindings(typeof(VeUIAttendanceSpecial))]
    internal static void Special(ComponentType<VeUIAttendanceSpecial> t)
        => t.RefArray<VeUISAttendanceItem>("spFiveSlots", (c, v) => c.spFiveSlots = v.OfType<VeUISAttendanceItem>().ToList());
}
