/*
 * Tells the component registry how template data maps onto the icon, style and effect classes: a
 * Register call binds a type name, and the calls chained to it bind template keys to setters,
 * methods or events. RegisterAll is the way in; it registers styles, buttons and effects, then the
 * icons from the base type down, because a derived entry is handed its parent's ComponentType
 * through Inherit. The caller supplies the registry and the asset UI entry the icon chain starts
 * from. The quoted names are a contract with the templates that the compiler cannot check, so a
 * renamed C# member must keep its string.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Game;

/// <summary>The icons, style packs and UI effects as templates name them.</summary>
public static class VeIconComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI)
    {
        // Styles and effects go in ahead of the icons, whose entries refer to StyleGroup and
        // VeUIEffect.
        RegisterStyles(registry);
        ButtonComponentTypes.RegisterAll(registry);
        RegisterEffects(registry);
        // Root of the icon chain. The returned handle is kept because the item, equipment and user
        // icons inherit from it; a key added here reaches all of them and their descendants.
        ComponentType<VeUIIcon> icon = registry.Register<VeUIIcon>("VeUIIcon").Inherit(assetUI)
            .Int("iconIndex", (c, v) => c.iconIndex = v)
            .Ref<SceneObject>("goLock", (c, v) => c.goLock = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Button>("m_btnIcon", (c, v) => c.m_btnIcon = v)
            .Method("OnBtnIcon", c => c.OnBtnIcon());
        // Second level, for icons with main and sub info blocks and a border. An icon that
        // inherits from icon instead of item does not get these four keys and must bind its own
        // border.
        ComponentType<VeUIIconItem> item = registry.Register<VeUIIconItem>("VeUIIconItem").Inherit(icon)
            .Ref<SceneObject>("goMainInfo", (c, v) => c.goMainInfo = v)
            .Ref<SceneObject>("goSubInfo", (c, v) => c.goSubInfo = v)
            .Ref<StyleGroup>("styleSubInfo", (c, v) => c.styleSubInfo = v)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v);
        // The diamond icon adds one key, isPaid. The icons after it, from gold to battle point,
        // add none: they differ by class alone, so the type name in the template decides which
        // behaviour is used.
        registry.Register<VeUISIconDiamond>("VeUISIconDiamond").Inherit(item)
            .Bool("isPaid", (c, v) => c.isPaid = v);
        registry.Register<VeUISIconGold>("VeUISIconGold").Inherit(item);
        registry.Register<VeUISIconBossTicket>("VeUISIconBossTicket").Inherit(item);
        registry.Register<VeUISIconGuildExp>("VeUISIconGuildExp").Inherit(item);
        registry.Register<VeUISIconGuildPoint>("VeUISIconGuildPoint").Inherit(item);
        registry.Register<VeUISIconExp>("VeUISIconExp").Inherit(item);
        registry.Register<VeUISIconVipExp>("VeUISIconVipExp").Inherit(item);
        registry.Register<VeUISIconBattlePoint>("VeUISIconBattlePoint").Inherit(item);
        // Inherits from icon, not item, so m_imgBorder is bound again here and the info block keys
        // are not available. The jewel, option effect and reset group keys take arrays, each
        // replacing the whole field in one assignment.
        registry.Register<VeUISIconItemEquip>("VeUISIconItemEquip").Inherit(icon)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<SceneObject>("m_goNew", (c, v) => c.m_goNew = v)
            .Ref<SceneObject>("m_goJewelParent", (c, v) => c.m_goJewelParent = v)
            .RefArray<Image>("m_imgJewel", (c, v) => c.m_imgJewel = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txEnchant", (c, v) => c.m_txEnchant = v)
            .RefArray<SceneObject>("m_goGodOptFx", (c, v) => c.m_goGodOptFx = v)
            .RefArray<Image>("m_imgGodOptFx", (c, v) => c.m_imgGodOptFx = v)
            .RefArray<SceneObject>("m_goResetEnableGroup", (c, v) => c.m_goResetEnableGroup = v)
            .RefArray<SceneObject>("m_goResetDisableGroup", (c, v) => c.m_goResetDisableGroup = v)
            .Method("OnBtnItemEqu", c => c.OnBtnItemEqu());
        // The border already comes from item. OnBtnItemMat is offered next to the inherited
        // OnBtnIcon, and the name written in the template selects which of the two is called.
        registry.Register<VeUISIconItemMat>("VeUISIconItemMat").Inherit(item)
            .Ref<Image>("m_imgIconBg", (c, v) => c.m_imgIconBg = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<VeUIEffect>("m_uiEffectIcon", (c, v) => c.m_uiEffectIcon = v)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Method("OnBtnItemMat", c => c.OnBtnItemMat());
        registry.Register<VeUISIconItemEquipPiece>("VeUISIconItemEquipPiece").Inherit(item)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v)
            .Ref<SceneObject>("m_goNewIcon", (c, v) => c.m_goNewIcon = v);
        registry.Register<VeUISIconItemJewel>("VeUISIconItemJewel").Inherit(item)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<SceneObject>("m_goNewIcon", (c, v) => c.m_goNewIcon = v);
        // m_txCharNotCount is a label of its own, bound in addition to the m_txCount inherited
        // from the root icon.
        registry.Register<VeUISIconItemCharPiece>("VeUISIconItemCharPiece").Inherit(item)
            .Ref<Label>("m_txCharNotCount", (c, v) => c.m_txCharNotCount = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<SceneObject>("m_goNewIcon", (c, v) => c.m_goNewIcon = v)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v);
        registry.Register<VeUISIconToken>("VeUISIconToken").Inherit(item)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v);
        registry.Register<VeUISIconItemAlbumPiece>("VeUISIconItemAlbumPiece").Inherit(item)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v);
        // Takes the same two keys as the album piece but binds them again, because neither class
        // is registered as the other's parent and each setter is typed to its own class.
        registry.Register<VeUISIconItemAvatarPiece>("VeUISIconItemAvatarPiece").Inherit(item)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v);
        // The underscored keys are separate from the inherited m_imgIcon and m_imgBorder. Each key
        // runs only its own setter, so a template has to name the one it means.
        registry.Register<VeUISIconItemBackground>("VeUISIconItemBackground").Inherit(item)
            .Ref<Image>("_iconImg", (c, v) => c._iconImg = v)
            .Ref<Image>("_borderImg", (c, v) => c._borderImg = v)
            .Ref<Label>("_nameText", (c, v) => c._nameText = v);
        // Registered with no parent and no keys: a template can name this type, but this entry
        // gives it nothing to fill in.
        registry.Register<VeUISIconReward>("VeUISIconReward");
        // A user icon inherits from icon, so it binds its own border. m_goIsLock is a further
        // reference beside the inherited goLock, not another spelling of the same key.
        registry.Register<VeUISIconUserSimple>("VeUISIconUserSimple").Inherit(icon)
            .Ref<Slider>("m_hpSlider", (c, v) => c.m_hpSlider = v)
            .Ref<SceneObject>("m_goIsLock", (c, v) => c.m_goIsLock = v)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v);
        registry.Register<VeUISIconUser>("VeUISIconUser").Inherit(icon)
            .Ref<SceneObject>("m_goIsLock", (c, v) => c.m_goIsLock = v)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<SceneObject>("m_goUICharacterActive", (c, v) => c.m_goUICharacterActive = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Method("OnBtnPortrait", c => c.OnBtnPortrait());
        // Starts from assetUI rather than icon, so iconIndex, goLock, m_imgIcon and OnBtnIcon do
        // not apply. The skill icon brings its own lock, image, label and click method instead.
        registry.Register<VeUISIconSkill>("VeUISIconSkill").Inherit(assetUI)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goInfo", (c, v) => c.m_goInfo = v)
            .Ref<Image>("m_imgSkill", (c, v) => c.m_imgSkill = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<VeUIEffect>("m_uiEffect", (c, v) => c.m_uiEffect = v)
            .Ref<SceneObject>("m_goBorder", (c, v) => c.m_goBorder = v)
            .Method("OnBtnClick", c => c.OnBtnClick());
        VeCharacterDevEntries.AddEntries();
    }

    private static void RegisterStyles(ComponentRegistry registry)
    {
        registry.Register<StyleGroup>("StyleGroup");
        // The shared parent of the four packs below. Its one key links a pack to its StyleGroup,
        // so the packs need to bind only their target and their values.
        ComponentType<StylePack> pack = registry.Register<StylePack>("StylePack")
            .Ref<StyleGroup>("group", (c, v) => c.group = v);
        // The target is typed as Graphic, wider than the Image that SpritePack asks for, so a
        // colour pack can tint other kinds of graphic too.
        registry.Register<ColorPack>("ColorPack").Inherit(pack)
            .Ref<Graphic>("graphic", (c, v) => c.graphic = v)
            .ColorArray("colors", (c, v) => c.colors = v);
        registry.Register<OnOffPack>("OnOffPack").Inherit(pack)
            .Ref<SceneObject>("obj", (c, v) => c.obj = v)
            .BoolArray("flags", (c, v) => c.flags = v);
        registry.Register<SpritePack>("SpritePack").Inherit(pack)
            .Ref<Image>("image", (c, v) => c.image = v)
            .AssetArray<Sprite>("sprites", (c, v) => c.sprites = v);
        // The template key is colors while the field is styles: ToStyles converts the whole list
        // before it is assigned. The lambda hides this difference from template writers, so keep
        // the key if the field changes.
        registry.Register<ShadowStylePack>("ShadowStylePack").Inherit(pack)
            .Ref<Shadow>("target", (c, v) => c.target = v)
            .ColorArray("colors", (c, v) => c.styles = ToStyles(v));
    }

    // Templates give a shadow style per colour with the default distance.
    private static ShadowStylePack.ShadowStyleSetting?[] ToStyles(Color[] colors)
    {
        // Length and order are kept, so colour i becomes style i: three colours give three
        // settings, and an empty list gives an empty array. The element type allows null, but the
        // loop fills every slot.
        var styles = new ShadowStylePack.ShadowStyleSetting?[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            styles[i] = new ShadowStylePack.ShadowStyleSetting { color = colors[i] };
        return styles;
    }

    private static void RegisterEffects(ComponentRegistry registry)
    {
        // Despite its prefix, m_iEffectLevel is bound as a float, so a level such as 0.5 is kept
        // as written. The modes are bound through their enum types, one key for each mode.
        registry.Register<VeUIEffect>("VeUIEffect")
            .Enum<VeUIEffect.EEffectMode>("m_EEffectMode", (c, v) => c.m_EEffectMode = v)
            .Enum<VeUIEffect.EColorMode>("m_EColorMode", (c, v) => c.m_EColorMode = v)
            .Enum<VeUIEffect.EBlurMode>("m_EBlurMode", (c, v) => c.m_EBlurMode = v)
            .Enum<VeUIEffect.EShadowMode>("m_EShadowMode", (c, v) => c.m_EShadowMode = v)
            .Float("m_iEffectLevel", (c, v) => c.m_iEffectLevel = v)
            .Color("m_ColorShadow", (c, v) => c.m_ColorShadow = v)
            .Vector2("m_Vec2EffectDistance", (c, v) => c.m_Vec2EffectDistance = v)
            .Color("m_ColorEffect", (c, v) => c.m_ColorEffect = v);
        // The outline keys start in lower case but assign through the upper-case properties, so
        // any work in those property setters runs when a template is applied.
        registry.Register<VeOutline8>("VeOutline8")
            .Color("effectColor", (c, v) => c.EffectColor = v)
            .Vector2("effectDistance", (c, v) => c.EffectDistance = v);
        // The sample count keys carry an m_ prefix that the C# members lack. The string must match
        // the template and the lambda must match the class, and the two may differ.
        registry.Register<VeOutlineBox>("VeOutlineBox")
            .Color("effectColor", (c, v) => c.EffectColor = v)
            .Vector2("effectDistance", (c, v) => c.EffectDistance = v)
            .Int("m_halfSampleCountX", (c, v) => c.halfSampleCountX = v)
            .Int("m_halfSampleCountY", (c, v) => c.halfSampleCountY = v);
        registry.Register<VeOutlineCircle>("VeOutlineCircle")
            .Color("effectColor", (c, v) => c.EffectColor = v)
            .Vector2("effectDistance", (c, v) => c.EffectDistance = v);
        // Selectable is looked up here and not registered by this class, so it has to be in the
        // registry before this call. The handler then builds on the Selectable entry and adds its
        // timing keys.
        registry.Register<VeUIPointerHandler>("VeUIPointerHandler").Inherit(registry.Get<Selectable>())
            .Float("m_fEnterTime", (c, v) => c.m_fEnterTime = v)
            .Bool("m_bUseHovor", (c, v) => c.m_bUseHovor = v)
            .Float("m_fHovorTime", (c, v) => c.m_fHovorTime = v);
        // An event is bound with a getter alone: the registry receives the component's own event
        // object to work with, rather than assigning a new one as the other keys do.
        registry.Register<VeUILongPress>("VeUILongPress")
            .Float("holdTime", (c, v) => c.holdTime = v)
            .Event("m_onLongPress", c => c.m_onLongPress);
        registry.Register<VeUITouchEffect>("VeUITouchEffect")
            .Ref<SceneObject>("m_goFxTouchObj", (c, v) => c.m_goFxTouchObj = v)
            .Ref<SceneObject>("m_goFxDragObj", (c, v) => c.m_goFxDragObj = v)
            .Float("m_fDragEffectTime", (c, v) => c.m_fDragEffectTime = v)
            .Float("m_fDragDist", (c, v) => c.m_fDragDist = v);
        registry.Register<VeUILoadingCircle>("VeUILoadingCircle")
            .Ref<RectTransform>("_imgTR", (c, v) => c._imgTR = v)
            .Ref<Label>("_text", (c, v) => c._text = v)
            .Float("_speed", (c, v) => c._speed = v);
        registry.Register<VeTextSpacing>("VeTextSpacing")
            .Float("m_spacing", (c, v) => c.m_spacing = v)
            .Bool("useRichText", (c, v) => c.useRichText = v);
        registry.Register<VeUIPolygon>("VeUIPolygon")
            .Color("color", (c, v) => c.Color = v)
            .Bool("fill", (c, v) => c.fill = v)
            .Float("thickness", (c, v) => c.thickness = v)
            .Int("sides", (c, v) => c.sides = v)
            .Float("rotation", (c, v) => c.rotation = v)
            .FloatArray("VerticesDistances", (c, v) => c.VerticesDistances = v);
        // Template colours are converted with ToColor32 because the gradient stores both ends as
        // Color32, which holds eight bits per channel; finer steps are rounded away.
        registry.Register<VeTextGradient>("VeTextGradient")
            .Color("m_ColorTop", (c, v) => c.m_ColorTop = v.ToColor32())
            .Color("m_ColorBottom", (c, v) => c.m_ColorBottom = v.ToColor32());
    }
}
