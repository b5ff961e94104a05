/*
 * Holds one status row's text ids and its formatting values.
 */
namespace Game;

public class VeTableStatusData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    /// <summary>
    /// Type is a string here, whereas several other rows use integers.
    /// </summary>
    public string Type = "";
    public int Format;
    public float MinUnit;
}
