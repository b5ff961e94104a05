using System;

namespace Game;

/// <summary>
/// The secrets of <see cref="VeSecurity"/>: two passwords and an 8-byte salt (16 hex digits), read from
/// "settings.json" beside the executable and overridable by environment variables; never logged.
/// </summary>
public sealed class VeSecuritySettings
{
    public const string FileName = VeSettingsFile.FileName;
    public const string SaltPasswordName = "SecuritySaltPassword";
    public const string KeyPasswordName = "SecurityKeyPassword";
    public const string SaltName = "SecuritySalt";
    public const string SaltPasswordVariable = "VORN_SECURITY_SALT_PASSWORD";
    public const string KeyPasswordVariable = "VORN_SECURITY_KEY_PASSWORD";
    public const string SaltVariable = "VORN_SECURITY_SALT";
    public const int SaltLength = 8;

    private static VeSecuritySettings? s_Current;

    public VeSecuritySettings(string saltPassword, string keyPassword, byte[] salt)
    {
        SaltPassword = saltPassword ?? "";
        KeyPassword = keyPassword ?? "";
        Salt = salt ?? Array.Empty<byte>();
    }

    /// <summary>The password from which the published salt is derived.</summary>
    public string SaltPassword { get; }

    /// <summary>The password from which the cipher key and IV are derived.</summary>
    public string KeyPassword { get; }

    public byte[] Salt { get; }

    public bool IsComplete => SaltPassword.Length > 0 && KeyPassword.Length > 0 && Salt.Length == SaltLength;

    /// <summary>Read once from the executable's folder; tests replace it.</summary>
    public static VeSecuritySettings Current
    {
        get => s_Current ??= Load(AppContext.BaseDirectory);
        set => s_Current = value;
    }

    public static VeSecuritySettings Load(string directory)
    {
        VeSettingsFile file = VeSettingsFile.Load(directory, "Security");
        string saltPassword = file.GetString(SaltPasswordName, SaltPasswordVariable);
        string keyPassword = file.GetString(KeyPasswordName, KeyPasswordVariable);
        byte[] salt = ParseSalt(file.GetString(SaltName, SaltVariable));
        var settings = new VeSecuritySettings(saltPassword, keyPassword, salt);
        if (!settings.IsComplete)
            VeDebug.LogError("Security settings: " + SaltPasswordName + ", " + KeyPasswordName + " and " + SaltName + " (16 hex digits) must be set");
        return settings;
    }

    /// <summary>16 hexadecimal digits as 8 bytes; anything else gives no bytes.</summary>
    public static byte[] ParseSalt(string text)
    {
        if (text.Length != SaltLength * 2)
            return Array.Empty<byte>();
        try
        {
            return Convert.FromHexString(text);
        }
        catch (FormatException)
        {
            return Array.Empty<byte>();
        }
    }

    public override string ToString()
    {
        return nameof(VeSecuritySettings);
    }
}
