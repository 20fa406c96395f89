using System.Text;

namespace BorderPost.Game.Content;

/// <summary>
/// Plates made from a driver's papers, the same in every run: the first two letters of the driver's country, three
/// digits and two letters drawn from the passport number ("KE 418 TV").
/// </summary>
public static class CarPlates
{
    // Letters that are not easily taken for digits on a plate.
    const string Letters = "ABCDEFGHJKLMNPRSTUVWXYZ";

    public static string For(DriverPapers driver)
    {
        uint hash = Fnv(driver.PassportNumber + "|" + driver.Name);
        var sb = new StringBuilder(9);
        foreach (char c in driver.Nationality)
        {
            if (sb.Length == 2) break;
            if (char.IsAsciiLetter(c)) sb.Append(char.ToUpperInvariant(c));
        }

        while (sb.Length < 2) sb.Append('X');
        sb.Append(' ').Append((char)('1' + hash % 9)).Append((char)('0' + hash / 9 % 10))
            .Append((char)('0' + hash / 90 % 10)).Append(' ')
            .Append(Letters[(int)(hash / 900 % (uint)Letters.Length)])
            .Append(Letters[(int)(hash / 900 / (uint)Letters.Length % (uint)Letters.Length)]);
        return sb.ToString();
    }

    // A hash that is the same in every process (string.GetHashCode is not).
    static uint Fnv(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
