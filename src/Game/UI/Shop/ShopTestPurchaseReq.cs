using System.Runtime.CompilerServices;
using ZN.Json;

namespace Game;

/// <summary>
/// The development server's stand-in for a store receipt: the product a test purchase buys. Only a server in
/// development mode answers it; the store decides nothing on the client.
/// </summary>
public sealed class ShopTestPurchaseReq
{
    public string? product_id { get; set; } = "";
}

/// <summary>The VIP level and exp after a test purchase; rewards arrive by mail and notices.</summary>
public sealed class ShopTestPurchaseRes
{
    public int vip_lv { get; set; }
    public int vip_exp { get; set; }
}

/// <summary>The two messages are ours, not the protocol's, so their codecs are written by hand.</summary>
internal sealed class ShopTestPurchaseCodecs : IJsonFormatterResolver
{
    public static readonly ShopTestPurchaseCodecs Instance = new();

    private static readonly RequestCodec Request = new();
    private static readonly ResponseCodec Response = new();

    // The codecs must be known before the first message is encoded or decoded, on the client and the server alike.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => ZNJson.RegisterGeneratedResolver(Instance);

    public IJsonFormatter<T>? GetFormatter<T>() => Request as IJsonFormatter<T> ?? Response as IJsonFormatter<T>;

    private sealed class RequestCodec : IJsonFormatter<ShopTestPurchaseReq?>
    {

        public void Serialize(ref JsonWriter writer, ShopTestPurchaseReq? value, IJsonFormatterResolver resolver)
        {
            if (value == null)
            {
                writer.WriteNull();
                return;
            }
            writer.WriteBeginObject();
            writer.WriteRaw("\"product_id\":"u8);
            writer.WriteString(value.product_id);
            writer.WriteEndObject();
        }

        public ShopTestPurchaseReq? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        {
            if (reader.ReadIsNull())
                return null;
            var value = new ShopTestPurchaseReq();
            reader.ReadIsBeginObjectWithVerify();
            int count = 0;
            while (!reader.ReadIsEndObjectWithSkipValueSeparator(ref count))
            {
                if (reader.TryReadPropertyName("\"product_id\":"u8))
                    value.product_id = reader.ReadString();
                else
                {
                    reader.ReadPropertyNameSegmentRaw();
                    reader.ReadNextBlock();
                }
            }
            return value;
        }
    }

    private sealed class ResponseCodec : IJsonFormatter<ShopTestPurchaseRes?>
    {
        public void Serialize(ref JsonWriter writer, ShopTestPurchaseRes? value, IJsonFormatterResolver resolver)
        {
            if (value == null)
            {
                writer.WriteNull();
                return;
            }
            writer.WriteBeginObject();
            writer.WriteRaw("\"vip_lv\":"u8);
            writer.WriteInt32(value.vip_lv);
            writer.WriteRaw(",\"vip_exp\":"u8);
            writer.WriteInt32(value.vip_exp);
            writer.WriteEndObject();
        }

        public ShopTestPurchaseRes? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        {
            if (reader.ReadIsNull())
                return null;
            var value = new ShopTestPurchaseRes();
            reader.ReadIsBeginObjectWithVerify();
            int count = 0;
            while (!reader.ReadIsEndObjectWithSkipValueSeparator(ref count))
            {
                if (reader.TryReadPropertyName("\"vip_lv\":"u8))
                    value.vip_lv = reader.ReadInt32();
                else if (reader.TryReadPropertyName("\"vip_exp\":"u8))
                    value.vip_exp = reader.ReadInt32();
                else
                {
                    reader.ReadPropertyNameSegmentRaw();
                    reader.ReadNextBlock();
                }
            }
            return value;
        }
    }
}
