using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>Which parts of which family albums are filled, and which albums are complete.</summary>
public class VeAlbumData
{
    public List<int> completeAlbumList { get; } = new();

    public List<AlbumPartProto> albumParts { get; } = new();

    public void Clear()
    {
        completeAlbumList.Clear();
        albumParts.Clear();
    }

    public void SetCompleteAlbumList(List<int>? ids)
    {
        completeAlbumList.Clear();
        if (ids != null)
            completeAlbumList.AddRange(ids);
    }

    public void SetAlbumPartList(List<AlbumPartProto>? parts)
    {
        albumParts.Refill(parts);
    }

    /// <summary>An answer for a placement that did not complete the album names album 0, which adds nothing.</summary>
    public void AddCompleteAlbum(int albumId)
    {
        if (albumId >= 1 && !completeAlbumList.Contains(albumId))
            completeAlbumList.Add(albumId);
    }

    public void AddAlbumPart(int albumId, int part)
    {
        if (albumId < 1)
            return;
        AlbumPartProto? record = albumParts.Find(p => p.album_id == albumId);
        if (record == null)
        {
            albumParts.Add(new AlbumPartProto { album_id = albumId, part_list = new List<int> { part } });
            return;
        }
        record.part_list ??= new List<int>();
        if (!record.part_list.Contains(part))
            record.part_list.Add(part);
    }

    /// <summary>Whether the part of the album is placed.</summary>
    public bool IsPlaced(int albumId, int part)
    {
        AlbumPartProto? record = albumParts.Find(p => p.album_id == albumId);
        return record?.part_list != null && record.part_list.Contains(part);
    }
}
