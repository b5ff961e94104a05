/*
 * Describes the lobby's UI components to a ComponentRegistry, so that templates can refer to them,
 * their fields and their handlers by text. RegisterAll first runs the registrations it builds on,
 * then looks up three base descriptions and passes one of them to each Inherit call. Each block
 * pairs member names with small lambdas that set a field or call a handler on the instance they
 * are given; no component is created here. The lambdas capture nothing, so one registration serves
 * any number of instances. The home data registration comes last, on the same registry.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The title, login, server-list, home, header and footer components that templates may name.</summary>
public static class VeLobbyComponentTypes
{
    /// <summary>
    /// Component keys come from nameof, so renaming a class also changes the name a template has to
    /// use. Member names are string literals, which the compiler does not compare with the lambda
    /// beside them: when a field is renamed the lambda has to follow, while the string must keep
    /// the spelling used in the templates.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        VeUIComponentTypes.Ensure(registry);
        VeStandInComponentTypes.RegisterAll(registry);
        // These three calls take no registry, so whatever they add is not handed over through this
        // method's parameter.
        VeRaisingDevEntries.Register();
        VeAvatarDevEntries.Register();
        VeCollectDevEntries.AddEntries();
        // Looked up after the registrations above, so that base types added there can be found.
        // The three results must exist before the first block, because each Inherit below takes
        // one of them: window for the title, login and server list, main for the header, footer
        // and home, and ui for the smaller pieces and the terms page.
        ComponentTypeInfo ui = registry.Get<VeAssetUI>();
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        ComponentTypeInfo main = registry.Get<VeUIMain>();

        // Two entries do more than assign or forward. The voice names arrive as a string array and
        // are put into a new object of the field's own type. OnInputAccont needs an argument, so
        // its lambda passes the scene object of m_Input, or null when that reference is unset;
        // VeLobbyTemplateBindings.Title writes the same binding, so a change to one should be made
        // in both. VeTitleAutoPlayer presses start through m_BtnGameStart and does nothing while
        // it is null.
        registry.Register<VeUITitleMain>(nameof(VeUITitleMain)).Inherit(window)
            .Ref<Label>("m_TextNotice", (c, v) => c.m_TextNotice = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_TextVersion", (c, v) => c.m_TextVersion = v)
            .Ref<Label>("m_TextServer", (c, v) => c.m_TextServer = v)
            .Ref<SceneObject>("m_goStart", (c, v) => c.m_goStart = v)
            .Ref<SceneObject>("m_goLoadingBeforeStart", (c, v) => c.m_goLoadingBeforeStart = v)
            .Ref<SceneObject>("m_goLoadingAfterStart", (c, v) => c.m_goLoadingAfterStart = v)
            .Ref<SceneObject>("m_goSno", (c, v) => c.m_goSno = v)
            .Ref<Button>("m_BtnGameStart", (c, v) => c.m_BtnGameStart = v)
            .Ref<InputField>("m_Input", (c, v) => c.m_Input = v)
            .Ref<Slider>("m_ProgressBar", (c, v) => c.m_ProgressBar = v)
            .Ref<Label>("m_txProgress", (c, v) => c.m_txProgress = v)
            .Ref<SceneObject>("m_LoadingCircleGO", (c, v) => c.m_LoadingCircleGO = v)
            .StringArray("m_stTitleVoice", (c, v) => c.m_stTitleVoice = new(v))
            .Method("OnBtnGameStart", c => c.OnBtnGameStart())
            .Method("OnBtnSeverList", c => c.OnBtnSeverList())
            .Method("OnInputAccont", c => c.OnInputAccont(c.m_Input?.SceneObject));

        // Six sign-in handlers are offered but only Google, Apple and Twitter also have an object
        // reference, so the class can reach just those three through the fields bound here. The
        // script player finds the Guest button by its path in the template, not by a field.
        registry.Register<VeUILogin>(nameof(VeUILogin)).Inherit(window)
            .Ref<SceneObject>("m_goGoogle", (c, v) => c.m_goGoogle = v)
            .Ref<SceneObject>("m_goApple", (c, v) => c.m_goApple = v)
            .Ref<SceneObject>("m_goTwitter", (c, v) => c.m_goTwitter = v)
            .Method("OnBtnGoogle", c => c.OnBtnGoogle())
            .Method("OnBtnFacebook", c => c.OnBtnFacebook())
            .Method("OnBtnNaver", c => c.OnBtnNaver())
            .Method("OnBtnApple", c => c.OnBtnApple())
            .Method("OnBtnTwitter", c => c.OnBtnTwitter())
            .Method("OnBtnGuest", c => c.OnBtnGuest());

        // Agreeing takes both ticks, terms and privacy, which OnBtnAll gives together; the script
        // player therefore presses "all" until both are accepted and only then agrees. The check
        // marks are labels, not scene objects, so they are bound as text.
        registry.Register<VeUIPlatformAgree>(nameof(VeUIPlatformAgree)).Inherit(ui)
            .Ref<Label>("m_txAll", (c, v) => c.m_txAll = v)
            .Ref<Label>("m_txTerms", (c, v) => c.m_txTerms = v)
            .Ref<Label>("m_txPrivacy", (c, v) => c.m_txPrivacy = v)
            .Ref<Label>("m_txTermsCheck", (c, v) => c.m_txTermsCheck = v)
            .Ref<Label>("m_txPrivacyCheck", (c, v) => c.m_txPrivacyCheck = v)
            .Method("OnBtnTerms", c => c.OnBtnTerms())
            .Method("OnBtnPrivacy", c => c.OnBtnPrivacy())
            .Method("OnBtnAll", c => c.OnBtnAll())
            .Method("OnBtnAgree", c => c.OnBtnAgree())
            .Method("OnBtnDecline", c => c.OnBtnDecline());

        // OnBtnClose has no handler of that name behind it here: the lambda calls Close directly,
        // as VeLobbyTemplateBindings.ServerList also does. The cell references are typed as the
        // item components registered in the next two blocks, and m_PlayingServer uses the same
        // item type as m_ServerCell.
        registry.Register<VeUIServerListEx>(nameof(VeUIServerListEx)).Inherit(window)
            .Ref<Transform>("m_trGroupContent", (c, v) => c.m_trGroupContent = v)
            .Ref<VeUISServerListGroupItem>("m_GroupCell", (c, v) => c.m_GroupCell = v)
            .Ref<Transform>("m_trServerContent", (c, v) => c.m_trServerContent = v)
            .Ref<VeUISServerListItem>("m_ServerCell", (c, v) => c.m_ServerCell = v)
            .Ref<VeUISServerListItem>("m_PlayingServer", (c, v) => c.m_PlayingServer = v)
            .Method("OnBtnClose", c => c.Close());

        registry.Register<VeUISServerListGroupItem>(nameof(VeUISServerListGroupItem)).Inherit(ui)
            .Ref<Label>("m_TextServerGroupName", (c, v) => c.m_TextServerGroupName = v)
            .Ref<SceneObject>("m_goCheck", (c, v) => c.m_goCheck = v)
            .Method("OnBtnClick", c => c.OnBtnClick());

        registry.Register<VeUISServerListItem>(nameof(VeUISServerListItem)).Inherit(ui)
            .Ref<Label>("m_TextServerGroupName", (c, v) => c.m_TextServerGroupName = v)
            .Ref<Label>("m_TextServerNumber", (c, v) => c.m_TextServerNumber = v)
            .Ref<Label>("m_TextLevel", (c, v) => c.m_TextLevel = v)
            .Ref<SceneObject>("m_goLevel", (c, v) => c.m_goLevel = v)
            .Ref<SceneObject>("m_goNew", (c, v) => c.m_goNew = v)
            .Ref<SceneObject>("m_goCheck", (c, v) => c.m_goCheck = v)
            .Method("OnBtnClick", c => c.OnBtnClick());

        // Adds three marker objects and no handler of its own. The home screen holds one such
        // component per menu entry, so each entry has its own markers, while the clicks are
        // handled by VeUIHome.
        registry.Register<VeUISSubMenuItem>(nameof(VeUISSubMenuItem)).Inherit(ui)
            .Ref<SceneObject>("m_goNew", (c, v) => c.m_goNew = v)
            .Ref<SceneObject>("m_goBuff", (c, v) => c.m_goBuff = v)
            .Ref<SceneObject>("m_goMemorailDay", (c, v) => c.m_goMemorailDay = v);

        registry.Register<VeUIHeaderMenu>(nameof(VeUIHeaderMenu)).Inherit(main)
            .Ref<Label>("m_txUserLv", (c, v) => c.m_txUserLv = v)
            .Ref<Label>("m_txNickName", (c, v) => c.m_txNickName = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Label>("m_txUserGold", (c, v) => c.m_txUserGold = v)
            .Ref<SceneObject>("m_goGoldFx", (c, v) => c.m_goGoldFx = v)
            .Ref<Label>("m_txUserDiamond", (c, v) => c.m_txUserDiamond = v)
            .Ref<Transform>("m_trBGRoot", (c, v) => c.m_trBGRoot = v)
            .Ref<Image>("m_imgMainCharIcon", (c, v) => c.m_imgMainCharIcon = v)
            .Ref<Image>("m_imgExp", (c, v) => c.m_imgExp = v)
            .Ref<SceneObject>("m_goExpFx", (c, v) => c.m_goExpFx = v)
            .Ref<SceneObject>("m_goNewMartAlba", (c, v) => c.m_goNewMartAlba = v)
            .Ref<SceneObject>("m_goNewMarkQuest", (c, v) => c.m_goNewMarkQuest = v)
            .Ref<SceneObject>("m_goNewMarkVip", (c, v) => c.m_goNewMarkVip = v)
            .Method("OnBtnUserInfo", c => c.OnBtnUserInfo())
            .Method("OnBtnDiaShop", c => c.OnBtnDiaShop())
            .Method("OnBtnVip", c => c.OnBtnVip());

        // The menu handlers are bound with MethodBool, so each receives an on/off value as well as
        // the instance; binding one with Method would lose it. The state buttons go through
        // SetStateButtons instead of a field assignment, because the footer reads them into its
        // own lists. VeLobbyTemplateBindings.Footer holds the same binding and should stay in
        // step.
        registry.Register<VeUIFooterMenu>(nameof(VeUIFooterMenu)).Inherit(main)
            .Ref<SceneObject>("m_goNewChar", (c, v) => c.m_goNewChar = v)
            .Ref<SceneObject>("m_goNewGacha", (c, v) => c.m_goNewGacha = v)
            .Ref<SceneObject>("m_goNewAcademy", (c, v) => c.m_goNewAcademy = v)
            .Ref<SceneObject>("m_goMenuCommandRoot", (c, v) => c.m_goMenuCommandRoot = v)
            .Ref<SceneObject>("m_goInvenIcon", (c, v) => c.m_goInvenIcon = v)
            .Ref<SceneObject>("m_goFullInvenIcon", (c, v) => c.m_goFullInvenIcon = v)
            .Ref<SceneObject>("m_goInvenEffect", (c, v) => c.m_goInvenEffect = v)
            .Ref<SceneObject>("m_goInvenNewIcon", (c, v) => c.m_goInvenNewIcon = v)
            .Ref<SceneObject>("m_goNotiMark", (c, v) => c.m_goNotiMark = v)
            .Ref<SceneObject>("m_goChatView", (c, v) => c.m_goChatView = v)
            .RefArray<SceneObject>("m_goStateButtons", (c, v) => c.SetStateButtons(v))
            .MethodBool("OnBtnHome", (c, on) => c.OnBtnHome(on))
            .MethodBool("OnBtnBattle", (c, on) => c.OnBtnBattle(on))
            .MethodBool("OnBtnCharacter", (c, on) => c.OnBtnCharacter(on))
            .MethodBool("OnBtnInven", (c, on) => c.OnBtnInven(on))
            .MethodBool("OnBtnGacha", (c, on) => c.OnBtnGacha(on))
            .MethodBool("OnBtnAcademy", (c, on) => c.OnBtnAcademy(on))
            .MethodBool("OnBtnShop", (c, on) => c.OnBtnShop(on));

        // Unlike the footer's state buttons, the m_goUIVisible array is assigned to its field as
        // it arrives. OnToggleUI is bound with Method, so the toggle's new state is not passed to
        // it, though the toggle itself is bound as m_toggleUI.
        registry.Register<VeUIHome>(nameof(VeUIHome)).Inherit(main)
            .Ref<VeUISSubMenuItem>("m_uiItemAchieveMission", (c, v) => c.m_uiItemAchieveMission = v)
            .Ref<VeUISSubMenuItem>("m_uiItemMemorial", (c, v) => c.m_uiItemMemorial = v)
            .Ref<VeUISSubMenuItem>("m_uiItemAttendance", (c, v) => c.m_uiItemAttendance = v)
            .Ref<VeUISSubMenuItem>("m_uiTimeMission", (c, v) => c.m_uiTimeMission = v)
            .Ref<VeUISSubMenuItem>("m_uiStarterMission", (c, v) => c.m_uiStarterMission = v)
            .Ref<VeUISSubMenuItem>("m_uiItemMail", (c, v) => c.m_uiItemMail = v)
            .Ref<VeUISSubMenuItem>("m_uiItemShop", (c, v) => c.m_uiItemShop = v)
            .Ref<VeUISSubMenuItem>("m_uiItemAdDice", (c, v) => c.m_uiItemAdDice = v)
            .Ref<VeUISSubMenuItem>("m_uiItemPayShop", (c, v) => c.m_uiItemPayShop = v)
            .Ref<VeUISSubMenuItem>("m_uiItemStory", (c, v) => c.m_uiItemStory = v)
            .Ref<VeUISSubMenuItem>("m_uiSepcailMission", (c, v) => c.m_uiSepcailMission = v)
            .Ref<VeUISSubMenuItem>("m_uiItemBenefit", (c, v) => c.m_uiItemBenefit = v)
            .Ref<VeUISSubMenuItem>("m_uiItemAlba", (c, v) => c.m_uiItemAlba = v)
            .Ref<VeUISSubMenuItem>("m_uiItemQuest", (c, v) => c.m_uiItemQuest = v)
            .Ref<VeUISSubMenuItem>("m_uiItemVip", (c, v) => c.m_uiItemVip = v)
            .Ref<Transform>("m_trBG", (c, v) => c.m_trBG = v)
            .Ref<Transform>("m_trChar", (c, v) => c.m_trChar = v)
            .Ref<Transform>("m_trCharAdult", (c, v) => c.m_trCharAdult = v)
            .Ref<Toggle>("m_toggleUI", (c, v) => c.m_toggleUI = v)
            .RefArray<SceneObject>("m_goUIVisible", (c, v) => c.m_goUIVisible = v)
            .Ref<SceneObject>("m_goGuildLandWarBtn", (c, v) => c.m_goGuildLandWarBtn = v)
            .Ref<SceneObject>("m_goGuildExploreBtn", (c, v) => c.m_goGuildExploreBtn = v)
            .Ref<SceneObject>("m_goGuildRaidBtn", (c, v) => c.m_goGuildRaidBtn = v)
            .Ref<SceneObject>("m_goShopFirstBtn", (c, v) => c.m_goShopFirstBtn = v)
            .Ref<SceneObject>("m_goAdDiceBtn", (c, v) => c.m_goAdDiceBtn = v)
            .Ref<Button>("m_btnDeadCutIn", (c, v) => c.m_btnDeadCutIn = v)
            .Ref<Label>("m_txCharName", (c, v) => c.m_txCharName = v)
            .Method("OnBtnAchieveMission", c => c.OnBtnAchieveMission())
            .Method("OnBtnBonus", c => c.OnBtnBonus())
            .Method("OnBtnShopFirst", c => c.OnBtnShopFirst())
            .Method("OnBtnMail", c => c.OnBtnMail())
            .Method("OnBtnRank", c => c.OnBtnRank())
            .Method("OnBtnStoryMode", c => c.OnBtnStoryMode())
            .Method("OnBtnVip", c => c.OnBtnVip())
            .Method("OnBtnStarterMission", c => c.OnBtnStarterMission())
            .Method("OnBtnEventMission", c => c.OnBtnEventMission())
            .Method("OnBtnCharAvatar", c => c.OnBtnCharAvatar())
            .Method("OnBtnAlba", c => c.OnBtnAlba())
            .Method("OnBtnShop", c => c.OnBtnShop())
            .Method("OnBtnAdDice", c => c.OnBtnAdDice())
            .Method("OnBtnPayShop", c => c.OnBtnPayShop())
            .Method("OnBtnQuest", c => c.OnBtnQuest())
            .Method("OnToggleUI", c => c.OnToggleUI());
        // Runs last, so the three bases and all the components above are already registered when
        // it starts.
        VeHomeDataComponentTypes.RegisterAll(registry);
    }
}
