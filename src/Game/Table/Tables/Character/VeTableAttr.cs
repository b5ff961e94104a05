namespace Game;

public class VeTableAttr : VeJsonTable<VeTableAttr, VeTableAttrData>
{
    public VeTableAttr(string stTableName)
    {
        Load(stTableName, false);
    }
}
