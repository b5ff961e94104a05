using System;
using System.Text.Json;

namespace Engine.UI.Templates;

/// <summary>
/// A parsed template: the stored tree of one window or widget. Parse it once (from the content's JSON) and make
/// as many live copies as needed with <see cref="TemplateLoader.Instantiate(UiTemplate, Scenes.Transform?)"/>.
/// </summary>
public sealed class UiTemplate
{
    public const int FormatVersion = 1;
    private const int MaxDepth = 64;

    private UiTemplate(string path, TemplateValue root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>The asset path the template was loaded from (named in every message about it).</summary>
    public string Path { get; }

    /// <summary>The root node.</summary>
    public TemplateValue Root { get; }

    /// <summary>The root node's name (the name copies are made under, with "(Clone)").</summary>
    public string Name => Root.TryGet("name", out TemplateValue n) && n.TryGetString(out string s) ? s : System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Reads a template document; a document that is not a template gives false and a readable error.</summary>
    public static bool TryParse(string json, string path, out UiTemplate? template, out string? error)
    {
        template = null;
        path ??= "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = $"Template \"{path}\": the document is empty.";
            return false;
        }
        TemplateValue document;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                MaxDepth = MaxDepth,
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            document = TemplateValue.From(doc.RootElement);
        }
        catch (JsonException ex)
        {
            error = $"Template \"{path}\": not valid JSON ({ex.Message}).";
            return false;
        }
        if (document.Kind != TemplateValueKind.Object)
        {
            error = $"Template \"{path}\": the document must be an object.";
            return false;
        }
        if (document.TryGet("format", out TemplateValue format) && (!format.TryGetInt(out int version) || version > FormatVersion))
        {
            error = $"Template \"{path}\": format {format} is not supported (this client reads {FormatVersion}).";
            return false;
        }
        if (!document.TryGet("root", out TemplateValue root) || root.Kind != TemplateValueKind.Object)
        {
            error = $"Template \"{path}\": \"root\" must be an object.";
            return false;
        }
        template = new UiTemplate(path, root);
        error = null;
        return true;
    }

    public static UiTemplate Parse(string json, string path)
        => TryParse(json, path, out UiTemplate? t, out string? error) ? t! : throw new FormatException(error);
}
