namespace Game;

/// <summary>The login response the JSON timing tests decode.</summary>
public static class VeJsonSample
{
    public const string LoginRes = "{\"server\":{\"server_idx\":3,\"group\":1,\"tag\":2,\"lv\":27}}";
}
