/*
 * Keeps a row of currency counters in step with the player data by polling it. OnStart draws the
 * pictures once, and OnUpdate calls Redraw, which reads Count for the visible blocks and writes
 * only values that changed. EBlock is the shared index: block objects, labels, pictures and the
 * shown/drawn cache use the same position, so a new currency needs a member there, a larger
 * BlockCount and its cases in Count, DrawIcon and MaterialId.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A currency header: one counter block per currency, each shown or hidden by the screen that holds it.</summary>
public class VeUIMoneyInfo : Component
{
    public enum EBlock
    {
        Gold = 0,
        DiaTotal = 1,
        DiaFree = 2,
        DiaPaid = 3,
        Jewel = 4,
        PvpPoint = 5,
        Silver = 6,
        CharPieceTicket = 7,
    }

    public const int BlockCount = 8;

    /// <summary>The block objects and their count labels, by <see cref="EBlock"/>.</summary>
    public SceneObject?[] m_goBlocks = new SceneObject?[BlockCount];
    public Label?[] m_txCounts = new Label?[BlockCount];
    /// <summary>The blocks' pictures, by <see cref="EBlock"/>: the currency's own item icon.</summary>
    public Image?[] m_imgIcons = new Image?[BlockCount];

    private readonly long[] shown = new long[BlockCount];
    /// <summary>
    /// Tells a drawn 0 from a slot never drawn: shown starts at 0, so without this flag a first
    /// count of 0 would leave the label's template text.
    /// </summary>
    private readonly bool[] drawn = new bool[BlockCount];

    public void SetShown(EBlock block, bool on) => At(m_goBlocks, (int)block)?.SetActive(on);

    public bool IsShown(EBlock block) => At(m_goBlocks, (int)block)?.ActiveSelf ?? false;

    /// <summary>
    /// Before the data manager or the user exists the answer is 0, so Redraw can run that early and
    /// picks up the real count later.
    /// </summary>
    public static long Count(EBlock block)
    {
        if (!VeDataManager.HasInstance)
            return 0;
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return 0;
        return block switch
        {
            EBlock.Gold => user.GoldTotal.CurrentValue,
            EBlock.DiaTotal => user.DiaTotal.CurrentValue,
            EBlock.DiaFree => user.DiaFree.Value,
            EBlock.DiaPaid => user.DiaPaid.Value,
            EBlock.Jewel => Material(ItemMatType.JEWEL_TICKET),
            EBlock.PvpPoint => Material(ItemMatType.PVP_POINT),
            EBlock.Silver => Material(ItemMatType.RUNE_MEDAL),
            EBlock.CharPieceTicket => Material(ItemMatType.CHAR_PIECE_TICKET),
            _ => 0,
        };
    }

    /// <summary>Puts each block's currency picture in place, the same one its item icon shows.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        for (int i = 0; i < BlockCount; i++)
            DrawIcon((EBlock)i, At(m_imgIcons, i));
    }

    public static void DrawIcon(EBlock block, Image? image)
    {
        if (image == null)
            return;
        switch (block)
        {
            case EBlock.Gold:
                VeUIUtils.SetCostTypeIcon(image, CostType.Gold, 0);
                break;
            case EBlock.DiaTotal or EBlock.DiaFree or EBlock.DiaPaid:
                VeUIUtils.SetCostTypeIcon(image, CostType.DiaFreeFirst, 0);
                break;
            default:
                VeUIUtils.SetTableItemImage(RwdType.Material, MaterialId(block), image);
                break;
        }
        if (image.Sprite != null)
            image.Color = Color.White;
    }

    private static int MaterialId(EBlock block)
    {
        ItemMatType type = block switch
        {
            EBlock.Jewel => ItemMatType.JEWEL_TICKET,
            EBlock.PvpPoint => ItemMatType.PVP_POINT,
            EBlock.Silver => ItemMatType.RUNE_MEDAL,
            _ => ItemMatType.CHAR_PIECE_TICKET,
        };
        return VeTableManager.ItemMat?.GetIdByType(type) ?? 0;
    }

    private static long Material(ItemMatType type)
    {
        int id = VeTableManager.ItemMat?.GetIdByType(type) ?? 0;
        // Id 0 means the table gave no item for the type, so the player's materials are not asked
        // for it.
        return id == 0 ? 0 : VeDataManager.Instance.Material.GetCount(id);
    }

    /// <summary>Redraws the counts of the shown blocks whose value changed.</summary>
    public void Redraw()
    {
        for (int i = 0; i < BlockCount; i++)
        {
            Label? label = At(m_txCounts, i);
            // A label whose block object is null is still drawn; an inactive block is skipped. Its
            // cached value then grows old, so the first Redraw after it is shown again sees the
            // difference and catches up.
            if (label == null || At(m_goBlocks, i) is { ActiveSelf: false })
                continue;
            long value = Count((EBlock)i);
            if (drawn[i] && shown[i] == value)
                continue;
            drawn[i] = true;
            shown[i] = value;
            VeUIText.Set(label, value.ToNumberString());
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Redraw();
    }

    /// <summary>
    /// A slot past the end of a shorter array reads as null, just like an empty one, so one null
    /// check covers both.
    /// </summary>
    private static T? At<T>(T?[] array, int index) where T : class => index < array.Length ? array[index] : null;
}
