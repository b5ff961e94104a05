/*
 * Draws one album picture from its parts and lets the player fill an empty part with a held piece.
 * VeUICharAlbumCell.Init sets up a VeUICharAlbumPart on each child of trPieceRoot, and a tapped
 * part hands its piece id back up to the cell, which asks the server to place it. The reply goes
 * into VeDataManager first and the cell then redraws from that data, plainly while parts are
 * missing or with the fade when the reply names a finished album.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>An album picture: one part per child of the piece root; placing the last part fades the finished picture in.</summary>
public class VeUICharAlbumCell : VeAssetUI
{
    public const string RatioProperty = "_Ratio";
    public const float FadeStep = 0.015f;

    public SceneObject? goImgComplete;
    public SceneObject? goImgGray;
    public Transform? trPieceRoot;
    public SceneObject? goFadeOut;
    public VeAlbumData? albumData;
    public int albumId;

    /// <summary>The overlay's ratio while the completion fades; 0 once it is done.</summary>
    public float FadeRatio { get; private set; }

    public List<VeUICharAlbumPart> Parts { get; } = new();

    public void Init(int id)
    {
        albumData = VeDataManager.Instance.AlbumData;
        albumId = id;
        goFadeOut?.SetActive(false);
        UpdateParts();
    }

    public void UpdateParts()
    {
        // Without album data the picture counts as unfinished, so the grey image and the pieces
        // stay up.
        bool done = albumData?.completeAlbumList.Contains(albumId) ?? false;
        goImgComplete?.SetActive(done);
        goImgGray?.SetActive(!done);
        trPieceRoot?.SceneObject.SetActive(!done);
        InitParts();
    }

    private void InitParts()
    {
        Parts.Clear();
        if (trPieceRoot == null)
            return;
        for (int i = 0; i < trPieceRoot.ChildCount; i++)
        {
            SceneObject child = trPieceRoot.GetChild(i).SceneObject;
            // A component already on the child is reused, because UpdateParts runs again on the
            // same children after a placement.
            VeUICharAlbumPart part = child.GetComponent<VeUICharAlbumPart>() ?? child.AddComponent<VeUICharAlbumPart>();
            // Part numbers start at 1 and follow child order, so child 0 is part 1; reordering the
            // children would tie them to other table rows.
            part.Init(albumId, i + 1);
            Parts.Add(part);
        }
    }

    public void AlbumPartAdd(int albumPieceId)
    {
        VeTableItemPieceAlbumData? row = VeTableManager.ItemPieceAlbum?[albumPieceId];
        if (VeDataManager.Instance.AlbumPiece.GetCount(albumPieceId) == 0 || row == null)
            return;
        _ = AlbumPartAddAsync(row.Part);
    }

    public async Task AlbumPartAddAsync(int part)
    {
        VeDataManager dm = VeDataManager.Instance;
        (ZNResult result, AlbumPartAddRes? res) = await ZNApiServer.Instance.Send<AlbumPartAddReq, AlbumPartAddRes>(new AlbumPartAddReq { album_id = albumId, part = part });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // The player's data is updated before the IsAlive check, so an accepted placement is kept
        // even if this cell has gone by then.
        VeUserDataChangeset.New(res.change_list).Apply();
        dm.AlbumData.AddCompleteAlbum(res.album_id);
        dm.AlbumData.AddAlbumPart(albumId, part);
        VeCollectRules.ApplyChars(res.main_char, res.sub_char_list);
        if (!IsAlive)
            return;
        if (res.album_id < 1)
        {
            UpdateParts();
            return;
        }
        await UpdatePartsComplete();
        // The bonus lines take their colour from the completed list, so the open window redraws
        // them once the fade has ended.
        if (VeUIManager.Instance.Get<VeUICharAlbumMain>() is { IsOpened: true } main)
            main.UpdateAlbumInfo();
    }

    /// <summary>The finished picture shows under the overlay, which thins by one step a frame (about 67 frames).</summary>
    public async Task UpdatePartsComplete()
    {
        // InitParts is called rather than UpdateParts, which would hide the pieces at once for a
        // completed album; here they stay until the overlay has gone.
        InitParts();
        goImgGray?.SetActive(false);
        goImgComplete?.SetActive(true);
        goFadeOut?.SetActive(true);
        Image? overlay = goFadeOut?.GetComponent<Image>();
        FadeRatio = 1f;
        Apply(overlay, FadeRatio);
        while (FadeRatio > 0f)
        {
            await Frames.Next();
            if (!IsAlive)
                return;
            // 1 / 0.015 is about 66.7, so the 67th step takes the ratio from about 0.01 to -0.005
            // and ends the loop; it is then set to exactly 0.
            FadeRatio -= FadeStep;
            Apply(overlay, FadeRatio);
        }
        FadeRatio = 0f;
        goFadeOut?.SetActive(false);
        trPieceRoot?.SceneObject.SetActive(false);
    }

    private static void Apply(Image? overlay, float ratio)
    {
        if (overlay == null)
            return;
        overlay.Material?.SetFloat(RatioProperty, ratio);
        Color c = overlay.Color;
        // The clamp keeps that last negative step out of the alpha, while the material receives
        // the ratio as it is.
        overlay.Color = new Color(c.R, c.G, c.B, System.Math.Clamp(ratio, 0f, 1f));
    }
}

/// <summary>One part of an album picture: its piece row, its picture once placed and a flag when its piece is held.</summary>
public class VeUICharAlbumPart : Component
{
    public VeTableItemPieceAlbumData? pieceData;
    public int albumId;
    public int Part { get; private set; }

    public bool Placed { get; private set; }

    public void Init(int album, int part)
    {
        albumId = album;
        Part = part;
        pieceData = VeTableManager.ItemPieceAlbum?.Find(r => r.Album == album && r.Part == part);
        UpdatePart();
    }

    public void UpdatePart()
    {
        Placed = VeDataManager.Instance.AlbumData.IsPlaced(albumId, Part);
        Button? button = SceneObject.GetComponent<Button>();
        if (button != null)
        {
            // UpdatePart can run repeatedly on one button; without the clearing, a single tap
            // would call OnBtnPart several times.
            button.OnClick.RemoveAllListeners();
            if (!Placed)
                button.OnClick.AddListener(OnBtnPart);
            button.Interactable = !Placed;
        }
        SceneObject.FindChild("Img")?.SetActive(Placed);
        // A placed part shows its art alone; the caption names only an empty place.
        SceneObject.FindChild("No")?.SetActive(!Placed);
        SceneObject.FindChild("Flag")?.SetActive(!Placed && pieceData != null && VeDataManager.Instance.AlbumPiece.GetCount(pieceData.Id) > 0);
    }

    public bool HasFlag => SceneObject.FindChild("Flag")?.ActiveSelf ?? false;

    public void OnBtnPart()
    {
        if (pieceData == null)
            return;
        if (VeDataManager.Instance.AlbumPiece.GetCount(pieceData.Id) > 0)
        {
            SceneObject.GetComponentInParent<VeUICharAlbumCell>()?.AlbumPartAdd(pieceData.Id);
            return;
        }
        // Not held yet: the part tells which piece fills it, so the tap is never dead.
        string desc = VeTableManager.GetString(pieceData.Desc) ?? "";
        // This point is reached only when the count is not above zero, hence the fixed 0 as the
        // held amount.
        string held = VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, 0.ToNumberString());
        VeUIIconTooltips.Open(VeTableManager.GetString(pieceData.Name) ?? "", desc.Length > 0 ? desc + "\n\n" + held : held,
            SceneObject.GetComponent<Graphic>());
    }
}
