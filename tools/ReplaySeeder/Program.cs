using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Tools.ReplaySeeder;
using KVCore.Data;

// Records one replay of every hole a belt match can draw and writes them as the server's seed replays:
//   dotnet run --project tools/ReplaySeeder -c Release -- [seed folder, default src/Server/Seed]
string seedFolder = args.Length > 0 ? args[0] : Path.Combine("src", "Server", "Seed");
string titleData = Path.Combine(seedFolder, "TitleData");
ResortData resorts = ResortData.CreateFromJson(File.ReadAllText(Path.Combine(titleData, "ResortData4.json")));
var holes = new SortedSet<(int Resort, int Hole)>();
foreach (JsonNode? belt in JsonNode.Parse(File.ReadAllText(Path.Combine(titleData, "MultiplayerResortInformation.json")))!.AsArray())
{
    foreach (JsonNode? course in belt!["Courses"]!.AsArray())
    {
        foreach (JsonNode? hole in course!["Holes"]!.AsArray())
        {
            holes.Add(((int)course["Resort"]!, (int)hole!));
        }
    }
}

// The recorded players are the seed's bots, one after the other.
string[] bots = JsonNode.Parse(File.ReadAllText(Path.Combine(seedFolder, "Bots.json")))!.AsArray().Select(b => (string)b!["DisplayName"]!).ToArray();
Log.ConsoleEnabled = false;
var replays = new List<SeedReplay>();
foreach ((int resortId, int holeId) in holes)
{
    Resort? resort = resorts.Resorts.Find(r => r.ID == resortId);
    Hole? hole = resort?.Holes.Find(h => h.ID == holeId);
    if (resort == null || hole == null)
    {
        Console.WriteLine($"{resortId}_{holeId}: not in the resort table");
        continue;
    }

    GolfGameSave? save = Record(seedFolder, resort, hole);
    if (save == null)
    {
        Console.WriteLine($"{hole.Path}: no round holed out within {ScriptedRound.MaxShots} shots and played back, no replay");
        continue;
    }

    save.playerName = bots.Length > 0 ? bots[replays.Count % bots.Length] : "Sensei";
    int shots = save.saveSegments.Count(s => s is GolfShotSegment);
    Console.WriteLine($"{hole.Path}: {shots} shots, score {save.score}");
    replays.Add(new SeedReplay(resortId, holeId, int.Parse(MainSceneVersion(), System.Globalization.CultureInfo.InvariantCulture), save.score, save.playerName, Convert.ToBase64String(ReplayWriter.Write(save))));
}

string output = Path.Combine(seedFolder, "Replays.json");
File.WriteAllText(output, JsonSerializer.Serialize(replays, new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"{replays.Count} of {holes.Count} holes recorded into {output}");

// A run that sticks fails the round, and so does a recording that a belt match would refuse or that does
// not play back to the cup in its strokes through a fresh game; shots of another length take other ways,
// and a hole whose rounds keep failing is run again with the runner's other choices (the plain fighter, no
// throws and no rolls; the detours to the other side first), then with the full shots aimed a little
// to either side.
static GolfGameSave? Record(string seedFolder, Resort resort, Hole hole)
{
    foreach ((float line, bool throwsAndRolls, bool leftFirst) in Choices())
    {
        foreach (float carryShare in (float[])[0.85f, 0.7f, 0.95f, 0.6f, 0.5f, 0.75f, 0.9f, 0.4f, 1f, 0.65f, 0.8f, 0.55f, 0.45f, 0.35f])
        {
            string choice = $"{carryShare}{(line == 0 ? string.Empty : $", {line} degrees right")}{(throwsAndRolls ? string.Empty : ", no throws or rolls")}{(leftFirst ? string.Empty : ", detours right first")}";
            GolfGameSave? save;
            using (var round = new ScriptedRound(seedFolder, resort, hole, carryShare, throwsAndRolls, leftFirst, line))
            {
                save = round.Play();
            }

            var course = new MainController.CourseInformation { resortID = resort.ID, holeID = hole.ID, name = hole.Name, par = hole.Par };
            if (save == null)
            {
                continue;
            }

            if (ReplayCheck.Problem(save, course) is { } problem)
            {
                Console.WriteLine($"{hole.Path}: a belt match would refuse the recording at {choice} ({problem}), played again");
                continue;
            }

            using var playback = new ScriptedRound(seedFolder, resort, hole, carryShare);
            if (playback.PlayBack(save) == save.saveSegments.Count(s => s is GolfShotSegment))
            {
                return save;
            }

            Console.WriteLine($"{hole.Path}: the recording at {choice} does not play back, played again");
        }
    }

    return null;
}

static IEnumerable<(float Line, bool ThrowsAndRolls, bool LeftFirst)> Choices()
{
    foreach (float line in (float[])[0, 5, -5])
    {
        foreach ((bool throwsAndRolls, bool leftFirst) in ((bool, bool)[])[(true, true), (false, true), (true, false), (false, false)])
        {
            yield return (line, throwsAndRolls, leftFirst);
        }
    }
}

static string MainSceneVersion() => Korvalt.Content.Scenes.MainScene.GameVersion;
