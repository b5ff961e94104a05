using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The obtained-character showcase: the figure fades in, then the character speaks its obtain line; the
/// title lights the stars of its base awaken level. Opened over a draw result, it pauses that result's run.
/// </summary>
public class VeUIGacha : VeUIGachaShowcase
{
    public const string Template = "Gacha/GetChar";

    public Label? txtJob;
    public Label? txtSkills;
    public SceneObject? goBottom;
    public VeUISShare? foUISShare;
    public int charID;
    public bool bIgnoreTalk;
    public VeTableCharacterData? tableChar;

    /// <summary>The talk line the last obtain talk showed; 0 before any talk.</summary>
    public int TalkShown { get; private set; }

    public VeUIGacha Init(int charId, bool ignoreTalk)
    {
        charID = charId;
        bIgnoreTalk = ignoreTalk;
        tableChar = VeTableManager.Character?[charId];
        TalkShown = 0;
        Setup();
        if (VeUIManager.Instance.Get<VeUIGachaReward>() is { IsOpened: true } result)
            result.SetPopupActive(true);
        return this;
    }

    private void Setup()
    {
        VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(charID);
        if (tableChar == null || show == null || string.IsNullOrEmpty(show.GetChar))
            return;
        StopInteraction();
        LoadFigure(FigureFolder + show.GetChar, true);
        SetTitle();
        VeTableJobTypeData? job = VeTableManager.JobType?[tableChar.JobType];
        VeUIText.Set(txtJob, job == null ? "" : VeUICommonText.Str(job.Name));
        VeUIText.Set(txtSkills, SkillText(tableChar.SklActSet));
        foUISShare?.Setup(charID, () => { StopInteraction(); Bottom(false); }, () => Bottom(true));
        Bottom(true);
    }

    private void Bottom(bool shown)
    {
        goBottom?.SetActive(shown);
        goConfirm?.SetActive(shown);
    }

    /// <summary>Name, grade and attribute, then the stars of the base awaken level one by one.</summary>
    public void SetTitle()
    {
        if (tableChar == null)
            return;
        FillTitle(VeTableManager.GetCharName(charID) ?? "", tableChar, true);
        PlayStars(tableChar.BaseAwakenLv);
    }

    private static string SkillText(int sklActSet)
    {
        VeTableSklSetData? set = VeTableManager.SklSet?[sklActSet];
        if (set == null)
            return "";
        var text = new System.Text.StringBuilder();
        foreach (int id in set.SklPas)
            Append(text, id);
        foreach (int id in set.SklAct)
            Append(text, id);
        return text.ToString();
    }

    private static void Append(System.Text.StringBuilder text, int skill)
    {
        if (skill <= 0)
            return;
        // A comma holds to the name before it, so a wrapped line starts with a name (a no-break space before a dot
        // drew no gap: "Cinder Bolt·  Flame Wheel").
        if (text.Length > 0)
            text.Append(", ");
        text.Append(VeUICommonText.Str(VeTableManager.SklAct?[skill]?.Name ?? VeTableManager.SklPas?[skill]?.Name ?? 0));
    }

    protected override void OnFigureShown()
    {
        if (!bIgnoreTalk)
            PlaySoundAndTalk();
    }

    public void PlaySoundAndTalk()
    {
        VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(charID);
        VeTableCharObtainVoiceData? voice = VeTableManager.CharObtainVoice?.Find(v => v.CharID == charID);
        if (voice == null)
            return;
        TalkShown = voice.Talk;
        Talk(voice.Talk, string.IsNullOrEmpty(voice.Voice) ? "" : (show?.VoicePathPrefix ?? "") + voice.Voice);
    }

    public void OnBtnConfirm() => Close();

    /// <summary>The back key on a shared picture is its Back: the share reward is collected, not lost with the window.</summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (foUISShare is not { } share || !(share.onSharing || (share.goBack?.ActiveSelf ?? false)))
            return false;
        share.OnClickBack();
        return true;
    }

    public override void Close()
    {
        bool wasOpen = IsOpened;
        base.Close();
        if (wasOpen && VeUIManager.Instance.Get<VeUIGachaReward>() is { IsOpened: true } result)
            result.RestartPresentation();
    }
}
