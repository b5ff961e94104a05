using Engine.UI;
using Engine.UI.Templates;
using ZN_PROTO;

namespace Game;

/// <summary>The event PvP plays refill: held ticket materials of the mode turned into plays.</summary>
public abstract class VeUIEventPvpTicketRefill : VeUITicketRefillBase
{
    public const int NoTicket = 2001437;
    public const int PlaysCaption = 2548001, PlaysCount = 2000132, PlaysFull = 2548024;

    public VeControlCount? scCountControl;
    public Label? m_txPlays;

    /// <summary>
    /// The plays held against the day's grant: at the grant the line says the plays are full and that a ticket adds
    /// one more, so a refill offered then is not read as one the player needs.
    /// </summary>
    public void ShowPlays(int plays, int daily)
    {
        string count = VeEventPvpRecords.Text(PlaysCount, plays.ToNumberString(), daily.ToNumberString());
        VeUIText.Set(m_txPlays, daily > 0 && plays >= daily
            ? VeEventPvpRecords.Text(PlaysFull, plays.ToNumberString(), daily.ToNumberString())
            : VeEventPvpRecords.Text(PlaysCaption) + " " + count);
    }

    protected override int ShortageMessage => NoTicket;

    protected void Fill(VeTableItemMatData? row)
    {
        if (row == null)
        {
            m_iItemMatId = 0;
            m_iItemMatCount = 0;
            m_iCount = 0;
            UpdateCount();
            return;
        }
        Setup(row);
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>The count control's step: plus is capped at the held count, minus never goes below one.</summary>
    [TemplateBound] public void CheckCount(int step)
    {
        if (step >= 1)
            Plus(step);
        else
            Minus(-step);
    }

    /// <summary>The first ticket material of the given type, the one the plus buttons refill with.</summary>
    public static VeTableItemMatData? TicketRow(ItemMatType type) => VeTableManager.ItemMat?.Find(r => r.Type == type);
}

public class VeUIEventTriplePvpTicketRefill : VeUIEventPvpTicketRefill
{
    public const string Template = "EventTriplePvp/PopUp_EventTriplePvpTicketRefill";

    public VeUIEventTriplePvpTicketRefill Init(VeTableItemMatData? row)
    {
        Fill(row);
        ShowPlays(VeDataManager.Instance.User?.TriplePvpCount.Value ?? 0, VeTableManager.GameConstant?.TriplePvpDailyCount ?? 0);
        return this;
    }
}

public class VeUIEventTwelvePvpTicketRefill : VeUIEventPvpTicketRefill
{
    public const string Template = "EventTwelvePvp/PopUp_EventTwelvePvpTicketRefill";

    public VeUIEventTwelvePvpTicketRefill Init(VeTableItemMatData? row)
    {
        Fill(row);
        ShowPlays(VeDataManager.Instance.User?.TwelvePvpCount.Value ?? 0, VeTableManager.GameConstant?.TwelvePvpDailyCount ?? 0);
        return this;
    }
}
