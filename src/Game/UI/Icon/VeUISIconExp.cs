/*
 * Gives the inherited SetCount its name and tooltip string ids.
 */
namespace Game;

public class VeUISIconExp : VeUISIconCurrencyByString
{
    protected override int NameId => 2001110;

    protected override int DescId => 2002333;
}
