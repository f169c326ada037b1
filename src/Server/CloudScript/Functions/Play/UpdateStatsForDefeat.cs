/*
 * Adds a defeat's strokes and one played game to the player's statistics, whether or not a start
 * is found to use up.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>"updateStatsForDefeat" {Strokes}: a lost hole counts as played with its strokes; its paid start is used up.</summary>
internal sealed class UpdateStatsForDefeat : ICloudFunction
{
    public string Name => "updateStatsForDefeat";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        int strokes = new Arguments(arguments).Int("Strokes");
        // Checked before the first Add, because a negative count would lower the stroke total.
        if (strokes < 0)
        {
            throw Arguments.Invalid($"Strokes cannot be negative ({strokes}).");
        }

        // Too many strokes are capped, not refused.
        PlayerStatistics.Add(call, StatisticNames.Strokes, Math.Min(strokes, HoleBounds.MaxStrokes));
        PlayerStatistics.Add(call, StatisticNames.GamesPlayed, 1);
        PlayRecord record = PlayRecord.Read(call);
        // Only a taken start changes the record, so otherwise nothing is written back.
        if (record.TakeStart())
        {
            record.Write(call);
        }

        return new JsonObject();
    }
}
