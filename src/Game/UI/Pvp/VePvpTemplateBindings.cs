using Engine.UI.Templates;

namespace Game;

/// <summary>What the arena's templates bind that the classes' own members do not say.</summary>
internal static class VePvpTemplateBindings
{
    // One button per deck slot, each naming its slot.
    [TemplateBindings(typeof(VeUIBattleUserInfo))]
    internal static void UserInfo(ComponentType<VeUIBattleUserInfo> t)
    {
        for (int i = 0; i < 6; i++)
        {
            int slot = i;
            t.Method("OnBtnSlot" + slot, c => c.OnBtnSlot(slot));
        }
    }
}
