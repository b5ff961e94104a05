/*
 * Runs a delegate on a JsonWriter or JsonReader and converts between strings and UTF-8 bytes, so
 * that tests can state JSON as text.
 */
using System;
using System.Text;
using ZN.Json;

namespace Json.Tests;

internal static class WireText
{
    public static string Write(WriteAction action)
    {
        var writer = new JsonWriter(16);
        try
        {
            action(ref writer);
            return Encoding.UTF8.GetString(writer.WrittenSpan);
        }
        finally
        {
            writer.Dispose();
        }
    }

    public static T Read<T>(string json, ReadFunc<T> read)
    {
        var reader = new JsonReader(Encoding.UTF8.GetBytes(json));
        return read(ref reader);
    }

    public static ZNJsonException ReadFails<T>(string json, ReadFunc<T> read) =>
        Xunit.Assert.Throws<ZNJsonException>(() => Read(json, read));

    /// <summary>
    /// Action and Func cannot declare ref parameters, so these delegates exist to hand the writer
    /// or reader over by reference.
    /// </summary>
    public delegate void WriteAction(ref JsonWriter writer);

    public delegate T ReadFunc<out T>(ref JsonReader reader);
}
