using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The base of the pooled icon widgets: picture, count, lock cover and the tap's click actions. Users give
/// icons back through <see cref="VeAssetUI.PutAsset"/>, never destroy them.
/// </summary>
[TemplateGroup("Bases")]
public class VeUIIcon : VeAssetUI
{
    public int iconIndex;
    public bool isGachaAutoSell;
    public SceneObject? goLock;
    public Action? clickHandler;
    public Action<VeUIIcon>? clickHandler1;

    public Image? m_imgIcon;
    public Label? m_txCount;
    public Button? m_btnIcon;

    /// <summary>Taken from the pool: centred on the new parent, unlocked, without click actions or gacha mark.</summary>
    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        if (SceneObject.Transform is RectTransform rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        isGachaAutoSell = false;
        ClearOnClick();
        SetPictureOnly(false);
        OnHandedOut();
        SetLock(false, true);
    }

    public override void PutAsset()
    {
        base.PutAsset();
        isGachaAutoSell = false;
    }

    /// <summary>Per hand-out reset of a concrete icon's own state, before the lock is cleared.</summary>
    protected virtual void OnHandedOut()
    {
    }

    /// <summary>Hooks <see cref="OnBtnIcon"/> to the button once, unless the template already bound a handler to it.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        Button? button = m_btnIcon ?? SceneObject.GetComponent<Button>();
        if (button == null)
            return;
        int bound = 0;
        for (int i = 0; i < button.OnClick.PersistentListenerCount; i++)
            if (button.OnClick.GetPersistentTarget(i) != null)
                bound++;
        if (bound == 0)
            button.OnClick.AddListener(OnBtnIcon);
    }

    public void OnBtnIcon()
    {
        clickHandler?.Invoke();
        clickHandler1?.Invoke(this);
    }

    public void SetOnClick(Action? action)
    {
        clickHandler = action;
        clickHandler1 = null;
        if (action != null)
            SetPictureOnly(false);
    }

    public void SetOnClick(Action<VeUIIcon>? action)
    {
        clickHandler1 = action;
        clickHandler = null;
        if (action != null)
            SetPictureOnly(false);
    }

    /// <summary>
    /// An icon shown only as a picture (the player's own portrait, a party member in a summary) takes no tap, so
    /// it does not offer a button that does nothing. A pooled icon takes taps again when handed out or given an action.
    /// </summary>
    public void SetPictureOnly(bool picture)
    {
        // Applied every time, never cached: a filling call may switch the button on again.
        Button? button = m_btnIcon ?? SceneObject.GetComponent<Button>();
        if (button != null)
            button.Enabled = !picture;
        if (SceneObject.GetComponent<ButtonScale>() is { } scale)
            scale.Enabled = !picture;
    }

    public void ClearOnClick()
    {
        clickHandler = null;
        clickHandler1 = null;
    }

    /// <summary>
    /// Shown as a picture only (the item a tooltip or pop-up is about): no tap action, and its button off so a
    /// touch on it is no press; the next hand-out from the pool turns the button back on.
    /// </summary>
    public void ShowAsPicture()
    {
        ClearOnClick();
        SetPictureOnly(true);
    }

    public void SetLock(bool isLock, bool showSymbol)
    {
        if (goLock == null)
            return;
        goLock.SetActive(isLock);
        goLock.FindChild("Icon")?.SetActive(showSymbol);
    }

    /// <summary>Writes the count with grouped digits; a negative count hides the text.</summary>
    public void ItemCount(long count, Label? text)
    {
        if (text == null)
            return;
        text.SceneObject.SetActive(count >= 0);
        if (count >= 0)
            text.Text = count < SmallCounts.Length ? SmallCount((int)count) : count.ToNumberString();
    }

    // Counts below a thousand have no group separator in any locale; keeping their texts lets lists refill
    // their icons without making a string per cell.
    private static readonly string?[] SmallCounts = new string?[1000];

    private static string SmallCount(int count) => SmallCounts[count] ??= count.ToNumberString();

    public void ItemCount(int count, Label? text) => ItemCount((long)count, text);

    public void ItemName(int nameId, Label? text, int style = 0)
    {
        if (text == null)
            return;
        text.Text = nameId == 0 ? "" : VeTableManager.GetString(nameId) ?? "";
        text.SceneObject.GetComponent<StyleGroup>()?.Apply(style);
    }

    public void ItemIcon(int iconId, Image? image)
    {
        if (image == null)
            return;
        VeUIUtils.SetTableIconImage(iconId, image);
        if (image.Sprite != null)
            image.SetNativeSize();
    }

    private Vector2 pictureSlot;

    /// <summary>
    /// The picture at native size, shrunk (keeping its shape) when it is larger than the box the template gives
    /// it: a face drawn as an item would otherwise spill over the icon's frame and the cell next to it.
    /// </summary>
    public void ItemIconInSlot(int iconId, Image? image)
    {
        if (image == null)
            return;
        if (pictureSlot == Vector2.Zero)
            pictureSlot = image.RectTransform.Rect.Size;
        ItemIcon(iconId, image);
        image.RectTransform.SizeDelta = FitInside(image.RectTransform.SizeDelta, pictureSlot);
    }

    /// <summary>The size shrunk to fit inside the box with its shape kept; a size that fits (or an empty box) is kept.</summary>
    public static Vector2 FitInside(Vector2 size, Vector2 box)
    {
        if (box.X <= 0f || box.Y <= 0f || size.X <= 0f || size.Y <= 0f)
            return size;
        float scale = MathF.Min(1f, MathF.Min(box.X / size.X, box.Y / size.Y));
        return size * scale;
    }

    /// <summary>
    /// A currency's picture from the icon table, drawn untinted; without a sprite the template's own colour stays,
    /// so the icon is never a blank tinted box.
    /// </summary>
    public void CurrencyIcon(int iconId, Image? image)
    {
        if (image == null || image.Sprite != null)
            return;
        VeUIUtils.SetTableIconImage(iconId, image);
        if (image.Sprite != null)
            image.Color = Color.White;
    }

    public void ItemGradeBorder(int iconId, Image? image)
    {
        if (image == null)
            return;
        VeUIUtils.SetTableIconImage(iconId, image);
    }

    public void ItemEnchant(int enchant, Label? text)
    {
        if (text == null)
            return;
        text.Text = FormatEnchant(enchant);
    }

    public static string FormatEnchant(int enchant)
    {
        return enchant == 0 ? "" : "+" + enchant.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ItemLv(int level, Label? text)
    {
        if (text == null)
            return;
        text.Text = VeTableManager.GetString(2000134, level) ?? "";
    }

    /// <summary>
    /// Draws an awaken level on a row of children named 0, 1, ...: below the level sprite 0, the rest 1; above
    /// the maximum the children below the level take sprite 2.
    /// </summary>
    public static void SetAwakenRow(Transform? row, int awakenLv)
    {
        if (row == null)
            return;
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            Transform child = row.GetChild(i);
            if (!int.TryParse(child.SceneObject.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
                continue;
            child.SceneObject.GetComponent<SpritePack>()?.Apply(AwakenSpriteIndex(n, awakenLv, max));
        }
    }

    public static int AwakenSpriteIndex(int n, int awakenLv, int max)
    {
        if (awakenLv > max)
            return n < awakenLv ? 2 : 1;
        return n < awakenLv ? 0 : 1;
    }
}
