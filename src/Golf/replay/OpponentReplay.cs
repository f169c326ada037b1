using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Golf;

namespace Korvalt.Golf.Replay;

/// <summary>The belt match's opponent from the backend's replay text: read within the reader's bounds, checked against the hole and kept for the replayed player.</summary>
public class OpponentReplay : Behaviour, IOpponentReplay
{
    public (string Name, string SkinId, string WeaponId) Opponent =>
        OpponentRecording.Save is { } save ? (save.playerName ?? string.Empty, save.skinID ?? string.Empty, save.weaponID ?? string.Empty) : (string.Empty, string.Empty, string.Empty);

    public bool Accept(string? replayData, MainController.CourseInformation course, out float windSpeed, out float windDir)
    {
        windSpeed = 0;
        windDir = 0;
        OpponentRecording.Save = null;
        GolfGameSave? replay = Read(replayData);
        string? problem = replay == null ? "the replay does not read" : ReplayCheck.Problem(replay, course);
        if (problem != null)
        {
            Log.Error("The belt match's replay is refused: " + problem);
            return false;
        }

        OpponentRecording.Save = replay;
        windSpeed = replay!.windSpeed;
        windDir = replay.windDir;

        // The opponent is shown in the recording's skin and fights with its weapon: without both there is no match.
        if (DataStore.SkinCatalog?.TryGetItemById(replay.skinID, out _) != true || DataStore.WeaponCatalog?.TryGetItemById(replay.weaponID, out _) != true)
        {
            Log.Error("Saved replay was missing skin or weapon!");
            return false;
        }

        return true;
    }

    private static GolfGameSave? Read(string? base64)
    {
        try
        {
            // Base64 holds three bytes in four characters: a longer text cannot be a replay of the reader's size.
            return base64 == null || base64.Length > (ReplayReader.MaxBytes / 3 * 4) + 4 ? null : ReplayReader.Read(Convert.FromBase64String(base64));
        }
        catch (Exception e) when (e is FormatException or ReplayFormatException)
        {
            Log.Error("The belt match's replay is unreadable: " + e.Message);
            return null;
        }
    }
}
