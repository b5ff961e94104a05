using System.Collections.Generic;
using Engine.Effects;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One piece of equipment: rotated picture on its grade frame, enchant, level coloured by whether the player
/// may wear it, grade caption, jewel sockets and the god-option glow. Filled from a row or an owned record.
/// </summary>
public class VeUISIconItemEquip : VeUIIcon
{
    public const string SpriteJewelPlus = "Sprite/Common/E_JewelPlus";
    public const string SpriteJewelLock = "Sprite/Common/E_JewelLock_01";
    public const string ClippingKeyword = "USE_CLIPPING_MASK";
    public static readonly Color LevelOutlineWearable = new(0f, 0f, 0f, 1f);
    public static readonly Color LevelOutlineTooHigh = VeUtilsHex("FB4B4B");

    public Image? m_imgBorder;
    public SceneObject? m_goNew;
    public SceneObject? m_goJewelParent;
    public Image?[] m_imgJewel = System.Array.Empty<Image?>();
    public Label? m_txGrade;
    public Label? m_txLv;
    public Label? m_txEnchant;
    public SceneObject?[] m_goGodOptFx = new SceneObject?[3];
    public VeEquipItemData? m_Equip;
    public Image?[] m_imgGodOptFx = System.Array.Empty<Image?>();
    public SceneObject?[] m_goResetEnableGroup = System.Array.Empty<SceneObject?>();
    public SceneObject?[] m_goResetDisableGroup = System.Array.Empty<SceneObject?>();
    public bool TouchLock;
    public bool m_bUseClippingMask;
    public Shader? m_Shader;

    public VeTableItemEquData? Row { get; private set; }

    private static Color VeUtilsHex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    /// <summary>Gives each god-option image a material of its own, so a keyword switch on one icon leaves the others alone.</summary>
    protected override void OnWake()
    {
        base.OnWake();
        m_Shader = Shader.Find(Shader.ParticlesAlpha);
        foreach (Image? image in m_imgGodOptFx)
        {
            if (image?.Material is { } shared)
                image.Material = new Material(shared) { Name = shared.Name + "(Instance)" };
        }
    }

    // A reused icon starts unlocked: the lock belongs to the owner that showed it inside a tooltip.
    protected override void OnHandedOut()
    {
        TouchLock = false;
        ReadableAt(1f);
    }

    /// <summary>The least height, in screen design units, the level and enchant captions keep on a shrunk icon.</summary>
    public const float MinCaptionHeight = 32f;

    /// <summary>On a shrunk icon the level sits this far (icon units) above the icon's lower edge, in its corner.</summary>
    public const float ShrunkLevelBottom = 4f;

    private readonly Dictionary<Label, (float Font, int Max, System.Numerics.Vector2 Size, System.Numerics.Vector2 Position)> captionSizes = new();
    private bool? jewelsShownUnshrunk;

    /// <summary>
    /// Drawn at <paramref name="scale"/> (a small slot), the level and enchant captions grow so that they still read
    /// at <see cref="MinCaptionHeight"/>, each in its own corner; at scale 1 (unshrunk) they are the template's.
    /// </summary>
    public void ReadableAt(float scale)
    {
        bool shrunk = scale > 0f && scale < 1f;
        foreach (Label? label in new[] { m_txLv, m_txEnchant })
        {
            if (label == null || label.SceneObject.Transform is not RectTransform rect)
                continue;
            if (!captionSizes.TryGetValue(label, out (float Font, int Max, System.Numerics.Vector2 Size, System.Numerics.Vector2 Position) own))
                captionSizes[label] = own = (label.FontSize, label.ResizeTextMaxSize, rect.SizeDelta, rect.AnchoredPosition);
            // Only a shrunk icon grows its captions: an unshrunk one (every list the pool hands it to) keeps the template's.
            float grow = shrunk ? System.MathF.Max(1f, MinCaptionHeight / (own.Font * scale)) : 1f;
            label.FontSize = own.Font * grow;
            // A best-fit caption grows its ceiling with it.
            label.ResizeTextMaxSize = (int)System.MathF.Ceiling(own.Max * grow);
            // Taller, and wider up to the icon's own width: the caption stays inside its icon.
            float width = Transform is RectTransform box && box.SizeDelta.X > 0f ? box.SizeDelta.X - 16f : float.MaxValue;
            rect.SizeDelta = new System.Numerics.Vector2(System.MathF.Max(own.Size.X, System.MathF.Min(own.Size.X * grow, width)), own.Size.Y * grow);
            // Grown where the template has it (above the sockets), the level would cover the middle of the picture:
            // on a shrunk icon it goes down to the lower corner.
            rect.AnchoredPosition = shrunk && label == m_txLv && grow > 1f ? new System.Numerics.Vector2(own.Position.X, ShrunkLevelBottom) : own.Position;
        }
        // The sockets would lie under the lowered level and are specks at that size: the item's tooltip lists them.
        if (m_goJewelParent is { } jewels)
        {
            if (shrunk)
            {
                jewelsShownUnshrunk ??= jewels.ActiveSelf;
                jewels.SetActive(false);
            }
            else if (jewelsShownUnshrunk is { } shown)
            {
                jewels.SetActive(shown);
                jewelsShownUnshrunk = null;
            }
        }
    }

    /// <summary>Moves the enchant caption left by <paramref name="units"/> (icon units), clear of a mark on the icon's upper-right corner; the next <see cref="ReadableAt"/> puts it back.</summary>
    public void ClearEnchantOfRight(float units)
    {
        if (m_txEnchant?.SceneObject.Transform is not RectTransform rect || units <= 0f)
            return;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X - units, rect.AnchoredPosition.Y);
    }

    public void ResetObject()
    {
        foreach (SceneObject? obj in m_goResetEnableGroup)
            obj?.SetActive(true);
        foreach (SceneObject? obj in m_goResetDisableGroup)
            obj?.SetActive(false);
        BtnActive(true);
    }

    public void BtnActive(bool active)
    {
        Button? button = m_btnIcon ?? SceneObject.GetComponent<Button>();
        if (button != null)
            button.Interactable = active;
    }

    public void SetItemEquipBook(VeTableItemEquData? row, bool useClipMask)
    {
        ResetObject();
        m_bUseClippingMask = useClipMask;
        m_Equip = null;
        if (row == null)
            return;
        DrawRow(row, hideEffect: false, enchant: 0, jewels: null);
        SetOnClick(() =>
        {
            if (!TouchLock)
                VeUITooltip_ItemPieceEquip_Detail.Open(row.Id);
        });
    }

    public void SetItemEquip(VeTableItemEquData? row, bool useClipMask, bool hideEffect)
    {
        ResetObject();
        m_bUseClippingMask = useClipMask;
        m_Equip = null;
        if (row == null)
            return;
        DrawRow(row, hideEffect, enchant: 0, jewels: null);
        SetRowTooltip(row);
    }

    public void SetItemEquip(VeEquipItemData? equip, bool useClipMask, bool hideEffect)
    {
        ResetObject();
        m_bUseClippingMask = useClipMask;
        if (equip == null)
            return;
        VeTableItemEquData? row = VeTableManager.ItemEquip?[equip.Id];
        if (row == null)
            return;
        m_Equip = equip;
        int enchant = row.OverEnct ? equip.Enchant + equip.OverEnchantUpgrade : equip.Enchant;
        DrawRow(row, hideEffect, enchant, equip.Jewels);
        SetRowTooltip(row);
    }

    private void DrawRow(VeTableItemEquData row, bool hideEffect, int enchant, List<int>? jewels)
    {
        Row = row;
        ItemEnchant(enchant, m_txEnchant);
        ItemEquJewels(jewels);
        ItemIcon(row.Icon, m_imgIcon);
        if (m_imgIcon != null)
            m_imgIcon.Transform.LocalRotationZ = row.IconAngle;
        ItemGradeBorder(VeTableManager.ItemEquipGrade?[row.Grade]?.Border ?? 0, m_imgBorder);
        SetItemLv(row);
        ItemGodOptEffect(hideEffect);
        VeUIUtils.TextEquipGrade((EquipGradeType)row.Grade, m_txGrade);
    }

    private void SetRowTooltip(VeTableItemEquData row)
    {
        int id = row.Id;
        SetOnClick(() =>
        {
            if (TouchLock)
                return;
            RectTransform? anchor = m_imgBorder?.RectTransform ?? SceneObject.Transform as RectTransform;
            if (anchor != null)
                VeUIManager.Instance.OpenItemTooltip(VeUIUtils.GetItemName(RwdType.Equip, id), VeUIUtils.GetItemDesc(RwdType.Equip, id), anchor);
        });
    }

    /// <summary>The inventory template's tap: the full tooltip of the owned piece, inside the open inventory.</summary>
    public void OnBtnItemEqu()
    {
        if (TouchLock)
            return;
        VeUIWindow? parent = VeUIManager.Instance.ActiveHierarchy<VeUIInvenMain>() ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;
        VeUIManager.Instance.Open("Inven/Popup_Tooltip_ItemEqu", EUIOpenType.PopUp, parent)
            ?.SceneObject.GetComponent<VeUITooltip_ItemEquip>()?.SetTooltip(ETooltipType.Mine, m_Equip, null);
    }

    public void SetItemLv(VeTableItemEquData row)
    {
        ItemLv(row.Lv, m_txLv);
        VeOutline8? outline = m_txLv?.SceneObject.GetComponent<VeOutline8>();
        if (outline != null)
            outline.EffectColor = VeUIUtils.IsEquipLv(row) ? LevelOutlineWearable : LevelOutlineTooHigh;
    }

    /// <summary>Open sockets show their jewel or the plus mark; sockets beyond the list are locked, their plate off.</summary>
    public void ItemEquJewels(List<int>? jewels)
    {
        for (int i = 0; i < m_imgJewel.Length; i++)
        {
            Image? socket = m_imgJewel[i];
            if (socket == null)
                continue;
            Image? plate = socket.Transform.Parent?.SceneObject.GetComponent<Image>();
            if (plate != null)
                plate.Enabled = true;
            if (jewels == null)
                continue;
            Outline? outline = socket.SceneObject.GetComponent<Outline>();
            if (i < jewels.Count && jewels[i] > 0)
            {
                VeTableItemJewelData? jewel = VeTableManager.ItemJewel?[jewels[i]];
                if (jewel == null)
                    continue;
                if (outline != null)
                    outline.Enabled = true;
                VeUIUtils.SetTableIconImage(jewel.Icon, socket);
                socket.Color = socket.Sprite != null ? Color.White : JewelShade;
                socket.RectTransform.SizeDelta = new System.Numerics.Vector2(22f, 22f);
            }
            else if (i < jewels.Count)
            {
                SetSocketSprite(socket, SpriteJewelPlus, outline);
            }
            else
            {
                if (plate != null)
                    plate.Enabled = false;
                SetSocketSprite(socket, SpriteJewelLock, outline);
            }
        }
    }

    // Without the mark's sprite the socket keeps a plain shade, so open and locked sockets still differ.
    private static readonly Color JewelShade = new(0.95f, 0.72f, 0.30f);
    private static readonly Color OpenSocketShade = new(0.42f, 0.45f, 0.56f);
    private static readonly Color LockedSocketShade = new(0.16f, 0.18f, 0.23f);

    private static void SetSocketSprite(Image socket, string path, Outline? outline)
    {
        VeUIUtils.SetImage(path, socket);
        if (socket.Sprite != null)
            socket.SetNativeSize();
        socket.Color = socket.Sprite != null ? Color.White : path == SpriteJewelLock ? LockedSocketShade : OpenSocketShade;
        if (outline != null)
            outline.Enabled = false;
    }

    public void ShowItemEquJewels(bool show) => m_goJewelParent?.SetActive(show);

    public void NewMarkActive(bool show) => m_goNew?.SetActive(show);

    /// <summary>Which god-option effect a record shows: 2 for both options, 0 for the first only, 1 for the second only, -1 for none.</summary>
    public static int GodOptEffectIndex(VeEquipItemData? equip)
    {
        if (equip == null)
            return -1;
        bool first = equip.GodOption1 != 0, second = equip.GodOption2 != 0;
        return first && second ? 2 : first ? 0 : second ? 1 : -1;
    }

    public void ItemGodOptEffect(bool hide)
    {
        foreach (SceneObject? fx in m_goGodOptFx)
            fx?.SetActive(false);
        if (hide)
            return;
        int index = GodOptEffectIndex(m_Equip);
        if (index >= 0 && index < m_goGodOptFx.Length)
            SetSortingOrder(m_goGodOptFx[index]);
    }

    public void SetSortingOrder(SceneObject? fx)
    {
        if (fx == null)
            return;
        fx.SetActive(true);
        foreach (Image? image in m_imgGodOptFx)
            UseClippingMask(image?.Material);
        Canvas? canvas = fx.GetComponentInParent<Canvas>();
        var particles = new List<Engine.Effects.ParticleSystem>();
        fx.GetComponentsInChildren(particles, true);
        foreach (Engine.Effects.ParticleSystem system in particles)
        {
            if (canvas != null)
                system.SortingOrder = canvas.SortingOrder + 1;
            UseClippingMask(system.SharedMaterial);
        }
    }

    public void UseClippingMask(Material? material)
    {
        if (material == null || material.Shader != m_Shader)
            return;
        if (m_bUseClippingMask)
            material.EnableKeyword(ClippingKeyword);
        else
            material.DisableKeyword(ClippingKeyword);
    }
}
