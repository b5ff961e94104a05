using Engine.UI.Templates;
using ZN_PROTO;

namespace Game;

/// <summary>The arena ticket refill: arena ticket materials into tickets; how many each gives is the server's.</summary>
public class VeUIPvpTicketRefill : VeUITicketRefillBase
{
    public const string Template = "Pvp/PopUp_PVPTicketRefill";
    public const int ShortageText = 2001437;

    public VeControlCount? scCountControl;

    public VeTableItemMatData? Row { get; private set; }

    protected override int ShortageMessage => ShortageText;

    public VeUIPvpTicketRefill Init(VeTableItemMatData tableItemMat)
    {
        Row = tableItemMat;
        Setup(tableItemMat);
        scCountControl?.SetAction(CheckCount);
        return this;
    }

    [TemplateBound] public void CheckCount(int step)
    {
        if (step >= 1)
            Plus(step);
        else
            Minus(-step);
    }
}
