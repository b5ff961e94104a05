/*
 * Supplies the name and description string ids that SetCount uses.
 */
namespace Game;

public class VeUISIconBattlePoint : VeUISIconCurrencyByString
{
    protected override int NameId => 2004146;

    protected override int DescId => 2004154;
}
