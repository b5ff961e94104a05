/*
 * Fills one credits row from a table row, using the row's index only to alternate the box picture
 * and pattern tint.
 */
using Engine.UI;

namespace Game;

/// <summary>One character's picture with the names of its illustrator and voice actor; rows alternate their box.</summary>
public class VeUISCreditArtistCell : VeAssetUI
{
    public const int IllustratorLine = 2003455;
    public const int VoiceActorLine = 2003456;

    public Image? imgChar;
    public Image? imgCharShadow;
    public Image? imgBG;
    public Image? imgPattern;
    public Label? txtCharName;
    public Label? txtIlustrator;
    public Label? txtVoiceActor;

    public void SetData(int index, VeTableArtistData row)
    {
        VeUIUtils.SetImage(row.Illust, imgChar);
        VeUIUtils.SetImage(row.Illust, imgCharShadow);
        // Index 0 gets Box_01 with the #C84ADF pattern, index 1 gets Box_02 with #6357A5, index 2
        // is like 0 again.
        bool odd = index % 2 == 1;
        VeUIUtils.SetImage(odd ? "Sprite/Common/Credits_Box_02" : "Sprite/Common/Credits_Box_01", imgBG);
        if (imgPattern != null)
        {
            Color.TryParseHex(odd ? "#6357A5" : "#C84ADF", out Color c);
            // The hex strings carry no alpha, so it is set here to keep the pattern faint.
            imgPattern.Color = c with { A = 0.15f };
        }
        VeUIText.Set(txtCharName, VeUICommonText.Str(row.Char));
        // The inner lookup turns the person's id into a name, which the outer one puts into the
        // credit line.
        VeUIText.Set(txtIlustrator, VeUICommonText.Str(IllustratorLine, VeUICommonText.Str(row.Illustrator)));
        VeUIText.Set(txtVoiceActor, VeUICommonText.Str(VoiceActorLine, VeUICommonText.Str(row.VoiceActor)));
    }
}
