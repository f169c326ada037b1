using System.Globalization;
using Korvalt.Core.Localisation;
using Korvalt.Frontend;

namespace Korvalt.Rewards;

/// <summary>The words, times and gem prices the timed chests show; hours are counted in full, a day and more included.</summary>
public static class ChestTexts
{
    /// <summary>The five timed tiers, tested in this order.</summary>
    private static readonly string[] Kinds = ["Wood", "Silver", "Gold", "Epic", "Platinum"];

    /// <summary>The minutes of remaining time each gem of an instant unlock buys.</summary>
    public const int MinutesPerGem = 10;

    /// <summary>The tier word of a chest's item id ("Wood" to "Platinum"), or none when it holds none of them.</summary>
    public static string? KindOf(string? itemId) => Array.Find(Kinds, kind => itemId?.Contains(kind, StringComparison.Ordinal) == true);

    /// <summary>How long an available chest takes to unlock: the largest unit only, "2 Hours", "5 Minutes"; nothing for no time.</summary>
    public static string UnlockTime(int seconds) => Largest(TimeSpan.FromSeconds(Math.Max(0, seconds)), " Hours", " Minutes", " Seconds");

    /// <summary>The start-unlock popup's unlock time: "8 Hrs \n", "20 Min \n", "30 Sec \n"; nothing for no time.</summary>
    public static string StartUnlockTime(int seconds) => Largest(TimeSpan.FromSeconds(Math.Max(0, seconds)), " Hrs \n", " Min \n", " Sec \n");

    /// <summary>An unlocking chest's countdown: "1h 5m 9s", "4m 0s", "59s".</summary>
    public static string Countdown(TimeSpan remaining)
    {
        long hours = (long)remaining.TotalHours;
        if (hours > 0)
        {
            return Invariant($"{hours}h {remaining.Minutes}m {remaining.Seconds}s");
        }

        return remaining.Minutes > 0 ? Invariant($"{remaining.Minutes}m {remaining.Seconds}s") : Invariant($"{Math.Max(0, remaining.Seconds)}s");
    }

    /// <summary>
    /// Gems to unlock at once: a wood chest one a whole remaining minute, at least 1; any other one a
    /// ten minutes, a half to the even neighbour, at least 3.
    /// </summary>
    public static int InstantUnlockPrice(TimeSpan remaining, bool woodChest)
    {
        double minutes = remaining.TotalMinutes;
        return woodChest
            ? Math.Max(1, (int)Math.Floor(minutes))
            : Math.Max(3, (int)Math.Round(minutes / MinutesPerGem, MidpointRounding.ToEven));
    }

    /// <summary>The pack's text of a key, or the key's own English wording when the pack has none.</summary>
    public static string Localised(string key)
    {
        string text = MenuText.Get(key);
        return text == LocalizationManager.MissingText ? key : text;
    }

    /// <summary>A text as the menu draws it: its picture tags left out, since the text cannot hold a picture.</summary>
    public static string Drawn(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<sprite[^>]*>", string.Empty);

    private static string Largest(TimeSpan time, string hoursWord, string minutesWord, string secondsWord)
    {
        long hours = (long)time.TotalHours;
        if (hours > 0)
        {
            return Invariant($"{hours}{hoursWord}");
        }

        if (time.Minutes > 0)
        {
            return Invariant($"{time.Minutes}{minutesWord}");
        }

        return time.Seconds > 0 ? Invariant($"{time.Seconds}{secondsWord}") : string.Empty;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
