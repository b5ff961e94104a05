namespace Game;

/// <summary>The base of every table row: the row's key.</summary>
public class VeTableData
{
    public int Id;
}
