/*
 * Uses reflection to gather the public protocol classes and the list types of their properties,
 * then asks resolvers for the formatter of each type. The generated resolver must answer for
 * classes and lists, while enumerations are left to the default resolver. Resolve is the shared
 * step that turns a runtime Type into a generic GetFormatter call.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Protocol.Tests.Runtime;

// Holds the generated resolver of the protocol assembly to the classes that assembly declares.
public class CatalogueResolverTests
{
    /// <summary>
    /// The open generic method; Resolve closes it over one type at a time.
    /// </summary>
    private static readonly MethodInfo s_getFormatter = typeof(IJsonFormatterResolver).GetMethod(nameof(IJsonFormatterResolver.GetFormatter))!;

    /// <summary>
    /// IsPublic is false for nested types, and IsAbstract is true for static classes, so both drop
    /// out here along with the formatters themselves.
    /// </summary>
    private static readonly Type[] s_classes = typeof(ProtocolResolver).Assembly.GetTypes()
        .Where(t => t.IsClass && t.IsPublic && !t.IsAbstract && t.Namespace == "ZN_PROTO" && !t.Name.EndsWith("Formatter", StringComparison.Ordinal))
        .ToArray();

    [Fact]
    public void Every_protocol_class_resolves_to_the_codec_named_after_it()
    {
        // Assert.All passes on an empty array, so without this line a filter that matched nothing
        // would look like success.
        Assert.NotEmpty(s_classes);
        Assert.All(s_classes, type =>
        {
            object? formatter = Resolve(ProtocolResolver.Generated, type);
            Assert.NotNull(formatter);
            Assert.Equal(type.Name + "Formatter", formatter.GetType().Name);
            // Asking twice must give the same instance, not a new formatter for each call.
            Assert.Same(formatter, Resolve(ProtocolResolver.Generated, type));
        });
    }

    /// <summary>
    /// Static fields are initialized in textual order, so this one must stay below s_classes, which
    /// it reads.
    /// </summary>
    private static readonly Type[] s_lists = s_classes
        .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        .Select(p => p.PropertyType)
        .Where(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        .Distinct()
        .ToArray();

    [Fact]
    public void The_type_table_holds_the_catalogues_classes_and_list_types()
    {
        // Exact totals: adding or removing a protocol class, or using a new list type in a
        // property, means changing these numbers. The 134 lists are 129 of Proto records plus the
        // five named below.
        Assert.Equal(811, s_classes.Length);
        Assert.Equal(134, s_lists.Length);
        Assert.Equal(129, s_lists.Count(l => l.GetGenericArguments()[0].Name.EndsWith("Proto", StringComparison.Ordinal)));
        Assert.Equal(
            new[] { typeof(List<int>), typeof(List<long>), typeof(List<string>), typeof(List<EquipGradeType>), typeof(List<EquipOptType>) }.OrderBy(t => t.FullName),
            s_lists.Where(l => !l.GetGenericArguments()[0].Name.EndsWith("Proto", StringComparison.Ordinal)).OrderBy(t => t.FullName));
    }

    [Fact]
    public void Every_list_type_of_a_field_resolves_to_a_list_codec()
    {
        Assert.All(s_lists, list =>
            Assert.Equal(typeof(ListFormatter<>).MakeGenericType(list.GetGenericArguments()), Resolve(ProtocolResolver.Generated, list)?.GetType()));
    }

    [Fact]
    public void No_enumeration_resolves_in_the_generated_resolver_and_each_does_in_the_chain()
    {
        Type[] enums = typeof(ProtocolResolver).Assembly.GetTypes().Where(t => t.IsEnum && t.Namespace == "ZN_PROTO").ToArray();
        Assert.All(enums, type =>
        {
            Assert.Null(Resolve(ProtocolResolver.Generated, type));
            Assert.Equal(typeof(EnumFormatter<>).MakeGenericType(type), Resolve(ZNJson.DefaultResolver, type)?.GetType());
        });
    }

    /// <summary>
    /// The types are known only at run time, so the call goes through reflection; an exception
    /// thrown by a resolver arrives wrapped in TargetInvocationException.
    /// </summary>
    private static object? Resolve(IJsonFormatterResolver resolver, Type type) =>
        s_getFormatter.MakeGenericMethod(type).Invoke(resolver, null);
}
