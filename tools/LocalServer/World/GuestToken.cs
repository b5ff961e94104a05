using System;
using System.Security.Cryptography;
using System.Text;

namespace LocalServer.World;

/// <summary>The token a guest login carries: HMAC-SHA256 of the guest id under the world's secret, lower-case hex.</summary>
public static class GuestToken
{
    public static string Create(string secret, string guestId)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(guestId));
        return Convert.ToHexStringLower(mac);
    }

    /// <summary>False for an empty secret: without one no token can be trusted.</summary>
    public static bool Verify(string secret, string guestId, string token)
    {
        if (string.IsNullOrEmpty(secret) || string.IsNullOrEmpty(guestId) || string.IsNullOrEmpty(token))
            return false;
        byte[] expected = Encoding.ASCII.GetBytes(Create(secret, guestId));
        byte[] given = Encoding.UTF8.GetBytes(token);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
