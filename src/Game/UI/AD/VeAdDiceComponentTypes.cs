/*
 * Ties the names used in the dice board's templates to code: each registered type maps a template
 * name to a setter for a field or to a call on a button method. The window and the two cell types
 * are registered on top of VeUIWindow and VeAssetUI, whose type infos are fetched first and passed
 * to Inherit. OpenBoard is the way in from the developer menu entry added here.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The dice board and its cells as the templates name them.</summary>
public static class VeAdDiceComponentTypes
{
    public static void Register(ComponentRegistry registry)
    {
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();
        VeMailDevEntries.Add("addice", static prev => OpenBoard());
        // OfType drops null entries and those of another type, so the board can loop over its
        // cells without null checks. Position counts afterwards: slotCells[0] is slot 1.
        registry.Register<VeUIAdDiceMain>(nameof(VeUIAdDiceMain)).Inherit(window)
            .RefArray<VeUIAdDiceSlotCell>("slotCells", (c, v) => c.slotCells = v.OfType<VeUIAdDiceSlotCell>().ToList())
            .RefArray<VeUIAdDiceRoundCell>("roundCells", (c, v) => c.roundCells = v.OfType<VeUIAdDiceRoundCell>().ToList())
            .Ref<SceneObject>("goRemainTime", (c, v) => c.goRemainTime = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<Label>("txtTokenCount", (c, v) => c.txtTokenCount = v)
            .Ref<Label>("txtBtnDesc", (c, v) => c.txtBtnDesc = v)
            .Ref<Label>("txtDice", (c, v) => c.txtDice = v)
            .Ref<Transform>("trPlayer", (c, v) => c.trPlayer = v)
            .Method("OnBtnPlay", c => c.OnBtnPlay())
            .Method("OnBtnTokenPlus", c => c.OnBtnTokenPlus())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUIAdDiceSlotCell>(nameof(VeUIAdDiceSlotCell)).Inherit(assetUI)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v)
            .Ref<SceneObject>("bgNormal", (c, v) => c.bgNormal = v)
            .Ref<SceneObject>("bgSpecial", (c, v) => c.bgSpecial = v)
            .Ref<SceneObject>("bgFlag", (c, v) => c.bgFlag = v);
        registry.Register<VeUIAdDiceRoundCell>(nameof(VeUIAdDiceRoundCell)).Inherit(assetUI)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v)
            .Ref<Label>("txLap", (c, v) => c.txLap = v);
    }

    public static VeUIAdDiceMain? OpenBoard()
    {
        VeUIAdDiceMain? board = VeUIManager.Instance.Open<VeUIAdDiceMain>(VeUIAdDiceMain.Template, EUIOpenType.Body, null);
        // Init loads the token row and dice data into the board; when Open gives null, nothing is
        // loaded and null is returned.
        board?.Init();
        return board;
    }
}
