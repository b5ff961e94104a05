using Engine.UI.Templates;
namespace Game;

/// <summary>The day-dungeon ticket refill: ticket materials into tickets; the day list redraws after a use.</summary>
public class VeUIAttrTicketRefill : VeUITicketRefillBase
{
    public const string Template = VeUITooltip_ItemMat.AttrRefillTemplate;
    public const int NoMoreItems = 2001454;

    public VeControlCount? scCountControl;

    protected override int ShortageMessage => NoMoreItems;

    public VeUIAttrTicketRefill Init(VeTableItemMatData row)
    {
        Setup(row);
        scCountControl?.SetAction(CheckCount);
        return this;
    }

    /// <summary>The +/- step, repeated while a button is held.</summary>
    [TemplateBound] public void CheckCount(int delta)
    {
        if (delta >= 1)
            Plus(delta);
        else
            Minus(-delta);
    }

    protected override void AfterSuccess() => VeUIManager.Instance.Refresh<VeUIAttrDungeonMain>();
}
