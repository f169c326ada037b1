using Korvalt.Server.Accounts;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// The player's daily-challenge attempts, read-only data "DailyChallengeAttemptsRemaining". Each new
/// challenge brings back the free attempt; attempts bought and not yet used are kept.
/// </summary>
internal static class DailyAttempts
{
    public const string Key = "DailyChallengeAttemptsRemaining";

    public static int Current(CloudFunctionCall function)
    {
        ServerCall call = function.Call;
        int attempts = (int)Math.Clamp(ReadOnlyRecord.Number(call, Key), 0, int.MaxValue);
        PlayRecord record = PlayRecord.Read(call);
        long today = Today(function);
        if (today != 0 && record.AttemptsFor != today)
        {
            attempts = Math.Max(attempts, 1);
            record.AttemptsFor = today;
            record.Write(call);
            ReadOnlyRecord.SetNumber(call, Key, attempts);
        }

        return attempts;
    }

    public static void Set(CloudFunctionCall function, int attempts)
    {
        Current(function);
        ReadOnlyRecord.SetNumber(function.Call, Key, attempts);
    }

    /// <summary>
    /// Today's attempts once an attempt started before and never ended is used up: that one was lost or
    /// left, whatever the client reported.
    /// </summary>
    public static int Settled(CloudFunctionCall function)
    {
        int attempts = Current(function);
        PlayRecord record = PlayRecord.Read(function.Call);
        if (record.AttemptInPlayFor == 0)
        {
            return attempts;
        }

        if (record.AttemptInPlayFor == Today(function))
        {
            attempts = Math.Max(0, attempts - 1);
            ReadOnlyRecord.SetNumber(function.Call, Key, attempts);
        }

        record.AttemptInPlayFor = 0;
        record.Write(function.Call);
        return attempts;
    }

    /// <summary>Puts one of today's attempts in play; false when none is left.</summary>
    public static bool Start(CloudFunctionCall function)
    {
        if (Settled(function) <= 0)
        {
            return false;
        }

        PlayRecord record = PlayRecord.Read(function.Call);
        record.AttemptInPlayFor = Today(function);
        record.Write(function.Call);
        return true;
    }

    /// <summary>True while one of today's attempts was started here and is not over: only that one can end with a prize.</summary>
    public static bool InPlay(CloudFunctionCall function) =>
        Current(function) > 0 && PlayRecord.Read(function.Call).AttemptInPlayFor == Today(function);

    /// <summary>The attempt in play is over: no attempts are left.</summary>
    public static void End(CloudFunctionCall function)
    {
        Set(function, 0);
        PlayRecord record = PlayRecord.Read(function.Call);
        if (record.AttemptInPlayFor != 0)
        {
            record.AttemptInPlayFor = 0;
            record.Write(function.Call);
        }
    }

    /// <summary>Today's challenge by its start time; 0 when the title data names none.</summary>
    private static long Today(CloudFunctionCall function) =>
        TitleJson.Read<CurrentDailyChallenge>(function.TitleData, CurrentDailyChallenge.Key)?.StartTime ?? 0;
}
