/*
 * Runs one share from start to finish: capture the screen, hand the photo to the native side, then
 * collect the character's reward. Setup has to come first, as it stores the character id and the
 * three callbacks. OnClickShare takes the capture, and OnCaptured raises onSharing. While that
 * flag is up, OnClickBack or OnCompleteShare ends the share and starts SnsRewardAsync through the
 * complete callback. SetShareUI restores the idle look afterwards.
 */
using System;
using Engine.Media;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The showcase's share widget: posts a screenshot of the new character and grants its one-time share reward.
/// The reward parts hide during a tutorial and once the reward was taken.
/// </summary>
public class VeUISShare : VeAssetUI
{
    public const int StrEvent = 2002600;
    public const int StrDescription = 2002601;

    public SceneObject? goInfo;
    public SceneObject? goLogo;
    public SceneObject? goBack;
    public SceneObject? goRewardParts;
    public Image? imgReward;
    public Label? txtRewardCount;
    public Label? txtEventName;
    public Label? txtDesc;
    public ScreenCapture? capture;
    public string saveFilePath = "";
    public bool onSharing;
    public VeCharData? charData;

    private Action? actSharePrepare;
    private Action? actShareComplete;
    private Action? actShareCancel;
    private int m_charId;

    /// <summary>Whether the reward parts show: no tutorial runs and the reward is not taken.</summary>
    public static bool RewardPartsShown(bool tutorialPlaying, VeCharData? record) => !tutorialPlaying && (record == null || !record.SnsReward);

    public bool RewardShown => goRewardParts?.ActiveSelf ?? false;

    public void Setup(int charId, Action prepare, Action cancel)
    {
        m_charId = charId;
        VeTableItemPieceCharData? piece = VeTableManager.ItemPieceChar?[charId];
        // A missing piece or reward row is carried through as null, and the element id falls back
        // to 0. Otherwise just the first entry of Rwd is shown, however many there are.
        VeTableRwdFixData? fix = piece == null ? null : VeTableManager.RewardFix?[piece.SnsReward];
        int element = fix?.Rwd is { Length: > 0 } list ? list[0] : 0;
        SetRewardInfo(element);
        SetEventInfo(VeUICommonText.Str(StrEvent));
        SetDescription(VeUICommonText.Str(StrDescription));
        SetActions(prepare, () => _ = SnsRewardAsync(), cancel);
        SetShareUI(VeDataManager.Instance.GetCharById(charId));
    }

    public void SetShareUI(VeCharData? record)
    {
        charData = record;
        bool reward = RewardPartsShown(VeTutorialManager.Instance.IsPlaying, record);
        goRewardParts?.SetActive(reward);
        goInfo?.SetActive(true);
        goLogo?.SetActive(false);
        goBack?.SetActive(false);
    }

    public void SetRewardInfo(int rwdElementId)
    {
        VeTableRwdElementData? row = VeTableManager.RewardElement?[rwdElementId];
        // The reward's own picture beside its count, so "x50" says fifty of what.
        if (row != null)
            VeUIUtils.SetTableItemImage((ZN_PROTO.RwdType)row.Type, row.Par, imgReward);
        // A ValMin of 50 gives "x50"; a missing row, or a count of zero or less, clears the label.
        VeUIText.Set(txtRewardCount, row == null || row.ValMin <= 0 ? "" : "x" + row.ValMin);
    }

    public void SetEventInfo(string text) => VeUIText.Set(txtEventName, text);

    public void SetDescription(string text) => VeUIText.Set(txtDesc, text);

    public void SetActions(Action prepare, Action complete, Action cancel)
    {
        actSharePrepare = prepare;
        actShareComplete = complete;
        actShareCancel = cancel;
    }

    public void OnClickShare()
    {
        actSharePrepare?.Invoke();
        // Switched before the capture so that the screenshot holds the logo, without the info
        // panel or the back button.
        goInfo?.SetActive(false);
        goLogo?.SetActive(true);
        goBack?.SetActive(false);
        // Without a capture component, the empty result takes the same path as a failed capture:
        // idle look restored, cancel called.
        if (capture == null)
        {
            OnCaptured(null, null);
            return;
        }
        capture.CaptureFullScreenAOS(GOAction<string?, ImageBuffer?>.New(SceneObject).OnLive(OnCaptured));
    }

    private void OnCaptured(string? path, ImageBuffer? image)
    {
        if (string.IsNullOrEmpty(path) && image == null)
        {
            OnClickBack();
            return;
        }
        saveFilePath = path ?? "";
        onSharing = true;
        // An image that comes without a path still counts as a share in progress; just the
        // hand-over to the native side is skipped.
        if (saveFilePath.Length > 0)
            TNativeCalls.SharePhoto(saveFilePath, VeGameLifecycleManager.GetMarketUrl());
        goInfo?.SetActive(false);
        goLogo?.SetActive(true);
        goBack?.SetActive(true);
    }

    public void OnClickBack()
    {
        // Going back after a capture counts as completing the share, so it starts the reward
        // request. With the flag down, only the restore and the cancel callback run.
        if (onSharing)
        {
            onSharing = false;
            actShareComplete?.Invoke();
        }
        SetShareUI(charData);
        actShareCancel?.Invoke();
    }

    public void OnCompleteShare()
    {
        if (!onSharing)
            return;
        // Lowered before the callback, so a later OnClickBack finds no share in progress and does
        // not start the reward request again.
        onSharing = false;
        actShareComplete?.Invoke();
    }

    /// <summary>Collects the share reward once; a refusal leaves the record's flag unset.</summary>
    public async Task SnsRewardAsync()
    {
        VeCharData? record = VeDataManager.Instance.GetCharById(m_charId);
        if (record != null && !record.SnsReward)
        {
            (ZNResult r, CharSubSnsRewardCollectRes res) = await ZNApiServer.Instance.Send<CharSubSnsRewardCollectReq, CharSubSnsRewardCollectRes>(
                new CharSubSnsRewardCollectReq { char_id = m_charId });
            if (r == ZNResult.ZNR_SUCCESS && res != null)
            {
                VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list);
                changes.Apply();
                if (VeUIGetReward.HasRewards(changes, true))
                    VeUIManager.Instance.Open<VeUIGetReward>(VeUIGetReward.Template, EUIOpenType.GachaBody, null)?.Init(changes, true);
                // Set only on success, and before SetShareUI below, which reads it to hide the
                // reward parts. After a refusal, the next completed share asks again.
                record.SnsReward = true;
            }
        }
        SetShareUI(record);
        actShareCancel?.Invoke();
    }
}
