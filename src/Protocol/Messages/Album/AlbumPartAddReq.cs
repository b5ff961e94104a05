namespace ZN_PROTO;

public partial class AlbumPartAddReq
{
    public int album_id { get; set; }
    public int part { get; set; }
}
