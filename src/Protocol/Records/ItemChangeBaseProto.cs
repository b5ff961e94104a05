/*
 * Gathers changes to currencies, pieces, jewels, materials, tokens and equipment, with one
 * nullable slot per kind. Slots are independent, so nothing here stops several from being set
 * together.
 */
namespace ZN_PROTO;

public partial class ItemChangeBaseProto
{
    public DiaFreeChangeProto? dia_free_change { get; set; }
    public DiaPaidChangeProto? dia_paid_change { get; set; }
    public GoldFreeChangeProto? gold_free_change { get; set; }
    public CharPieceChangeProto? char_piece_change { get; set; }
    public EquipPieceChangeProto? equip_piece_change { get; set; }
    public JewelChangeProto? jewel_change { get; set; }
    public MaterialChangeProto? material_change { get; set; }
    public TokenChangeProto? token_change { get; set; }
    /// <summary>
    /// Equipment has separate add and remove slots, unlike countable items such as jewels, whose
    /// change carries a delta.
    /// </summary>
    public EquipChangeAddProto? equip_change_add { get; set; }
    public EquipChangeRemoveProto? equip_change_remove { get; set; }
    public AlbumPieceChangeProto? album_piece_change { get; set; }
    public AvatarPieceChangeProto? avatar_piece_change { get; set; }
}
