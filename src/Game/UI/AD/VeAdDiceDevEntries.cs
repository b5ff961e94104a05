namespace Game;

/// <summary>The dice board's entry of the developer menu.</summary>
public static class VeAdDiceDevEntries
{
    public static void Register() => VeMailDevEntries.Add("addice", static prev => VeUIAdDiceMain.OpenBoard());
}
