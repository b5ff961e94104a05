/*
 * Creates the canvas and simple widgets from which the developer scenes are built in code.
 * CreateCanvas comes first, and its transform, or that of an object below it, is the parent handed
 * to the other methods. Label and Button go through Place and measure from the parent's top left
 * with y downwards, while Block measures from the parent's centre with y upwards.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>Plain widgets for the developer scenes: a canvas, labels and buttons placed like the old GUI rectangles.</summary>
public static class VeTestSceneKit
{
    public static readonly Color Background = new(0.11f, 0.12f, 0.16f);
    public static readonly Color ButtonColor = new(0.26f, 0.3f, 0.42f);

    /// <summary>An event system (when none exists) and a screen canvas scaled from the 1080x1920 reference.</summary>
    public static Canvas CreateCanvas(string name, bool withBackground = true)
    {
        // An existing event system is reused, so building a second canvas does not add another.
        if (World.FindComponent<EventSystem>() == null)
            UIObject.Create<EventSystem>("EventSystem");
        Canvas canvas = UIObject.Create<Canvas>(name);
        canvas.SceneObject.Layer = 5;
        canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        if (withBackground)
        {
            // Created before any other child of the canvas, so widgets added later are drawn over
            // it. It is no raycast target and so takes no clicks.
            Image bg = UIObject.Create<Image>("Background", canvas.Transform);
            UIObject.EnsureRectTransform(bg.SceneObject).Stretch();
            bg.Color = Background;
            bg.RaycastTarget = false;
        }
        return canvas;
    }

    /// <summary>A rectangle given as x, y from the top left, width and height.</summary>
    public static RectTransform Place(SceneObject obj, float x, float y, float width, float height)
    {
        RectTransform rect = UIObject.EnsureRectTransform(obj);
        // Anchors and pivot all sit at the top-left corner, (0, 1). The UI's y axis points up, so
        // y is negated: a y of 60 becomes -60, which is 60 units below the top edge.
        rect.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, height), new Vector2(x, -y));
        return rect;
    }

    public static Label Label(Transform parent, string name, string text, float x, float y, float width, float height, float size = 32f, Color? color = null)
    {
        SceneObject obj = UIObject.Create(name, parent);
        Place(obj, x, y, width, height);
        Label label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        // A colour cannot be a constant default value, so null stands for white.
        label.Color = color ?? Color.White;
        label.Alignment = TextAnchor.MiddleLeft;
        label.SupportRichText = true;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, float x, float y, float width, float height, Action onClick, float size = 28f)
    {
        SceneObject obj = UIObject.Create(name, parent);
        Place(obj, x, y, width, height);
        // The image is both the button's visible face and the area that receives the pointer.
        obj.AddComponent<Image>().Color = ButtonColor;
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        SceneObject textObject = UIObject.Create("Text", obj.Transform);
        UIObject.EnsureRectTransform(textObject).Stretch();
        Label label = textObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        // The text lies over the button's image; were it a raycast target, it would be hit in
        // place of that image.
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A coloured block standing in for art the developer scenes do not ship.</summary>
    public static Image Block(Transform parent, string name, Color color, float x, float y, float width, float height)
    {
        SceneObject obj = UIObject.Create(name, parent);
        RectTransform rect = UIObject.EnsureRectTransform(obj);
        // Anchors and pivot are at the centre, so x and y give the distance between the two
        // centres: (0, 420) lies 420 units above the middle. Unlike in Place, y is not negated.
        rect.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(width, height), new Vector2(x, y));
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
