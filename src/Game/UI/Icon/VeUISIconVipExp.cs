/*
 * Sets only the name and description ids; the rest is inherited.
 */
namespace Game;

public class VeUISIconVipExp : VeUISIconCurrencyByString
{
    protected override int NameId => 2001627;

    protected override int DescId => 2002334;
}
