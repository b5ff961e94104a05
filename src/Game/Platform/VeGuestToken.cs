using System.Security.Cryptography;
using System.Text;

namespace Game;

/// <summary>The guest token of the desktop platform stand-in: HMAC-SHA256 of the member id under the settings' secret, lower-case hex.</summary>
public static class VeGuestToken
{
    public static string Create(string secret, string memberId)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret ?? ""), Encoding.UTF8.GetBytes(memberId ?? ""));
        return System.Convert.ToHexStringLower(mac);
    }
}
