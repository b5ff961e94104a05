/*
 * Tells which payload a TemplateValue carries; JSON true and false share Bool.
 */
namespace Engine.UI.Templates;

public enum TemplateValueKind
{
    Null,
    Bool,
    Number,
    String,
    Array,
    Object,
}
