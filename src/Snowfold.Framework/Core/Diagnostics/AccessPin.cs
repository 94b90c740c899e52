using System.Security.Cryptography;
using System.Text;

namespace QEL.Utility;

/// <summary>
/// The testers' PIN check. Both texts are hashed to a fixed length and compared in constant time, so neither the
/// length nor the first wrong digit shows in how long a refusal takes. The PIN itself is never logged.
/// </summary>
public static class AccessPin
{
    public static bool Matches(string? entered, string? pin)
    {
        if (string.IsNullOrEmpty(pin)) return false;
        byte[] a = SHA256.HashData(Encoding.UTF8.GetBytes(entered ?? string.Empty));
        byte[] b = SHA256.HashData(Encoding.UTF8.GetBytes(pin));
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
