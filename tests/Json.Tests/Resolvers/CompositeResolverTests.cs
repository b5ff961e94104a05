/*
 * Checks that CompositeResolver takes the first resolver that serves a type, keeps that answer
 * within the one composite, and keeps nothing when no resolver serves the type. CountingResolver
 * serves nothing and counts its calls, which makes repeated lookups visible. FixedResolver serves
 * int with one known formatter, so a reference comparison shows which resolver won. The last test
 * asks the ready-made resolvers directly.
 */
using System;
using System.Collections.Generic;
using Xunit;
using ZN.Json;

namespace Json.Tests.Resolvers;

public class CompositeResolverTests
{
    [Fact]
    public void Each_type_is_resolved_once_to_the_first_resolver_that_serves_it()
    {
        // It stands first, so each real search must ask it before reaching BuiltinResolver; a
        // count of 1 after two calls shows that the second answer was remembered.
        var counting = new CountingResolver();
        var composite = new CompositeResolver(counting, BuiltinResolver.Instance);
        IJsonFormatter<int>? first = composite.GetFormatter<int>();
        IJsonFormatter<int>? second = composite.GetFormatter<int>();
        Assert.Same(Int32Formatter.Instance, first);
        Assert.Same(first, second);
        Assert.Equal(1, counting.Asked);
    }

    [Fact]
    public void Two_composites_keep_their_own_answers()
    {
        var custom = new CompositeResolver(new FixedResolver(), BuiltinResolver.Instance);
        var plain = new CompositeResolver(BuiltinResolver.Instance);
        Assert.Same(FixedResolver.Formatter, custom.GetFormatter<int>());
        Assert.Same(Int32Formatter.Instance, plain.GetFormatter<int>());
        // Asking again after the other composite has resolved int would expose answers shared
        // between composites through a per-type static.
        Assert.Same(FixedResolver.Formatter, custom.GetFormatter<int>());
    }

    [Fact]
    public void A_type_that_no_resolver_serves_fails_with_its_name_and_is_not_remembered()
    {
        var counting = new CountingResolver();
        var composite = new CompositeResolver(counting, BuiltinResolver.Instance, EnumResolver.UnderlyingValue, EngineValueResolver.Instance);
        // Serialize turns the missing formatter into an exception, while GetFormatter returns
        // null. Each call asks the counting resolver once, hence the total of 2.
        ZNJsonException error = Assert.Throws<ZNJsonException>(() => ZNJson.Serialize(new Uri("http://127.0.0.1/"), composite));
        Assert.Contains("System.Uri", error.Message);
        Assert.Null(composite.GetFormatter<Uri>());
        Assert.Equal(2, counting.Asked);
    }

    [Fact]
    public void The_built_in_and_enumeration_resolvers_serve_only_their_kinds()
    {
        Assert.NotNull(BuiltinResolver.Instance.GetFormatter<string>());
        Assert.NotNull(BuiltinResolver.Instance.GetFormatter<float>());
        Assert.Null(BuiltinResolver.Instance.GetFormatter<DayOfWeek>());
        Assert.Null(BuiltinResolver.Instance.GetFormatter<List<int>>());
        Assert.NotNull(EnumResolver.UnderlyingValue.GetFormatter<DayOfWeek>());
        Assert.Null(EnumResolver.UnderlyingValue.GetFormatter<int>());
        Assert.Null(EngineValueResolver.Instance.GetFormatter<int>());
    }

    private sealed class CountingResolver : IJsonFormatterResolver
    {
        public int Asked { get; private set; }

        public IJsonFormatter<T>? GetFormatter<T>()
        {
            Asked++;
            return null;
        }
    }

    private sealed class FixedResolver : IJsonFormatterResolver
    {
        public static readonly IJsonFormatter<int> Formatter = new ConstantFormatter();

        /// <summary>
        /// The compiler cannot relate T to int, so the cast is required; the typeof test guarantees
        /// that it succeeds.
        /// </summary>
        public IJsonFormatter<T>? GetFormatter<T>() => typeof(T) == typeof(int) ? (IJsonFormatter<T>)Formatter : null;
    }

    /// <summary>
    /// Only the identity of the instance matters here, as the tests compare references and call
    /// neither method.
    /// </summary>
    private sealed class ConstantFormatter : IJsonFormatter<int>
    {
        public void Serialize(ref JsonWriter writer, int value, IJsonFormatterResolver resolver) => writer.WriteInt32(0);

        public int Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => 0;
    }
}
