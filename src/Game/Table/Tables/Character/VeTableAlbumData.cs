namespace Game;

public class VeTableAlbumData : VeTableData
{
    public int Name;
    public int RwdElement;
    public bool IsForAll1;
    public int Stat1;
    public float StatVal1;
    public bool IsForAll2;
    public int Stat2;
    public float StatVal2;
    public string Album = "";
}
