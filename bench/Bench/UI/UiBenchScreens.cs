/*
 * Builds the scenes the UI benchmarks draw: a canvas, a form of nested layout groups and a
 * recycling list. CreateCanvas comes first, because BuildForm and BuildList hang their objects
 * under the transform the caller passes in. UiFrameBench does this in its setup and keeps the
 * returned layout group so it can mark it dirty later. BuildList also takes the row texts, which
 * ListTexts prepares at the matching length. The class keeps no state, so each call makes new
 * objects.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Views;

namespace Bench.UI;

/// <summary>The screens the UI benchmarks run: a 1,000-widget form and a recycling list over 10,000 rows.</summary>
public static class UiBenchScreens
{
    /// <summary>The event system and a scaled canvas every UI benchmark draws under.</summary>
    public static Canvas CreateCanvas(bool raycaster = true)
    {
        UIObject.Create<EventSystem>("EventSystem");
        Canvas canvas = UIObject.Create<Canvas>("Canvas");
        canvas.SceneObject.AddComponent<CanvasScaler>();
        if (raycaster)
            canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// 100 rows times 10 widgets gives the 1,000 widgets of the form. BuildForm styles the images
    /// at positions 3 and 6, so fewer than 7 widgets a row would drop the tiled one.
    /// </summary>
    public const int Rows = 100;
    public const int WidgetsPerRow = 10;
    public const int ListEntries = 10_000;

    /// <summary>
    /// 100 rows of 10 widgets (images, labels, buttons with labels) in nested layout groups: 1,000 widgets. Of the
    /// four images a row, one is a radial fill and one tiles a small sprite.
    /// </summary>
    public static VerticalLayoutGroup BuildForm(Transform canvas)
    {
        // One Color32 per pixel, 8 x 8 = 64. The texture and its sprite are made once and shared
        // by the tiled image of every row.
        TextureHandle tileTexture = Graphics.Textures.Create(8, 8, new Color32[64]);
        var tile = new Sprite(tileTexture, pixelsPerUnit: 50f);
        SceneObject column = UIObject.Create("Form", canvas);
        ((RectTransform)column.Transform).Stretch();
        VerticalLayoutGroup layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 10, 10);
        layout.Spacing = 2f;
        for (int r = 0; r < Rows; r++)
        {
            SceneObject row = UIObject.Create("Row" + r, column.Transform);
            HorizontalLayoutGroup h = row.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 4f;
            for (int w = 0; w < WidgetsPerRow; w++)
            {
                // With ten widgets a row, positions 0, 3, 6 and 9 become images, 1, 4 and 7
                // labels, and 2, 5 and 8 buttons.
                switch (w % 3)
                {
                    case 0:
                        Image image = UIObject.Create<Image>("Image" + w, row.Transform);
                        image.Color = new Color(0.3f, 0.5f, 0.9f);
                        if (w == 3)
                        {
                            image.Type = ImageType.Filled;
                            image.FillMethod = FillMethod.Radial360;
                            image.FillAmount = 0.6f;
                        }
                        else if (w == 6)
                        {
                            image.Sprite = tile;
                            image.Type = ImageType.Tiled;
                        }
                        break;
                    case 1:
                        Label label = UIObject.Create<Label>("Label" + w, row.Transform);
                        // The number runs across rows, so no two labels share a text: row 2,
                        // position 4 gives "Item 24".
                        label.Text = "Item " + (r * WidgetsPerRow + w);
                        label.FontSize = 14f;
                        break;
                    default:
                        SceneObject b = UIObject.Create("Button" + w, row.Transform);
                        b.AddComponent<Image>();
                        b.AddComponent<Button>();
                        break;
                }
            }
        }
        return layout;
    }

    /// <summary>A full-screen recycling list of 10,000 rows; the callback only assigns prebuilt strings.</summary>
    public static RecyclingListView BuildList(Transform canvas, string[] texts)
    {
        SceneObject obj = UIObject.Create("List", canvas);
        ((RectTransform)obj.Transform).Stretch();
        obj.AddComponent<Image>();
        obj.AddComponent<RectMask2D>();
        RecyclingListView list = obj.AddComponent<RecyclingListView>();
        list.Inertia = false;
        list.MovementType = MovementType.Unrestricted;
        SceneObject content = UIObject.Create("Content", obj.Transform);
        list.Content = (RectTransform)content.Transform;
        list.Spacing = 8f;
        SceneObject row = UIObject.Create("Row", content.Transform);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(0f, 120f);
        row.AddComponent<Image>();
        Label text = UIObject.Create<Label>("Text", row.Transform);
        text.RectTransform.Stretch(30f, 0f, 30f, 0f);
        text.FontSize = 40f;
        // The name is the key the provider below passes to NewItem, so the two strings must stay
        // equal.
        list.AddItemTemplate("Row", row);
        // Called with an entry index. The label is found by the child name "Text"; if that name
        // changes, rows still appear but their text is no longer set. The array must hold at least
        // ListEntries strings, or the index runs past its end.
        list.ItemProvider = (view, index) =>
        {
            RecyclingItem? item = view.NewItem("Row");
            if (item?.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } label)
                label.Text = texts[index];
            return item;
        };
        // Content, template and provider are in place before the count is given, so rows the list
        // asks for from here on can be made and filled.
        list.SetItemCount(ListEntries);
        return list;
    }

    /// <summary>
    /// Makes the strings ahead of time so that filling a row while scrolling allocates none.
    /// Numbers start at 1: index 0 reads "Row 1".
    /// </summary>
    public static string[] ListTexts()
    {
        var texts = new string[ListEntries];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = $"Row {i + 1} · 줄 {i + 1}";
        return texts;
    }
}
