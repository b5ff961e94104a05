/*
 * Presents a character's grown-up form from two ids: the character row gives the grade and stars,
 * the show row the figure and name. Init fills the window and must come first, since it clears
 * TalkShown; PlaySoundAndTalk is a separate call that adds the spoken line.
 */
using Engine.UI;

namespace Game;

/// <summary>The grown-up form's showcase: its figure at once, the title (no grade for the main character) and the stars.</summary>
public class VeUIAdultGacha : VeUIGachaShowcase
{
    public const string Template = "Gacha/GetAdultChar";

    public int charId;
    public int charShowId;
    public VeTableCharacterData? tableChar;

    public int TalkShown { get; private set; }

    public VeUIAdultGacha Init(int iCharId, int iCharShowId)
    {
        charId = iCharId;
        charShowId = iCharShowId;
        tableChar = VeTableManager.Character?[iCharId];
        TalkShown = 0;
        VeTableCharShowData? show = VeTableManager.CharShow?[charShowId];
        // Without a show row or figure name, null is passed, so the folder alone is never used as
        // a path.
        LoadFigure(show == null || string.IsNullOrEmpty(show.GetAdult) ? null : FigureFolder + show.GetAdult, false);
        if (show != null)
            FillTitle(VeUICommonText.Str(show.Name), tableChar, tableChar != null && tableChar.Type != 1);
        int lit = tableChar?.BaseAwakenLv ?? 0;
        SetStars(lit, false);
        goConfirm?.SetActive(true);
        return this;
    }

    public void PlaySoundAndTalk(int iCharShowId)
    {
        VeTableCharShowData? show = VeTableManager.CharShow?[iCharShowId];
        VeTableCharObtainVoiceData? voice = VeTableManager.CharObtainVoice?.Find(v => v.CharID == iCharShowId);
        if (voice == null)
            return;
        TalkShown = voice.Talk;
        // An empty voice name skips the prefix too, so the line is shown with no sound path
        // instead of a bare prefix.
        Talk(voice.Talk, string.IsNullOrEmpty(voice.Voice) ? "" : (show?.VoicePathPrefix ?? "") + voice.Voice);
    }

    public void OnBtnConfirm() => Close();
}
