namespace Game;

public class VeTablePortraitData : VeTableData
{
    public int Char;
    public int Job;
    public int Show;
}
