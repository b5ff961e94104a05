using Engine.UI.Templates;
namespace Game;

/// <summary>The asset component of battle characters.</summary>
[TemplateGroup("Early")]
public class VeAssetActor : VeAsset
{
}
