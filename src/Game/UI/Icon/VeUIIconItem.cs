using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>An item icon: main and sub-information blocks and the sub-information's look, switched by a style index.</summary>
public class VeUIIconItem : VeUIIcon
{
    public SceneObject? goMainInfo;
    public SceneObject? goSubInfo;
    public StyleGroup? styleSubInfo;
    public Image? m_imgBorder;

    /// <summary>The style index last applied to the sub-information: 0 the gray look, 1 the red one.</summary>
    public int SubInfoStyle { get; private set; }

    /// <summary>1 with the red bit and without the gray one, else 0.</summary>
    public static int StyleIndexOf(EItemIconOptions options)
    {
        return (options & EItemIconOptions.StyleSubInfoRed) != 0 && (options & EItemIconOptions.StyleSubInfoGray) == 0 ? 1 : 0;
    }

    public void SetSubInfoStyle(int style)
    {
        SubInfoStyle = style;
        styleSubInfo?.Apply(style);
    }

    public void SetMainInfoActive(bool active)
    {
        goMainInfo?.SetActive(active);
    }

    public void SetSubInfoActive(bool active)
    {
        goSubInfo?.SetActive(active);
        // A pooled icon that showed its count alone gets its caption back for the next use.
        if (active && m_countOnly)
            SetCaptionActive(true);
    }

    /// <summary>The count strip without the caption: a pop-up that names the item itself still shows how many are held.</summary>
    public void ShowCountOnly()
    {
        goSubInfo?.SetActive(true);
        SetCaptionActive(false);
    }

    private bool m_countOnly;

    private void SetCaptionActive(bool active)
    {
        m_countOnly = !active;
        goSubInfo?.FindChild("Name")?.SetActive(active);
        goSubInfo?.FindChild("NameBg")?.SetActive(active);
    }

    /// <summary>Shows the parts the options name; each icon kind decides which parts it has.</summary>
    public virtual void SetSubInfoActive(EIconActiveOptions options)
    {
    }

    /// <summary>The row-and-count look of a stack: sub-information shown, name, picture at native size, count, grade frame.</summary>
    protected void DrawStack(int name, int icon, int border, long count, Label? txName)
    {
        SetSubInfoActive(true);
        ItemName(name, txName);
        // Fitted to the template's picture box, which sits clear of the name band above it.
        ItemIconInSlot(icon, m_imgIcon);
        ItemCount(count, m_txCount);
        ItemGradeBorder(border, m_imgBorder);
    }

    /// <summary>The tap opens the short item tooltip with the item's name and description, next to the anchor.</summary>
    public void SetTooltip(ZN_PROTO.RwdType type, int itemId, Graphic? anchor = null)
    {
        tooltipType = type;
        tooltipItemId = itemId;
        tooltipAnchor = anchor;
        // One delegate per icon: refills while a list scrolls allocate nothing.
        SetOnClick(openTooltip ??= OpenTooltip);
    }

    private ZN_PROTO.RwdType tooltipType;
    private int tooltipItemId;
    private Graphic? tooltipAnchor;
    private System.Action? openTooltip;

    private void OpenTooltip()
    {
        VeUIIconTooltips.Open(VeUIUtils.GetItemName(tooltipType, tooltipItemId), VeUIUtils.GetItemDesc(tooltipType, tooltipItemId), tooltipAnchor ?? m_imgBorder, this);
    }

    protected static bool Has(EIconActiveOptions options, EIconActiveOptions flag) => (options & flag) != 0;

    protected static void ShowText(Label? text, bool shown)
    {
        text?.SceneObject.SetActive(shown);
    }
}
