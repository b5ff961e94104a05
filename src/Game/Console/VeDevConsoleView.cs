/*
 * Assembles the developer console's whole object tree in code and returns its root inactive, so
 * the caller decides when it appears. Build makes sure an event system exists, then creates the
 * canvas, the frame, the log area and the input area in that order. MakeLabel gives each text the
 * same alignment and overflow settings, and MakeHistoryLine adds the two history rows. The
 * VeDevConsole component goes on last, once the input field, the input area's rectangle and the
 * frame's drag handler it is given exist.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// Builds the console view from the engine's UI: a dark frame over the screen, the log lines from the top,
/// and at the bottom the two latest commands over the input line.
/// </summary>
public static class VeDevConsoleView
{
    public const int SortingOrder = 32000;
    public const float LineHeight = 40f;

    private static readonly Color FrameColor = new(0.04f, 0.05f, 0.08f, 0.9f);
    private static readonly Color InputColor = new(0.12f, 0.13f, 0.18f, 1f);
    private static readonly Color TextColor = new(0.92f, 0.92f, 0.92f, 1f);
    private static readonly Color HistoryColor = new(0.6f, 0.62f, 0.7f, 1f);

    public static SceneObject Build()
    {
        // An event system is created only when neither the current one nor a search of the world
        // finds one, so a scene that already has one does not get a second.
        if (EventSystem.Current == null && World.FindComponent<EventSystem>() == null)
            UIObject.Create<EventSystem>("EventSystem");

        SceneObject root = UIObject.Create("DevConsole");
        // The root is switched off before any component is added, so the tree is wired completely
        // while inactive. Nothing in this method switches it on again.
        root.SetActive(false);
        root.Layer = 5;
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        SceneObject vpt = UIObject.Create("Vpt", root.Transform);
        UIObject.EnsureRectTransform(vpt).Stretch();

        SceneObject frame = UIObject.Create("Frame", vpt.Transform);
        UIObject.EnsureRectTransform(frame).Stretch();
        frame.AddComponent<Image>().Color = FrameColor;
        VeDevConsoleDrag viewDrag = frame.AddComponent<VeDevConsoleDrag>();

        SceneObject lines = UIObject.Create("Lines", vpt.Transform);
        // The bottom margin equals the height of the input area, so the log area ends where the
        // input area begins.
        UIObject.EnsureRectTransform(lines).Stretch(24f, VeDevConsole.InputAreaHeight, 24f, 16f);
        SceneObject line = UIObject.Create("0", lines.Transform);
        UIObject.EnsureRectTransform(line).SetPlacement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, LineHeight), Vector2.Zero);
        Label lineLabel = MakeLabel(line, 28f, TextColor);
        lineLabel.SupportRichText = true;
        // The label lies over the frame. With its raycast off, the pointer reaches the frame,
        // whose VeDevConsoleDrag passes on drags and clicks.
        lineLabel.RaycastTarget = false;

        SceneObject input = UIObject.Create("Input", vpt.Transform);
        RectTransform inputRect = UIObject.EnsureRectTransform(input);
        inputRect.SetPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, VeDevConsole.InputAreaHeight), Vector2.Zero);
        SceneObject history = UIObject.Create("History", input.Transform);
        // The 52 units kept free at the bottom are the command line's height of 50 plus its offset
        // of 2, so the history starts right above it.
        UIObject.EnsureRectTransform(history).Stretch(24f, 52f, 24f, 0f);
        MakeHistoryLine(history, "0", 0f);
        // Each row is 28 high, so an offset of 28 puts row "1" directly on top of row "0".
        MakeHistoryLine(history, "1", 28f);

        SceneObject fieldObject = UIObject.Create("CommandLine", input.Transform);
        // The anchors span the full width, so the size of -24 makes the field 24 narrower than its
        // parent, 12 on each side.
        UIObject.EnsureRectTransform(fieldObject).SetPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-24f, 50f), new Vector2(0f, 2f));
        fieldObject.AddComponent<Image>().Color = InputColor;
        InputField field = fieldObject.AddComponent<InputField>();
        SceneObject fieldText = UIObject.Create("Text", fieldObject.Transform);
        UIObject.EnsureRectTransform(fieldText).Stretch(12f, 4f, 12f, 4f);
        field.TextComponent = MakeLabel(fieldText, 30f, Color.White);
        SceneObject placeholder = UIObject.Create("Placeholder", fieldObject.Transform);
        UIObject.EnsureRectTransform(placeholder).Stretch(12f, 4f, 12f, 4f);
        Label hint = MakeLabel(placeholder, 30f, HistoryColor);
        hint.Text = "Enter a command";
        hint.RaycastTarget = false;
        field.Placeholder = hint;
        // A backquote becomes '\0', which keeps it out of the text. Other characters go to the
        // shared validator with an empty text and position 0, so it judges each one by itself,
        // without what was already typed.
        field.OnValidateInput = static (_, _, c) => c == '`' ? '\0' : VeInputValidator.OnInputValidate("", 0, c);

        VeDevConsole view = root.AddComponent<VeDevConsole>();
        view.commandLine = field;
        view.trInputDrag = inputRect;
        view.viewDrag = viewDrag;
        return root;
    }

    private static void MakeHistoryLine(SceneObject history, string name, float y)
    {
        SceneObject obj = UIObject.Create(name, history.Transform);
        UIObject.EnsureRectTransform(obj).SetPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(0f, y));
        Label label = MakeLabel(obj, 22f, HistoryColor);
        label.RaycastTarget = false;
    }

    private static Label MakeLabel(SceneObject obj, float size, Color color)
    {
        Label label = obj.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleLeft;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        return label;
    }
}
