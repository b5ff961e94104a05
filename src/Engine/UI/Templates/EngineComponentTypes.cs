/*
 * Ties the names that templates use to setters, events and methods of the engine's UI components.
 * RegisterAll is the entry point: it registers the general types itself, then calls the private
 * groups for graphics, widgets and layout, and last the view types. The generic Describe helpers
 * add the bindings that a family of types shares and return the same builder type, so a caller can
 * chain the bindings of its own type after them. Fields are applied when a template is loaded,
 * while methods are looked up by name when a template's listener is resolved.
 */
using Engine.UI.Events;

namespace Engine.UI.Templates;

/// <summary>The template descriptions of the engine's own UI components (field names as templates write them).</summary>
public static class EngineComponentTypes
{
    /// <summary>
    /// The strings here are the contract with stored templates. After a rename,
    /// ComponentTypeInfo.ApplyFields reports the old field name as unknown and skips its value, and
    /// TemplateContext can no longer find a renamed type or method for references and listeners.
    /// </summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        // Fields that a template leaves out are not touched, because ApplyFields calls a binder
        // just for names it finds in the stored object. A canvas stored with "sortingOrder" alone
        // therefore keeps its other properties as the component was created.
        r.Register<Canvas>("Canvas")
            .Enum<CanvasRenderMode>("renderMode", (c, v) => c.RenderMode = v)
            .Ref<Camera>("worldCamera", (c, v) => c.WorldCamera = v)
            .Float("planeDistance", (c, v) => c.PlaneDistance = v)
            .Int("sortingOrder", (c, v) => c.SortingOrder = v)
            .Bool("overrideSorting", (c, v) => c.OverrideSorting = v)
            .Float("scaleFactor", (c, v) => c.ScaleFactor = v)
            .Float("referencePixelsPerUnit", (c, v) => c.ReferencePixelsPerUnit = v);
        // Template names need not equal property names: "screenMatchMode" sets MatchMode.
        // "scaleFactor" and "referencePixelsPerUnit" also exist on Canvas, but each registration
        // writes to its own component.
        r.Register<CanvasScaler>("CanvasScaler")
            .Enum<CanvasScaleMode>("scaleMode", (c, v) => c.ScaleMode = v)
            .Vector2("referenceResolution", (c, v) => c.ReferenceResolution = v)
            .Enum<ScreenMatchMode>("screenMatchMode", (c, v) => c.MatchMode = v)
            .Float("matchWidthOrHeight", (c, v) => c.MatchWidthOrHeight = v)
            .Float("scaleFactor", (c, v) => c.ScaleFactor = v)
            .Float("referencePixelsPerUnit", (c, v) => c.ReferencePixelsPerUnit = v);
        // Alpha is bound twice on purpose: "alpha" is a stored value applied while loading, and
        // "SetAlpha" is a method that a listener in a template can name.
        r.Register<CanvasGroup>("CanvasGroup")
            .Float("alpha", (c, v) => c.Alpha = v)
            .Bool("interactable", (c, v) => c.Interactable = v)
            .Bool("blocksRaycasts", (c, v) => c.BlocksRaycasts = v)
            .Bool("ignoreParentGroups", (c, v) => c.IgnoreParentGroups = v)
            .MethodFloat("SetAlpha", (c, v) => c.Alpha = v);
        // Registered without fields of its own so that templates can still name the type.
        r.Register<GraphicRaycaster>("GraphicRaycaster");
        r.Register<EventSystem>("EventSystem")
            .Int("pixelDragThreshold", (c, v) => c.PixelDragThreshold = v);
        // "viewportRect" passes its four numbers to Rect in order, so 0, 0.5, 1, 0.5 becomes new
        // Rect(0, 0.5, 1, 0.5).
        r.Register<Camera>("Camera")
            .Float("orthographicSize", (c, v) => c.OrthographicSize = v)
            .Float("depth", (c, v) => c.Depth = v)
            .Int("cullingMask", (c, v) => c.CullingMask = v)
            .Vector4("viewportRect", (c, v) => c.ViewportRect = new Rect(v.X, v.Y, v.Z, v.W))
            .Bool("isMain", (c, v) => c.IsMain = v);

        RegisterGraphics(r);
        RegisterWidgets(r);
        RegisterLayout(r);
        Views.ViewComponentTypes.RegisterAll(r);
    }

    /// <summary>The fields every graphic has.</summary>
    public static ComponentType<T> DescribeGraphic<T>(ComponentType<T> t) where T : Graphic
        => t.Color("color", (c, v) => c.Color = v)
            .Bool("raycastTarget", (c, v) => c.RaycastTarget = v)
            .Asset<Effects.Material>("material", (c, v) => c.Material = v)
            .MethodBool("SetEnabled", (c, v) => c.Enabled = v);

    /// <summary>The fields every selectable has.</summary>
    public static ComponentType<T> DescribeSelectable<T>(ComponentType<T> t) where T : Selectable
        => t.Bool("interactable", (c, v) => c.Interactable = v)
            .Enum<SelectableTransition>("transition", (c, v) => c.Transition = v)
            .Ref<Graphic>("targetGraphic", (c, v) => c.TargetGraphic = v)
            .Field("colors", static (c, v, ctx) =>
            {
                // Starting from the component's current colors makes the stored object a partial
                // change: with just "normalColor" and "fadeDuration" given, the other entries keep
                // their values.
                ColorBlock block = c.Colors;
                ReadColor(v, "normalColor", ref block.NormalColor);
                ReadColor(v, "highlightedColor", ref block.HighlightedColor);
                ReadColor(v, "pressedColor", ref block.PressedColor);
                ReadColor(v, "selectedColor", ref block.SelectedColor);
                ReadColor(v, "disabledColor", ref block.DisabledColor);
                // A multiplier that is absent or not a number leaves the current one in place, and
                // this binder reports nothing about it.
                if (v.TryGet("colorMultiplier", out TemplateValue m) && m.TryGetFloat(out float multiplier))
                    block.ColorMultiplier = multiplier;
                if (v.TryGet("fadeDuration", out TemplateValue f) && f.TryGetFloat(out float fade))
                    block.FadeDuration = fade;
                // Assigned in one step after all the reads, so the component is handed the
                // finished block and not one entry at a time.
                c.Colors = block;
            })
            .Field("spriteState", static (c, v, ctx) =>
            {
                // Works like "colors": the current state is the base, and entries that are not
                // stored stay as they are.
                SpriteState state = c.SpriteState;
                // TryLoadAsset separates two kinds of null. A stored null succeeds with a null
                // sprite and clears the entry, while a missing or failed asset returns false, is
                // reported and keeps the current sprite. The dotted field name makes the warning
                // point at the nested entry.
                if (v.TryGet("highlightedSprite", out TemplateValue h) && ctx.TryLoadAsset(h, "spriteState.highlightedSprite", out Sprite? hs))
                    state.HighlightedSprite = hs;
                if (v.TryGet("pressedSprite", out TemplateValue p) && ctx.TryLoadAsset(p, "spriteState.pressedSprite", out Sprite? ps))
                    state.PressedSprite = ps;
                if (v.TryGet("selectedSprite", out TemplateValue s) && ctx.TryLoadAsset(s, "spriteState.selectedSprite", out Sprite? ss))
                    state.SelectedSprite = ss;
                if (v.TryGet("disabledSprite", out TemplateValue d) && ctx.TryLoadAsset(d, "spriteState.disabledSprite", out Sprite? ds))
                    state.DisabledSprite = ds;
                c.SpriteState = state;
            })
            .Method("Select", c => c.Select())
            .MethodBool("SetInteractable", (c, v) => c.Interactable = v);

    /// <summary>
    /// The color is passed by ref and not as out because it must keep its present value when the
    /// key is absent or its value cannot be read as a color.
    /// </summary>
    private static void ReadColor(TemplateValue block, string key, ref Color color)
    {
        if (block.TryGet(key, out TemplateValue v) && v.TryGetColor(out Color c))
            color = c;
    }

    private static void RegisterGraphics(ComponentRegistry r)
    {
        // DescribeGraphic runs first, so the shared graphic fields come ahead of the ones for
        // Image. "SetFillAmount" writes the same property as the "fillAmount" field, which lets a
        // listener that supplies a float, such as a slider's value event, drive the fill.
        DescribeGraphic(r.Register<Image>("Image"))
            .Asset<Sprite>("sprite", (c, v) => c.Sprite = v)
            .Enum<ImageType>("type", (c, v) => c.Type = v)
            .Bool("preserveAspect", (c, v) => c.PreserveAspect = v)
            .Bool("fillCenter", (c, v) => c.FillCenter = v)
            .Enum<FillMethod>("fillMethod", (c, v) => c.FillMethod = v)
            .Float("fillAmount", (c, v) => c.FillAmount = v)
            .Int("fillOrigin", (c, v) => c.FillOrigin = v)
            .Bool("fillClockwise", (c, v) => c.FillClockwise = v)
            .Float("pixelsPerUnitMultiplier", (c, v) => c.PixelsPerUnitMultiplier = v)
            .Method("SetNativeSize", c => c.SetNativeSize())
            .MethodFloat("SetFillAmount", (c, v) => c.FillAmount = v);
        DescribeGraphic(r.Register<RawImage>("RawImage"))
            .Field("texture", static (c, v, ctx) =>
            {
                // The asset is requested as a Sprite, the image type that ContentAssetLoader can
                // read from disk, and just its texture is kept. A stored null passes TryLoadAsset
                // but fails the null test, so it leaves the texture unchanged instead of clearing
                // it.
                if (ctx.TryLoadAsset(v, "texture", out Sprite? s) && s is not null)
                    c.Texture = s.Texture;
            })
            .Vector4("uvRect", (c, v) => c.UvRect = new Rect(v.X, v.Y, v.Z, v.W));
        // A null font is replaced by Font.Default, so this binder does not assign null to Font.
        // Several names are shorter than the properties behind them: "bestFit", "minSize" and
        // "maxSize" set the ResizeText properties, and "richText" sets SupportRichText.
        DescribeGraphic(r.Register<Label>("Label"))
            .String("text", (c, v) => c.Text = v)
            .Asset<Font>("font", (c, v) => c.Font = v ?? Font.Default)
            .Float("fontSize", (c, v) => c.FontSize = v)
            .Enum<FontStyle>("fontStyle", (c, v) => c.FontStyle = v)
            .Float("lineSpacing", (c, v) => c.LineSpacing = v)
            .Bool("richText", (c, v) => c.SupportRichText = v)
            .Enum<TextAnchor>("alignment", (c, v) => c.Alignment = v)
            .Enum<HorizontalWrapMode>("horizontalOverflow", (c, v) => c.HorizontalOverflow = v)
            .Enum<VerticalWrapMode>("verticalOverflow", (c, v) => c.VerticalOverflow = v)
            .Bool("bestFit", (c, v) => c.ResizeTextForBestFit = v)
            .Int("minSize", (c, v) => c.ResizeTextMinSize = v)
            .Int("maxSize", (c, v) => c.ResizeTextMaxSize = v)
            .MethodString("SetText", (c, v) => c.Text = v);
        // Lets templates write "Text" for a component that is registered as "Label".
        r.AddAlias("Text", "Label");
        r.Register<Mask>("Mask")
            .Bool("showMaskGraphic", (c, v) => c.ShowMaskGraphic = v);
        r.Register<RectMask2D>("RectMask2D")
            .Vector4("padding", (c, v) => c.Padding = v);
        DescribeShadow(r.Register<Shadow>("Shadow"));
        // Outline meets the Shadow constraint of DescribeShadow, so both types take the same three
        // fields; a field added there reaches both.
        DescribeShadow(r.Register<Outline>("Outline"));
        // The three methods take no argument, so a listener can start, stop or finish the
        // typewriter without storing an "arg".
        r.Register<Typewriter>("Typewriter")
            .Float("charactersPerSecond", (c, v) => c.CharactersPerSecond = v)
            .Bool("playOnEnable", (c, v) => c.PlayOnEnable = v)
            .Method("Play", c => c.Play())
            .Method("Stop", c => c.Stop())
            .Method("Complete", c => c.Complete());
    }

    public static ComponentType<T> DescribeShadow<T>(ComponentType<T> t) where T : Shadow
        => t.Color("effectColor", (c, v) => c.EffectColor = v)
            .Vector2("effectDistance", (c, v) => c.EffectDistance = v)
            .Bool("useGraphicAlpha", (c, v) => c.UseGraphicAlpha = v);

    /// <summary>
    /// Widgets whose value raises an event bind it in two ways. The stored field uses the setter
    /// without notification, so loading a template does not run listeners as if the user had acted.
    /// The listener method assigns the ordinary property instead.
    /// </summary>
    private static void RegisterWidgets(ComponentRegistry r)
    {
        DescribeSelectable(r.Register<Selectable>("Selectable"));
        // Event is given a getter and no setter: the binding works with the event object that the
        // button already has and cannot replace it.
        DescribeSelectable(r.Register<Button>("Button"))
            .Event("onClick", c => c.OnClick)
            .Method("Press", c => c.Press());
        r.Register<ToggleGroup>("ToggleGroup")
            .Bool("allowSwitchOff", (c, v) => c.AllowSwitchOff = v)
            .Method("SetAllTogglesOff", c => c.SetAllTogglesOff());
        // ApplyFields follows the type's field order and not the order in the template, so "isOn"
        // is placed after "graphic", "group" and "fadeDuration" to be applied once those are set.
        // Keep it behind them when adding fields.
        DescribeSelectable(r.Register<Toggle>("Toggle"))
            .Ref<Graphic>("graphic", (c, v) => c.Graphic = v)
            .Ref<ToggleGroup>("group", (c, v) => c.Group = v)
            .Float("fadeDuration", (c, v) => c.FadeDuration = v)
            .Bool("isOn", (c, v) => c.SetIsOnWithoutNotify(v))
            .Event("onValueChanged", c => c.OnValueChanged)
            .MethodBool("SetIsOn", (c, v) => c.IsOn = v);
        // "minValue", "maxValue" and "wholeNumbers" stand before "value" so that the value is set
        // against the template's own range. A template that writes "value": 50 ahead of
        // "maxValue": 100 still has the maximum applied first.
        DescribeSelectable(r.Register<Slider>("Slider"))
            .Ref<RectTransform>("fillRect", (c, v) => c.FillRect = v)
            .Ref<RectTransform>("handleRect", (c, v) => c.HandleRect = v)
            .Enum<SliderDirection>("direction", (c, v) => c.Direction = v)
            .Float("minValue", (c, v) => c.MinValue = v)
            .Float("maxValue", (c, v) => c.MaxValue = v)
            .Bool("wholeNumbers", (c, v) => c.WholeNumbers = v)
            .Float("value", (c, v) => c.SetValueWithoutNotify(v))
            .Event("onValueChanged", c => c.OnValueChanged)
            .MethodFloat("SetValue", (c, v) => c.Value = v);
        // "textComponent" and "placeholder" come before "text", so the label and the placeholder
        // are already linked when the stored text is set. As with the other widgets, the field
        // sets the text without notification and "SetText" assigns the property.
        DescribeSelectable(r.Register<InputField>("InputField"))
            .Ref<Label>("textComponent", (c, v) => c.TextComponent = v)
            .Ref<Graphic>("placeholder", (c, v) => c.Placeholder = v)
            .String("text", (c, v) => c.SetTextWithoutNotify(v))
            .Int("characterLimit", (c, v) => c.CharacterLimit = v)
            .Enum<InputContentType>("contentType", (c, v) => c.ContentType = v)
            .Enum<InputLineType>("lineType", (c, v) => c.LineType = v)
            .Bool("readOnly", (c, v) => c.ReadOnly = v)
            .Color("caretColor", (c, v) => c.CaretColor = v)
            .Color("selectionColor", (c, v) => c.SelectionColor = v)
            .Float("caretBlinkRate", (c, v) => c.CaretBlinkRate = v)
            .Float("caretWidth", (c, v) => c.CaretWidth = v)
            .Event("onValueChanged", c => c.OnValueChanged)
            .Event("onEndEdit", c => c.OnEndEdit)
            .Event("onSubmit", c => c.OnSubmit)
            .MethodString("SetText", (c, v) => c.Text = v)
            .Method("ActivateInputField", c => c.ActivateInputField())
            .Method("DeactivateInputField", c => c.DeactivateInputField());
        // Adds nothing beyond the shared bindings, which live in a public helper so that other
        // types derived from ScrollRect can be described with the same names.
        DescribeScrollRect(r.Register<ScrollRect>("ScrollRect"));
    }

    /// <summary>The fields every scroll view has (the recycling views share them).</summary>
    public static ComponentType<T> DescribeScrollRect<T>(ComponentType<T> t) where T : ScrollRect
        => t.Ref<RectTransform>("content", (c, v) => c.Content = v)
            .Ref<RectTransform>("viewport", (c, v) => c.Viewport = v)
            .Bool("horizontal", (c, v) => c.Horizontal = v)
            .Bool("vertical", (c, v) => c.Vertical = v)
            .Enum<MovementType>("movementType", (c, v) => c.MovementType = v)
            .Float("elasticity", (c, v) => c.Elasticity = v)
            .Bool("inertia", (c, v) => c.Inertia = v)
            .Float("decelerationRate", (c, v) => c.DecelerationRate = v)
            .Float("scrollSensitivity", (c, v) => c.ScrollSensitivity = v)
            .Event("onValueChanged", c => c.OnValueChanged)
            .Method("StopMovement", c => c.StopMovement())
            .MethodFloat("SetVerticalNormalizedPosition", (c, v) => c.VerticalNormalizedPosition = v)
            .MethodFloat("SetHorizontalNormalizedPosition", (c, v) => c.HorizontalNormalizedPosition = v);

    /// <summary>
    /// The helpers form two levels: DescribeHorizontalOrVertical calls DescribeLayoutGroup, and the
    /// grid calls DescribeLayoutGroup directly. All three groups therefore take "padding" and
    /// "childAlignment", and just the first two take the child control and expand flags.
    /// </summary>
    private static void RegisterLayout(ComponentRegistry r)
    {
        DescribeHorizontalOrVertical(r.Register<HorizontalLayoutGroup>("HorizontalLayoutGroup"));
        DescribeHorizontalOrVertical(r.Register<VerticalLayoutGroup>("VerticalLayoutGroup"));
        // "spacing" is a pair of numbers here but a single number for the horizontal and vertical
        // groups, which is why it is not part of DescribeLayoutGroup.
        DescribeLayoutGroup(r.Register<GridLayoutGroup>("GridLayoutGroup"))
            .Enum<GridCorner>("startCorner", (c, v) => c.StartCorner = v)
            .Enum<GridAxis>("startAxis", (c, v) => c.StartAxis = v)
            .Vector2("cellSize", (c, v) => c.CellSize = v)
            .Vector2("spacing", (c, v) => c.Spacing = v)
            .Enum<GridConstraint>("constraint", (c, v) => c.Constraint = v)
            .Int("constraintCount", (c, v) => c.ConstraintCount = v);
        r.Register<LayoutElement>("LayoutElement")
            .Bool("ignoreLayout", (c, v) => c.IgnoreLayout = v)
            .Float("minWidth", (c, v) => c.MinWidth = v)
            .Float("minHeight", (c, v) => c.MinHeight = v)
            .Float("preferredWidth", (c, v) => c.PreferredWidth = v)
            .Float("preferredHeight", (c, v) => c.PreferredHeight = v)
            .Float("flexibleWidth", (c, v) => c.FlexibleWidth = v)
            .Float("flexibleHeight", (c, v) => c.FlexibleHeight = v)
            .Int("layoutPriority", (c, v) => c.LayoutPriority = v);
        r.Register<ContentSizeFitter>("ContentSizeFitter")
            .Enum<FitMode>("horizontalFit", (c, v) => c.HorizontalFit = v)
            .Enum<FitMode>("verticalFit", (c, v) => c.VerticalFit = v);
        r.Register<SafeArea>("SafeArea")
            .Bool("conformX", (c, v) => c.ConformX = v)
            .Bool("conformY", (c, v) => c.ConformY = v)
            .Int("simulatedDevice", (c, v) => c.SimulatedDevice = v);
        r.Register<FullScreenFitter>("FullScreenFitter")
            .Bool("preserveAspect", (c, v) => c.PreserveAspect = v);
    }

    /// <summary>
    /// Holds just what the grid and the linear groups have in common; a field added here reaches
    /// each type described through either helper.
    /// </summary>
    public static ComponentType<T> DescribeLayoutGroup<T>(ComponentType<T> t) where T : LayoutGroup
        => t.Padding("padding", (c, v) => c.Padding = v)
            .Enum<TextAnchor>("childAlignment", (c, v) => c.ChildAlignment = v);

    /// <summary>
    /// Calls the base helper itself, so callers must not apply DescribeLayoutGroup as well.
    /// </summary>
    public static ComponentType<T> DescribeHorizontalOrVertical<T>(ComponentType<T> t) where T : HorizontalOrVerticalLayoutGroup
        => DescribeLayoutGroup(t)
            .Float("spacing", (c, v) => c.Spacing = v)
            .Bool("childForceExpandWidth", (c, v) => c.ChildForceExpandWidth = v)
            .Bool("childForceExpandHeight", (c, v) => c.ChildForceExpandHeight = v)
            .Bool("childControlWidth", (c, v) => c.ChildControlWidth = v)
            .Bool("childControlHeight", (c, v) => c.ChildControlHeight = v)
            .Bool("childScaleWidth", (c, v) => c.ChildScaleWidth = v)
            .Bool("childScaleHeight", (c, v) => c.ChildScaleHeight = v)
            .Bool("reverseArrangement", (c, v) => c.ReverseArrangement = v);
}
