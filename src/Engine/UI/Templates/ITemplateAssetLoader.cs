namespace Engine.UI.Templates;

/// <summary>
/// Resolves the asset paths a template names (sprites, atlases, fonts, clips, other templates). The game's asset
/// manager implements it over content bundles; <see cref="ContentAssetLoader"/> reads a folder.
/// </summary>
public interface ITemplateAssetLoader
{
    /// <summary>The asset at <paramref name="path"/> of kind <typeparamref name="T"/>, or null when there is none.</summary>
    T? LoadAsset<T>(string path) where T : class;
}
