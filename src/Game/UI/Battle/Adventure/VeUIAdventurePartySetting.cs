using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The adventure's party screen with its attribute and job start conditions. Declared only; nothing opens it.
/// </summary>
public class VeUIAdventurePartySetting : VeUIBattlePartySetting
{
    public const int BATTLE_ACTOR_MAX = 12;

    public SceneObject? startConditionAttr;
    public SceneObject? startConditionJob;
    public Image? attrImage;
    public Image? jobImage;
    public VeTableAdventureData? m_AdventureData;
    public bool canStart = true;
}
