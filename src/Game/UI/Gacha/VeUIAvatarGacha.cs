using Engine.UI;

namespace Game;

/// <summary>The costume showcase: the costume's figure at once and its name.</summary>
public class VeUIAvatarGacha : VeUIGachaShowcase
{
    public const string Template = "Gacha/GetAvatar";

    public int avatarId;
    public int charShowId;
    public VeTableAvatarData? tableAvatar;

    public int TalkShown { get; private set; }

    public VeUIAvatarGacha Init(int iAvatarId)
    {
        avatarId = iAvatarId;
        tableAvatar = VeTableManager.Avatar?[iAvatarId];
        TalkShown = 0;
        LoadFigure(tableAvatar == null || string.IsNullOrEmpty(tableAvatar.GetAvatar) ? null : FigureFolder + tableAvatar.GetAvatar, false);
        VeUIText.Set(txtName, tableAvatar == null ? "" : VeUICommonText.Str(tableAvatar.Name));
        // The line above the name says which of her forms wears it, where a character's grade stands.
        VeTableJobTypeData? job = tableAvatar == null || (int)tableAvatar.ReqJobType == 0 ? null : VeTableManager.JobType?[(int)tableAvatar.ReqJobType];
        txtGrade?.SceneObject.SetActive(job != null);
        VeUIText.Set(txtGrade, job == null ? "" : VeUICommonText.Str(job.Name));
        // A costume has no element: no blank mark where a character's element stands.
        imgAttr?.SceneObject.SetActive(false);
        txtAttr?.SceneObject.SetActive(false);
        goConfirm?.SetActive(true);
        return this;
    }

    public void PlaySoundAndTalk(int iAvatarId)
    {
        VeTableAvartarObtainVoiceData? voice = VeTableManager.AvatarObtainVoice?.Find(v => v.AvatarId == iAvatarId);
        if (voice == null)
            return;
        TalkShown = voice.Talk;
        Talk(voice.Talk, voice.Voice);
    }

    protected override int BalloonTextOrder => 302;

    public void OnBtnConfirm() => Close();
}
