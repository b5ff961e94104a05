using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Game;

/// <summary>The character cards and the character stand-in screens as templates name them.</summary>
public static class VeCharacterComponentTypes
{
    /// <summary>
    /// Type names come from nameof, so renaming a class also changes the name templates have to
    /// use. Member names are plain strings: renaming a field or handler in C# leaves them as they
    /// are, and a string changed here has to change in the templates too.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo icon, ComponentTypeInfo assetUI)
    {
        registry.Register<VeUISCharStarLv>(nameof(VeUISCharStarLv))
            .Ref<Transform>("m_trStars", (c, v) => c.m_trStars = v)
            .Ref<Label>("m_txStar", (c, v) => c.m_txStar = v);
        // The template's m_imgPortrait lands in m_imgIcon, not in a field of its own name, so code
        // that draws the icon's image also draws the portrait.
        // VeCharacterTemplateBindings.SubCharIcon holds the same mapping; change both together.
        registry.Register<VeUISIconSubChar>(nameof(VeUISIconSubChar)).Inherit(icon)
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgIcon = v)
            .Ref<Image>("m_imgBgIcon", (c, v) => c.m_imgBgIcon = v)
            .Ref<SceneObject>("m_goDead", (c, v) => c.m_goDead = v)
            .Ref<SceneObject>("m_goUICharacterActive", (c, v) => c.m_goUICharacterActive = v)
            .Ref<SceneObject>("m_goIsLock", (c, v) => c.m_goIsLock = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Ref<SceneObject>("m_goIsGet", (c, v) => c.m_goIsGet = v)
            .Ref<SceneObject>("m_goNew", (c, v) => c.m_goNew = v)
            .Ref<SceneObject>("m_goNewTag", (c, v) => c.m_goNewTag = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Image>("m_imgAttr", (c, v) => c.m_imgAttr = v)
            .Ref<Image>("m_imgAttrBorder", (c, v) => c.m_imgAttrBorder = v)
            .Ref<Image>("m_imgJobType", (c, v) => c.m_imgJobType = v)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<SceneObject>("m_goAlba", (c, v) => c.m_goAlba = v)
            .Ref<SceneObject>("m_goAlbaStat", (c, v) => c.m_goAlbaStat = v)
            .Ref<SceneObject>("m_goDisableAlba", (c, v) => c.m_goDisableAlba = v)
            .Ref<Label>("m_txDisableAlba", (c, v) => c.m_txDisableAlba = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v);
        // Builds on the icon entry, not on VeUISIconSubChar, so that card's references do not come
        // along. OnClickFavorite is a MethodBool because the card's handler takes a bool; the
        // collection screen has a handler of the same name without a parameter, registered with
        // Method.
        registry.Register<VeUISIconCharCollection>(nameof(VeUISIconCharCollection)).Inherit(icon)
            .Ref<Image>("ImgBG", (c, v) => c.ImgBG = v)
            .Ref<Image>("ImgBorder", (c, v) => c.ImgBorder = v)
            .Ref<SceneObject>("GoBGMax", (c, v) => c.GoBGMax = v)
            .Ref<SceneObject>("GoStarLv", (c, v) => c.GoStarLv = v)
            .Ref<SceneObject>("favoriteEdit", (c, v) => c.favoriteEdit = v)
            .Ref<SceneObject>("favoriteOn", (c, v) => c.favoriteOn = v)
            .Ref<SceneObject>("favoriteOff", (c, v) => c.favoriteOff = v)
            .Method("OnClickCollectionIcon", c => c.OnClickCollectionIcon())
            .MethodBool("OnClickFavorite", (c, v) => c.OnClickFavorite(v));
        // RefArray fills the field with a whole list under one name. The array is stored as it is
        // handed over, while the lists in VeCharacterTemplateBindings drop null entries before
        // they are stored.
        registry.Register<VeUISIconCharParty>(nameof(VeUISIconCharParty)).Inherit(icon)
            .RefArray<SceneObject>("m_goStrongAttrs", (c, v) => c.m_goStrongAttrs = v)
            .Ref<SceneObject>("m_goBossTag", (c, v) => c.m_goBossTag = v)
            .Ref<SceneObject>("m_goTriplePvp", (c, v) => c.m_goTriplePvp = v)
            .Ref<SceneObject>("m_goFocusBG", (c, v) => c.m_goFocusBG = v)
            .Ref<SceneObject>("m_goAdventureBonus", (c, v) => c.m_goAdventureBonus = v)
            .Ref<SceneObject>("m_goAdventureSelectFX", (c, v) => c.m_goAdventureSelectFX = v)
            .Method("OnLongPress", c => c.OnLongPress());
        registry.Register<VeUISIconCharSubAdult>(nameof(VeUISIconCharSubAdult)).Inherit(icon)
            .Ref<Transform>("m_trFrontIcon", (c, v) => c.m_trFrontIcon = v)
            .Ref<Transform>("m_trBackIcon", (c, v) => c.m_trBackIcon = v)
            .Ref<Image>("m_imgFrontIcon", (c, v) => c.m_imgFrontIcon = v)
            .Ref<Image>("m_imgBackIcon", (c, v) => c.m_imgBackIcon = v)
            .Ref<SceneObject>("m_goActive", (c, v) => c.m_goActive = v);
        // Adds no members of its own. The entry lets templates name this type, and its references
        // and handlers are the ones the icon entry brings.
        registry.Register<VeUISIconCharSubDecompose>(nameof(VeUISIconCharSubDecompose)).Inherit(icon);
        registry.Register<VeUISCharBookItem>(nameof(VeUISCharBookItem)).Inherit(assetUI)
            .Ref<Label>("txCharName", (c, v) => c.txCharName = v)
            .Ref<Image>("imgCharIcon", (c, v) => c.imgCharIcon = v)
            .Method("OnBtnClick", c => c.OnBtnClick());
        // trCount is a Label in spite of its tr prefix, which marks Transform fields in the rest
        // of this entry. The type given to Ref has to fit the field, or the setter does not
        // compile.
        registry.Register<VeUISCharRelationItem>(nameof(VeUISCharRelationItem)).Inherit(assetUI)
            .Ref<Transform>("trFrameTop", (c, v) => c.trFrameTop = v)
            .Ref<Transform>("trFrameBottom", (c, v) => c.trFrameBottom = v)
            .Ref<Label>("trCount", (c, v) => c.trCount = v)
            .Ref<Transform>("trAwakenLv", (c, v) => c.trAwakenLv = v)
            .Method("OnBtnClick", c => c.OnBtnClick());
        // The screen's fields are nullable and it checks them before use, so a template may leave
        // a reference out and lose just that part of the screen. The daughter's texts and the
        // favourite button's caption are not listed: the screen finds those children by path, such
        // as Profile/Name under goDaughter.
        registry.Register<VeUICharCollectionMain>(nameof(VeUICharCollectionMain)).Inherit(registry.Get<VeUIMain>())
            .Ref<RecyclingGridView>("m_gridView", (c, v) => c.m_gridView = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<SceneObject>("goDaughter", (c, v) => c.goDaughter = v)
            .Ref<Image>("imgDaughter", (c, v) => c.imgDaughter = v)
            .Ref<SceneObject>("goFavoriteTitle", (c, v) => c.goFavoriteTitle = v)
            .Ref<SceneObject>("goFavorite", (c, v) => c.goFavorite = v)
            .Ref<SceneObject>("goEmpty", (c, v) => c.goEmpty = v)
            .Ref<SceneObject>("goFavoriteButton", (c, v) => c.goFavoriteButton = v)
            .Ref<SceneObject>("goBookNew", (c, v) => c.goBookNew = v)
            .Ref<SceneObject>("goAlbumNew", (c, v) => c.goAlbumNew = v)
            .Ref<Label>("txtOrderBy", (c, v) => c.txtOrderBy = v)
            .Ref<Label>("txtOrderDirection", (c, v) => c.txtOrderDirection = v)
            .Ref<StylePack>("styleOrderDirection", (c, v) => c.styleOrderDirection = v)
            .Ref<StylePack>("styleFilterBy", (c, v) => c.styleFilterBy = v)
            .Ref<Image>("m_imgFilterIcon", (c, v) => c.m_imgFilterIcon = v)
            .Method("OnBtnDaughter", c => c.OnBtnDaughter())
            .Method("OnBtnOrderBy", c => c.OnBtnOrderBy())
            .Method("OnBtnOrderDirection", c => c.OnBtnOrderDirection())
            .Method("OnBtnFilterBy", c => c.OnBtnFilterBy())
            .Method("OnClickFavorite", c => c.OnClickFavorite())
            .Method("OnBtnMyDeck", c => c.OnBtnMyDeck())
            .Method("OnBtnReset", c => c.OnBtnReset())
            .Method("OnBtnRelation", c => c.OnBtnRelation())
            .Method("OnBtnBook", c => c.OnBtnBook())
            .Method("OnBtnAlbum", c => c.OnBtnAlbum())
            .Method("OnBtnSupport", c => c.OnBtnSupport());
        // Looked up once and shared by the sorting, filter and training entries below.
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        // OnBtnOrderField gets its choice as a string, so one handler serves buttons that differ
        // just in the text the template passes. The collection screen gives the popup its current
        // sort key and a callback through Init, and that callback writes the choice to
        // OrderByProperty.
        registry.Register<VeUICharSortingOption>(nameof(VeUICharSortingOption)).Inherit(window)
            .Ref<SceneObject>("goFieldGroup", (c, v) => c.goFieldGroup = v)
            .MethodString("OnBtnOrderField", (c, v) => c.OnBtnOrderField(v))
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Attribute and job choices come in through two string handlers, yet the collection screen
        // keeps a single filter value, FilterBy, which the callback given to Init replaces.
        registry.Register<VeUICharFilterOption>(nameof(VeUICharFilterOption)).Inherit(window)
            .Ref<SceneObject>("goAttrGroup", (c, v) => c.goAttrGroup = v)
            .Ref<SceneObject>("goJobGroup", (c, v) => c.goJobGroup = v)
            .MethodString("OnBtnAttribute", (c, v) => c.OnBtnAttribute(v))
            .MethodString("OnBtnJob", (c, v) => c.OnBtnJob(v))
            .Method("OnBtnClose", c => c.OnBtnClose());
        // OnBtnMatIcon takes an int, so template buttons can share the handler and differ in the
        // number they pass.
        registry.Register<VeUICharTraining>(nameof(VeUICharTraining)).Inherit(window)
            .Ref<Label>("m_txCharName", (c, v) => c.m_txCharName = v)
            .Ref<Label>("m_txStarLv", (c, v) => c.m_txStarLv = v)
            .Ref<Label>("m_txExp", (c, v) => c.m_txExp = v)
            .Ref<Transform>("m_trStars", (c, v) => c.m_trStars = v)
            .Ref<Transform>("m_trMatItemIcon", (c, v) => c.m_trMatItemIcon = v)
            .Ref<SceneObject>("m_goMaxRank", (c, v) => c.m_goMaxRank = v)
            .Ref<Label>("m_txMaxRank", (c, v) => c.m_txMaxRank = v)
            .Ref<SceneObject>("m_goButtons", (c, v) => c.m_goButtons = v)
            .MethodInt("OnBtnMatIcon", (c, v) => c.OnBtnMatIcon(v))
            .Method("OnBtnClickTraining", c => c.OnBtnClickTraining())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUIDevCharCards>(nameof(VeUIDevCharCards)).Inherit(registry.Get<VeUIMain>())
            .Ref<Transform>("m_trParty", (c, v) => c.m_trParty = v)
            .Ref<Transform>("m_trBook", (c, v) => c.m_trBook = v)
            .Ref<Transform>("m_trRelation", (c, v) => c.m_trRelation = v)
            .Ref<Label>("m_txParty", (c, v) => c.m_txParty = v);
    }

    /// <summary>The character stand-in screens; each derives the stand-in window's type.</summary>
    public static void RegisterStandIns(ComponentRegistry registry, ComponentTypeInfo standIn)
    {
        // The equipment slots are not in this list. VeCharacterTemplateBindings.CharacterMain adds
        // OnBtnItemEqu for them: the button passes a slot name as a string, and FindEquipSlot
        // turns it into the slot the handler takes. Look there as well before changing what this
        // screen's template can call.
        registry.Register<VeUICharacter>(nameof(VeUICharacter)).Inherit(standIn)
            .Ref<Transform>("m_trFace", (c, v) => c.m_trFace = v)
            .Ref<Transform>("m_trSkills", (c, v) => c.m_trSkills = v)
            .Ref<Transform>("m_trEquips", (c, v) => c.m_trEquips = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Transform>("m_trPageDots", (c, v) => c.m_trPageDots = v)
            .Method("OnBtnAllEquip", c => c.OnBtnAllEquip())
            .Method("OnBtnAllUnEquip", c => c.OnBtnAllUnEquip())
            .Method("OnBtnAllEnchant", c => c.OnBtnAllEnchant())
            .Method("OnBtnCharMain", c => c.OnBtnCharMain())
            .Method("OnBtnTraining", c => c.OnBtnTraining())
            .Method("OnBtnAwaken", c => c.OnBtnAwaken())
            .Method("OnBtnStatTree", c => c.OnBtnStatTree())
            .Method("OnBtnAttrEnchant", c => c.OnBtnAttrEnchant())
            .Method("OnBtnGrowth", c => c.OnBtnGrowth())
            .Method("OnBtnJobChange", c => c.OnBtnJobChange())
            .Method("OnBtnMainSkill", c => c.OnBtnMainSkill())
            .Method("OnBtnEdu", c => c.OnBtnEdu())
            .Method("OnBtnAvatar", c => c.OnBtnAvatar())
            .Method("OnBtnFamiliar", c => c.OnBtnFamiliar());
        // m_goUIVisible is bound in VeCharacterTemplateBindings.NoCollection instead, where null
        // entries are dropped before the array is stored.
        registry.Register<VeUICharNoCollection>(nameof(VeUICharNoCollection)).Inherit(standIn)
            .Ref<Transform>("m_trFace", (c, v) => c.m_trFace = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txPiece", (c, v) => c.m_txPiece = v);
        registry.Register<VeUICharCollectionDetailViewMain>(nameof(VeUICharCollectionDetailViewMain)).Inherit(standIn);
    }
}
