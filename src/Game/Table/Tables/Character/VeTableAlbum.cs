namespace Game;

public class VeTableAlbum : VeJsonTable<VeTableAlbum, VeTableAlbumData>
{
    public VeTableAlbum(string stTableName)
    {
        Load(stTableName, false);
    }
}
