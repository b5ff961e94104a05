namespace Game;

/// <summary>
/// Stand-in of a ticket refill the material tooltip leads to; its screen's issue completes it. It shows the
/// material's name and held count.
/// </summary>
public abstract class VeUIMaterialUseStandIn : VeUIStandInWindow
{
    public VeTableItemMatData? Row { get; private set; }

    public void Init(VeTableItemMatData? row)
    {
        Row = row;
        string name = row == null ? "" : VeTableManager.GetString(row.Name) ?? "";
        RecordInit(name, row == null ? 0 : VeDataManager.Instance.Material.GetCount(row.Id));
    }
}

public class VeUIPvpTicketRefill : VeUIMaterialUseStandIn
{
}

public class VeUIAttrTicketRefill : VeUIMaterialUseStandIn
{
}

