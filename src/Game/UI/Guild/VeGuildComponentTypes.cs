/*
 * Fills a component registry with the guild screens' types, so that a template's text keys reach
 * C# members. Each registration pairs a type's name with a chain of bindings: Ref and RefArray
 * hand an object to a setter, Float hands over a number, and Method ties a key to a call on the
 * component. Window types also inherit bindings from a base entry, while panels and rows stand
 * alone. Raid, explore, war and chat types come from their own registrars, called from here. The
 * shop's extra keys are bound by attribute in VeGuildTemplateBindings instead.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The guild lobby, its panels, rows and pop-ups, as their templates name them.</summary>
public static class VeGuildComponentTypes
{
    /// <summary>
    /// The compiler checks the lambdas but not the quoted keys: renaming a member through the
    /// editor changes the right side only, and the string must go on matching the template. The
    /// type names differ, as they come from nameof, so renaming a class changes the name it is
    /// registered under.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // Looked up once and passed to each plain pop-up below. Neither this entry nor the one for
        // VeUIMain is registered in this method, which only asks the registry for them.
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        // These three registrars get the registry alone, not the window entry fetched above, so a
        // base their types need has to be looked up on their side.
        VeGuildRaidComponentTypes.RegisterAll(registry);
        VeExploreComponentTypes.RegisterAll(registry);
        VeGuildWarComponentTypes.RegisterAll(registry);
        // The lobby is the one type here that inherits from VeUIMain rather than from the window
        // entry. RefArray hands over the building tag roots as one array under a single key, where
        // each Ref gives one object.
        registry.Register<VeUIGuildMain>(nameof(VeUIGuildMain)).Inherit(registry.Get<VeUIMain>())
            .Ref<Label>("m_txGuildName", (c, v) => c.m_txGuildName = v)
            .Ref<Label>("m_txGuildInfo", (c, v) => c.m_txGuildInfo = v)
            .Ref<Transform>("m_trSubGuildPos", (c, v) => c.m_trSubGuildPos = v)
            .Ref<Transform>("m_trBG", (c, v) => c.m_trBG = v)
            .Ref<Transform>("m_trBuildingGroup", (c, v) => c.m_trBuildingGroup = v)
            .Ref<Transform>("m_trCharPos", (c, v) => c.m_trCharPos = v)
            .Ref<Label>("m_txRaidState", (c, v) => c.m_txRaidState = v)
            .RefArray<Transform>("m_trBuildingTagRoot", (c, v) => c.m_trBuildingTagRoot = v)
            .Method("OnBtnLandWar", c => c.OnBtnLandWar())
            .Method("OnBtnGuildBattle", c => c.OnBtnGuildBattle())
            .Method("OnBtnGuildShop", c => c.OnBtnGuildShop())
            .Method("OnBtnGuildDonate", c => c.OnBtnGuildDonate())
            .Method("OnBtnGuildRaid", c => c.OnBtnGuildRaid())
            .Method("OnBtnGuildExplore", c => c.OnBtnGuildExplore());
        // The remaining time has two keys that differ by prefix: the m_txt one delivers the Label
        // for the text, the m_go one a SceneObject. The type argument decides what the setter
        // receives, so both have to change together.
        registry.Register<VeUISGuildBuildingTag>(nameof(VeUISGuildBuildingTag))
            .Ref<Label>("m_txtBuildingName", (c, v) => c.m_txtBuildingName = v)
            .Ref<Label>("m_txtRemainTime", (c, v) => c.m_txtRemainTime = v)
            .Ref<SceneObject>("m_goRemainTime", (c, v) => c.m_goRemainTime = v)
            .Ref<SceneObject>("m_goBetaObj", (c, v) => c.m_goBetaObj = v);
        // Speed and width arrive as plain numbers from the template, so they are tuned there and
        // not in this method.
        registry.Register<VeUISExploreBgScroll>(nameof(VeUISExploreBgScroll))
            .Ref<RectTransform>("m_rtScroll", (c, v) => c.m_rtScroll = v)
            .Float("m_fSpeed", (c, v) => c.m_fSpeed = v)
            .Float("m_fWidth", (c, v) => c.m_fWidth = v);
        // The keys follow the fields letter for letter, including targetTrasform and the two go
        // names without the m_ prefix. Respelling one here alone would part it from the template.
        registry.Register<VeUISGuildCharMotion>(nameof(VeUISGuildCharMotion))
            .Ref<RectTransform>("targetTrasform", (c, v) => c.targetTrasform = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txIntroduce", (c, v) => c.m_txIntroduce = v)
            .Ref<SceneObject>("goNameTag", (c, v) => c.goNameTag = v)
            .Ref<SceneObject>("goIntroduce", (c, v) => c.goIntroduce = v);
        // One list root and one list title are bound beside two list buttons, for applicants and
        // for members, so both views have the same place to draw in. No Inherit is called, so the
        // panel gets just the keys written here.
        registry.Register<VeUISGuildMember>(nameof(VeUISGuildMember))
            .Ref<Label>("m_txNotice", (c, v) => c.m_txNotice = v)
            .Ref<SceneObject>("m_goNoticeNew", (c, v) => c.m_goNoticeNew = v)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Ref<Label>("m_txListTitle", (c, v) => c.m_txListTitle = v)
            .Ref<Label>("m_txSort", (c, v) => c.m_txSort = v)
            .Ref<SceneObject>("m_goApplyBtn", (c, v) => c.m_goApplyBtn = v)
            .Ref<SceneObject>("m_goSettingBtn", (c, v) => c.m_goSettingBtn = v)
            .Ref<SceneObject>("m_goSortBtn", (c, v) => c.m_goSortBtn = v)
            .Method("OnBtnSort", c => c.OnBtnSort())
            .Method("OnBtnApplyList", c => c.OnBtnApplyList())
            .Method("OnBtnMemberList", c => c.OnBtnMemberList())
            .Method("OnBtnNotice", c => c.OnBtnNotice())
            .Method("OnBtnSetting", c => c.OnBtnSetting())
            .Method("OnBtnLeave", c => c.OnBtnLeave());
        // Accept and reject are each bound twice: as a SceneObject, which lets the row reach the
        // button itself, and as a method, which lets the button reach the row.
        registry.Register<VeUISGuildMemberRow>(nameof(VeUISGuildMemberRow))
            .Ref<Transform>("m_trIcon", (c, v) => c.m_trIcon = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v)
            .Ref<Label>("m_txInfo", (c, v) => c.m_txInfo = v)
            .Ref<Label>("m_txLogin", (c, v) => c.m_txLogin = v)
            .Ref<SceneObject>("m_goAccept", (c, v) => c.m_goAccept = v)
            .Ref<SceneObject>("m_goReject", (c, v) => c.m_goReject = v)
            .Method("OnBtnAccept", c => c.OnBtnAccept())
            .Method("OnBtnReject", c => c.OnBtnReject());
        // Search and creation have an input field each, and their buttons are separate methods.
        // Swapping the two field keys would still compile, since both setters take an InputField.
        registry.Register<VeUISGuildJoin>(nameof(VeUISGuildJoin))
            .Ref<InputField>("m_InputSearch", (c, v) => c.m_InputSearch = v)
            .Ref<InputField>("m_InputCreate", (c, v) => c.m_InputCreate = v)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Ref<Label>("m_txListTitle", (c, v) => c.m_txListTitle = v)
            .Ref<Label>("m_txApplyGuild", (c, v) => c.m_txApplyGuild = v)
            .Ref<Label>("m_txCreateCost", (c, v) => c.m_txCreateCost = v)
            .Method("OnBtnSearch", c => c.OnBtnSearch())
            .Method("OnBtnRecommend", c => c.OnBtnRecommend())
            .Method("OnBtnCreate", c => c.OnBtnCreate())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The key OnBtnApply also appears on VeUIGuildSetting. The two do not meet, because each
        // chain binds to the type it was started for.
        registry.Register<VeUISGuildRow>(nameof(VeUISGuildRow))
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txInfo", (c, v) => c.m_txInfo = v)
            .Ref<Label>("m_txIntroduce", (c, v) => c.m_txIntroduce = v)
            .Ref<Label>("m_txApply", (c, v) => c.m_txApply = v)
            .Method("OnBtnApply", c => c.OnBtnApply());
        // This pop-up's close key is OnClickClose, unlike the OnBtnClose of its neighbours, so a
        // binding copied from them would miss it.
        registry.Register<VeUIGuildNotice>(nameof(VeUIGuildNotice)).Inherit(window)
            .Ref<InputField>("m_Input", (c, v) => c.m_Input = v)
            .Ref<Label>("txtPlaceHolder", (c, v) => c.txtPlaceHolder = v)
            .Method("OnClickClose", c => c.OnClickClose());
        // Applying the settings and renaming the guild are separate calls, and the rename has its
        // own input and cost label. The auto-join and battle point conditions are Toggles, with
        // the number itself in a text field.
        registry.Register<VeUIGuildSetting>(nameof(VeUIGuildSetting)).Inherit(window)
            .Ref<Toggle>("m_tgAutoJoin", (c, v) => c.m_tgAutoJoin = v)
            .Ref<Toggle>("m_tgCondBp", (c, v) => c.m_tgCondBp = v)
            .Ref<InputField>("m_InputBp", (c, v) => c.m_InputBp = v)
            .Ref<InputField>("m_InputIntroduce", (c, v) => c.m_InputIntroduce = v)
            .Ref<InputField>("m_InputName", (c, v) => c.m_InputName = v)
            .Ref<Label>("m_txConcept", (c, v) => c.m_txConcept = v)
            .Ref<Label>("m_txRenameCost", (c, v) => c.m_txRenameCost = v)
            .Method("OnBtnConcept", c => c.OnBtnConcept())
            .Method("OnBtnApply", c => c.OnBtnApply())
            .Method("OnBtnRename", c => c.OnBtnRename())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Each of the four rank actions has a button object as well as a method, so a button can
        // be reached apart from its click. The names do not always pair up: m_goGetOutBtn stands
        // beside OnBtnGuildOut. Close has a method only.
        registry.Register<VeUIGuildMemberInfo>(nameof(VeUIGuildMemberInfo)).Inherit(window)
            .Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txUserId", (c, v) => c.m_txUserId = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<Label>("m_txBP", (c, v) => c.m_txBP = v)
            .Ref<SceneObject>("m_goLeaderBtn", (c, v) => c.m_goLeaderBtn = v)
            .Ref<SceneObject>("m_goDeleteSubLeaderBtn", (c, v) => c.m_goDeleteSubLeaderBtn = v)
            .Ref<SceneObject>("m_goAddSubLeaderBtn", (c, v) => c.m_goAddSubLeaderBtn = v)
            .Ref<SceneObject>("m_goGetOutBtn", (c, v) => c.m_goGetOutBtn = v)
            .Method("OnBtnAddSubLeader", c => c.OnBtnAddSubLeader())
            .Method("OnBtnDeleteSubLeader", c => c.OnBtnDeleteSubLeader())
            .Method("OnBtnLeader", c => c.OnBtnLeader())
            .Method("OnBtnGuildOut", c => c.OnBtnGuildOut())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Chat types join the same registry last; nothing above takes a base from them.
        VeChatComponentTypes.RegisterAll(registry);
    }
}
