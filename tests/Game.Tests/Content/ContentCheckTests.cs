using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>Every string, picture, template, binding and sound the game's rows, templates and code name resolves.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ContentCheckTests
{
    private static readonly Lazy<ContentCheck> s_check = new(() => new ContentCheck(Path.Combine(TableFixtures.RepositoryRoot, "content")));

    private static ContentCheck Check => s_check.Value;

    private static Assembly GameAssembly => typeof(VeTableData).Assembly;

    /// <summary>The code's constant strings that are asset paths, with the constant that holds them.</summary>
    private static IEnumerable<(string Name, string Value)> PathConstants()
    {
        foreach (Type type in GameAssembly.GetTypes())
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string value)
                    yield return (type.Name + "." + field.Name, value);
            }
        }
    }

    [Fact]
    public void Every_string_id_of_the_rows_and_templates_is_in_the_english_table()
    {
        AssertNone(Check.RowStrings().Concat(Check.TemplateStrings()));
    }

    [Fact]
    public void Every_string_id_of_the_code_is_in_the_english_table()
    {
        AssertNone(Check.CodeStrings(GameAssembly, Path.Combine(TableFixtures.RepositoryRoot, "src", "Game")));
    }

    [Fact]
    public void Every_picture_the_rows_name_is_in_the_content()
    {
        AssertNone(Check.RowPictures());
    }

    [Fact]
    public void Every_sprite_the_code_names_is_in_the_content()
    {
        var sprites = PathConstants().Where(c => c.Value.StartsWith("Sprite/", StringComparison.Ordinal) && !c.Value.EndsWith('/'));
        var missing = sprites.SelectMany(c => Check.CodePictures(new[] { c.Value }, c.Name)).ToArray();

        AssertNone(missing);
    }

    [Fact]
    public void Every_template_loads_with_every_binding_resolved()
    {
        AssertNone(Check.Templates());
    }

    [Fact]
    public void Every_template_the_code_opens_is_in_the_content()
    {
        var opened = PathConstants().Where(c => IsTemplateConstant(c.Name) && c.Value.Contains('/') && !c.Value.EndsWith('/'))
            .Select(c => (c.Value, c.Name));

        AssertNone(Check.CodeTemplates(opened));
    }

    /// <summary>Fails with the whole list, one finding a line.</summary>
    internal static void AssertNone(IEnumerable<string> findings)
    {
        string[] list = findings.ToArray();
        Assert.True(list.Length == 0, list.Length + " unresolved:\n" + string.Join("\n", list));
    }

    private static bool IsTemplateConstant(string name)
    {
        string field = name.Substring(name.IndexOf('.') + 1);
        return field.EndsWith("Template", StringComparison.Ordinal) || field == "Template" || field.EndsWith("Prefab", StringComparison.Ordinal)
               || field.StartsWith("Prefab", StringComparison.Ordinal);
    }
}
