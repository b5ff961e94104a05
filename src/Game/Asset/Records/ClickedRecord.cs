namespace Game;

/// <summary>A pop-up the player hid for the day: the event id and the day, "MM/dd/yyyy" in the server time zone.</summary>
public struct ClickedRecord
{
    public int id;
    public string date;

    public ClickedRecord(int id, string date)
    {
        this.id = id;
        this.date = date;
    }

    public override readonly string ToString() => id + "@" + date;
}
