using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>
/// What an affinity level gives: the fixed reward row's items, then the home backgrounds it unlocks, under one
/// title and message. The icons go back to the pool when the pop-up closes.
/// </summary>
public class VeUIFamiliarReward : VeUIWindow, IFamiliarRewardPreview
{
    public const string Template = VeDefine.UI_FAMILIAR_PREVIEW_REWARD_LIST;

    public Transform? _itemsPos;
    public Label? _titleText;
    public Label? _mainMsgText;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, popup) => popup.ReturnIcons());
    }

    /// <summary>The icons shown now; icons given back stay under the root, inactive.</summary>
    public List<Transform> ShownIcons() => VeUIGetReward.ShownChildren(_itemsPos);

    public void InitPreviewReward(int iRwdFixID, List<int> homeBgIds)
    {
        // A second fill of an open pop-up replaces its icons instead of adding to them.
        ReturnIcons();
        if (iRwdFixID > 0)
            VeUIGetReward.CreateRwdFixIcons(iRwdFixID, _itemsPos);
        if (homeBgIds == null)
            return;
        // A background's icon is its picture: no tooltip of its own to open.
        foreach (int id in homeBgIds)
            VeUIUtils.CreateBackgroundIcon(id, _itemsPos)?.GetComponent<VeUIIcon>()?.ShowAsPicture();
    }

    public void SetTitle(string msg) => VeUIText.Set(_titleText, msg);

    public void SetMainMessage(string msg) => VeUIText.Set(_mainMsgText, msg);

    public void OnBtnClose() => Close();

    private void ReturnIcons()
    {
        if (_itemsPos != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(_itemsPos, false);
    }
}
