using Engine.UI;

namespace Game;

/// <summary>
/// A portrait's face and frame. Where no face sprite is loaded the face is tinted a colour of its own per
/// portrait, so different players stay told apart on plain content.
/// </summary>
public static class VeUIPortraits
{
    private static readonly Color[] Tints =
    {
        new(0.93f, 0.55f, 0.45f), new(0.45f, 0.70f, 0.93f), new(0.55f, 0.82f, 0.50f), new(0.88f, 0.72f, 0.36f),
        new(0.72f, 0.56f, 0.90f), new(0.40f, 0.80f, 0.78f), new(0.93f, 0.60f, 0.78f), new(0.70f, 0.70f, 0.70f),
    };

    public static Color TintOf(int portraitId) => Tints[(portraitId % Tints.Length + Tints.Length) % Tints.Length];

    public static void Draw(int portraitId, Image? face, Image? frame)
    {
        if (face != null)
        {
            VeUIUtils.SetPortrait(portraitId, face);
            face.Color = face.Sprite == null ? TintOf(portraitId) : Color.White;
        }
        VeTablePortraitData? row = VeTableManager.Portrait?[portraitId];
        VeTableCharacterData? character = row == null ? null : VeTableManager.Character?[row.Char];
        if (frame != null && character != null)
            VeUIUtils.SetCharBorderIconEx(character.Grade, frame, character.Type == 1);
    }
}
