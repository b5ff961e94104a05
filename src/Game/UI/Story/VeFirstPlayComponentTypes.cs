/*
 * Tells the component registry how templates fill and call the first play's UI components.
 * RegisterAll ties each template name to a typed setter or handler call on the component, and
 * links most of the types to a base type with Inherit. The caller supplies the two common bases,
 * while the battle base is fetched from the registry, so VeUIBattle has to be registered before
 * this runs. Fill and List adapt template arrays that may hold null entries: Fill keeps slot
 * positions, List closes the gaps.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The first play's components as templates name them: story, new start, tutorial, rewards, web view, ads.</summary>
public static class VeFirstPlayComponentTypes
{
    /// <summary>
    /// The strings are the names templates use, and the lambdas bind them to real members. Renaming
    /// a C# member updates the lambda but not the string, so changing a string also means changing
    /// the templates that use it. Types without an Inherit call, such as VeUITutorialButton, are
    /// registered with just the members listed for them.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The character positions go through Fill, so the array has exactly
        // VeUIStoryMain.Positions slots whatever length the template gives. A slot can still be
        // null, so code that indexes it has to allow for that.
        registry.Register<VeUIStoryMain>("VeUIStoryMain").Inherit(window)
            .RefArray<Transform>("m_trCharPos", (c, v) => c.m_trCharPos = Fill(v, VeUIStoryMain.Positions))
            .Ref<Transform>("m_trImageRoot", (c, v) => c.m_trImageRoot = v)
            .Ref<Transform>("m_trTitleRoot", (c, v) => c.m_trTitleRoot = v)
            .Ref<Transform>("m_trFgRoot", (c, v) => c.m_trFgRoot = v)
            .Ref<Transform>("m_trNameRoot", (c, v) => c.m_trNameRoot = v)
            .Ref<Transform>("m_trLinesRoot", (c, v) => c.m_trLinesRoot = v)
            .Ref<Transform>("m_trBG", (c, v) => c.m_trBG = v)
            .Ref<SceneObject>("m_goFrameBG", (c, v) => c.m_goFrameBG = v)
            .Ref<SceneObject>("m_goLogRoot", (c, v) => c.m_goLogRoot = v)
            .Ref<Label>("m_txBackLog", (c, v) => c.m_txBackLog = v)
            .Ref<SceneObject>("m_goExit", (c, v) => c.m_goExit = v)
            .Ref<SceneObject>("m_goNormalMenu", (c, v) => c.m_goNormalMenu = v)
            .Ref<SceneObject>("m_goStatShow", (c, v) => c.m_goStatShow = v)
            .Ref<SceneObject>("m_goStatHide", (c, v) => c.m_goStatHide = v)
            .Ref<Image>("m_imgFxFadeFg", (c, v) => c.m_imgFxFadeFg = v)
            .Ref<Toggle>("m_tgAuto", (c, v) => c.m_tgAuto = v)
            .Method("OnBtn_NextLine", c => c.OnBtn_NextLine())
            .Method("OnBtn_Skip", c => c.OnBtn_Skip())
            .Method("OnBtn_Exit", c => c.OnBtn_Exit())
            .Method("OnBtn_Log", c => c.OnBtn_Log())
            .Method("OnBtn_Hide", c => c.OnBtn_Hide())
            .Method("OnBtn_Show", c => c.OnBtn_Show())
            .Method("OnBtnPauseTalk", c => c.OnBtnPauseTalk())
            .Method("OnBtnResumeTalk", c => c.OnBtnResumeTalk())
            .MethodBool("OnToggleAuto", (c, v) => c.OnToggleAuto(v));
        registry.Register<VeUIStoryCharFxController>("VeUIStoryCharFxController")
            .Ref<Transform>("m_trTarget", (c, v) => c.m_trTarget = v)
            .Ref<Transform>("m_trEmotionParent", (c, v) => c.m_trEmotionParent = v);

        registry.Register<VeUITutorial>("VeUITutorial").Inherit(assetUI)
            .Ref<SceneObject>("m_goBg", (c, v) => c.m_goBg = v)
            .Method("OnBtn_Click", c => c.OnBtn_Click())
            .Method("OnBtn_Story", c => c.OnBtn_Story());
        registry.Register<VeUITutoPreset>("VeUITutoPreset").Inherit(assetUI);
        registry.Register<VeUITutorialButton>("VeUITutorialButton")
            .Int("groupId", (c, v) => c.groupId = v);

        // Here m_trItemRoot is one Transform; the great success window uses the same name for a
        // list, so the two entries are not interchangeable.
        registry.Register<VeUIGetReward>("VeUIGetReward").Inherit(window)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .Ref<VeUIApplyString>("uiApplyStr", (c, v) => c.uiApplyStr = v)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v);
        // Null roots are dropped and later ones move up: a, null, b becomes a, b, so a list index
        // need not equal the template slot. The Select only changes the nullable element type,
        // since Where has already removed the nulls.
        registry.Register<VeUIGetRewardGreatSuccess>("VeUIGetRewardGreatSuccess").Inherit(window)
            .RefArray<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v.Where(static t => t != null).Select(static t => t!).ToList())
            .Ref<SceneObject>("m_goAllBtn", (c, v) => c.m_goAllBtn = v)
            .Ref<Label>("txtGodPointBonus", (c, v) => c.txtGodPointBonus = v)
            .Ref<RectTransform>("rtGodPointBonus", (c, v) => c.rtGodPointBonus = v)
            .Ref<Label>("txtEquipBonus", (c, v) => c.txtEquipBonus = v)
            .Method("OnBtnTotalItem", c => c.OnBtnTotalItem());
        registry.Register<VeUIPreRwdCell>("VeUIPreRwdCell").Inherit(assetUI)
            .Float("iconSize", (c, v) => c.iconSize = v);

        // The nickname, character nickname and job panels are referenced here as components and
        // registered as types of their own below, because each has its own fields and its own
        // OnBtnConfirm.
        registry.Register<VeUICharMainSelect>("VeUICharMainSelect").Inherit(window)
            .Ref<VeUISNickName>("m_uiNickname", (c, v) => c.m_uiNickname = v)
            .Ref<VeUISCharNickName>("m_uiCharNickname", (c, v) => c.m_uiCharNickname = v)
            .Ref<SceneObject>("m_goCharMain", (c, v) => c.m_goCharMain = v)
            .Ref<VeUISCharJob>("m_uiJob", (c, v) => c.m_uiJob = v)
            .Ref<SceneObject>("m_goSelectJobFx", (c, v) => c.m_goSelectJobFx = v)
            .Ref<SceneObject>("m_goCharMainPos", (c, v) => c.m_goCharMainPos = v)
            .Method("OnBtnBack", c => c.OnBtnBack());
        registry.Register<VeUISNickName>("VeUISNickName")
            .Ref<InputField>("m_Input", (c, v) => c.m_Input = v)
            .Ref<Label>("m_TextBan", (c, v) => c.m_TextBan = v)
            .Ref<SceneObject>("m_goConfirmBtn", (c, v) => c.m_goConfirmBtn = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtPlaceHolder", (c, v) => c.txtPlaceHolder = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        registry.Register<VeUISCharNickName>("VeUISCharNickName")
            .Ref<Label>("m_txNickname", (c, v) => c.m_txNickname = v)
            .Ref<InputField>("m_Input", (c, v) => c.m_Input = v)
            .Ref<Label>("m_TextBan", (c, v) => c.m_TextBan = v)
            .Ref<SceneObject>("m_goConfirmBtn", (c, v) => c.m_goConfirmBtn = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        // The three position lists go through List, so they hold no nulls but may be shorter than
        // the template arrays. MethodBool hands the bool on to the handler, whereas a Method
        // handler takes no argument.
        registry.Register<VeUISCharJob>("VeUISCharJob")
            .Ref<Label>("m_stJobDesc", (c, v) => c.m_stJobDesc = v)
            .Ref<SkeletonGraphic>("spineAniSDSwordMan", (c, v) => c.spineAniSDSwordMan = v)
            .Ref<SkeletonGraphic>("spineAniSDArcher", (c, v) => c.spineAniSDArcher = v)
            .Ref<SkeletonGraphic>("spineAniSDMagician", (c, v) => c.spineAniSDMagician = v)
            .RefArray<Transform>("SwordManSpinesPos", (c, v) => c.SwordManSpinesPos = List(v))
            .RefArray<Transform>("ArcherSpinesPos", (c, v) => c.ArcherSpinesPos = List(v))
            .RefArray<Transform>("MagicianSpinesPos", (c, v) => c.MagicianSpinesPos = List(v))
            .MethodBool("OnToggleSwordman", (c, v) => c.OnToggleSwordman(v))
            .MethodBool("OnToggleArcher", (c, v) => c.OnToggleArcher(v))
            .MethodBool("OnToggleMagician", (c, v) => c.OnToggleMagician(v))
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        registry.Register<VeUIWebView>("VeUIWebView").Inherit(window)
            .Ref<Transform>("trWebViewRoot", (c, v) => c.trWebViewRoot = v)
            .Method("OnOpenHome", c => c.OnOpenHome());
        registry.Register<VeUIAdTestCard>("VeUIAdTestCard").Inherit(window)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUIDevFirstPlay>("VeUIDevFirstPlay").Inherit(window)
            .Ref<Transform>("m_trCells", (c, v) => c.m_trCells = v)
            .Ref<Label>("m_txAdResult", (c, v) => c.m_txAdResult = v)
            .Method("OnBtnStory", c => c.OnBtnStory())
            .Method("OnBtnTutoReward", c => c.OnBtnTutoReward())
            .Method("OnBtnGreatSuccess", c => c.OnBtnGreatSuccess())
            .Method("OnBtnPreview", c => c.OnBtnPreview())
            .Method("OnBtnAd", c => c.OnBtnAd())
            .Method("OnBtnPortal", c => c.OnBtnPortal());
        // The battle type's info is not a parameter like the other bases, so it is looked up here,
        // just before the one registration that inherits from it.
        ComponentTypeInfo battle = registry.Get<VeUIBattle>();
        registry.Register<VeUIEventBattle>("VeUIEventBattle").Inherit(battle);
    }

    /// <summary>
    /// Copies into a new array of exactly the given size, keeping each entry at its index. With
    /// size 3, the input a, b gives a, b, null, and the input a, null, c, d gives a, null, c with d
    /// cut off.
    /// </summary>
    private static Transform?[] Fill(Transform?[] given, int size)
    {
        var all = new Transform?[size];
        // Both bounds are needed: the first stops a long input from overrunning the result, the
        // second stops a short input from being read past its end.
        for (int i = 0; i < size && i < given.Length; i++)
            all[i] = given[i];
        return all;
    }

    /// <summary>
    /// Builds a new list of the non-null entries in their original order. The input null, a, null,
    /// b gives a, b, and an input that is empty or all null gives an empty list rather than null.
    /// Use Fill instead where the index has a meaning, because positions shift here.
    /// </summary>
    private static List<Transform> List(Transform?[] given)
    {
        var list = new List<Transform>();
        foreach (Transform? t in given)
        {
            if (t != null)
                list.Add(t);
        }
        return list;
    }
}
