namespace Game;

/// <summary>Stand-in of the material composition pop-up ("ItemCompose/Popup_ItemMatCompose"); its screen's issue completes it.</summary>
public class VeUIItemMatCompose : VeUIStandInWindow
{
    public VeUIItemMatCompose Init(VeTableItemMatData? row)
    {
        RecordInit(row?.Id ?? 0);
        return this;
    }
}
