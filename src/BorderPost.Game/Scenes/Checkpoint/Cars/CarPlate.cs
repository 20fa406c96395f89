using System.Text;
using BorderPost.Game.Content;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// A car's registration, made from its driver's papers so that the same car carries the same plate in every run:
/// the first two letters of the driver's country, three digits and two letters drawn from the passport number
/// ("KE 418 TV").
/// </summary>
static class CarPlate
{
    // Letters that are not easily taken for digits on a plate.
    const string Letters = "ABCDEFGHJKLMNPRSTUVWXYZ";

    public static string For(CarEntry entry)
    {
        uint hash = Fnv(entry.Driver.PassportNumber + "|" + entry.Driver.Name);
        var sb = new StringBuilder(9);
        foreach (char c in entry.Driver.Nationality)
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
