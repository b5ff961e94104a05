namespace LocalServer.Assets;

/// <summary>A scripted answer for a content request: a status, a body, or a connection dropped after some bytes.</summary>
public sealed record AssetServeAnswer(int Status, byte[]? Body = null, int? DropAfterBytes = null)
{
    public static AssetServeAnswer NotFound() => new(404);

    public static AssetServeAnswer Bytes(byte[] body) => new(200, body);
}
