namespace Korvalt.Architecture.Tests;

/// <summary>
/// The allowed arrows: each product assembly with the layered assemblies it may reference. An assembly
/// named in no row's list of allowed references (a later game layer, the desktop driver's library, the
/// server's database) is reached by nothing that does not list it.
/// </summary>
public static class Layers
{
    public const string Engine = "Korvalt.Engine";
    public const string Desktop = "Korvalt.Engine.Desktop";
    public const string Platform = "Korvalt.Platform";
    public const string Server = "Korvalt.Server";
    public const string Data = "Korvalt.Data";
    public const string Core = "Korvalt.Core";
    public const string Audio = "Korvalt.Audio";
    public const string Backend = "Korvalt.Backend";
    public const string Course = "Korvalt.Course";
    public const string Looks = "Korvalt.Looks";
    public const string Running = "Korvalt.Running";
    public const string Golf = "Korvalt.Golf";
    public const string Hole = "Korvalt.Hole";
    public const string Frontend = "Korvalt.Frontend";
    public const string Rewards = "Korvalt.Rewards";
    public const string Gear = "Korvalt.Gear";
    public const string Store = "Korvalt.Store";
    public const string Events = "Korvalt.Events";
    public const string Match = "Korvalt.Match";
    public const string Engagement = "Korvalt.Engagement";
    public const string Content = "Korvalt.Content";
    public const string HoleGeneration = "Korvalt.HoleGeneration";
    public const string Executable = "Korvalt";
    public const string Raylib = "Raylib-cs";
    public const string Sqlite = "Microsoft.Data.Sqlite";
    public const string LiteNetLib = "LiteNetLib";

    /// <summary>Assembly, the folder of its project under src/, and what it may reference.</summary>
    public static readonly (string Assembly, string Folder, string[] MayReference)[] Table =
    [
        (Engine, "Engine", []),
        (Desktop, "Engine.Desktop", [Engine, Raylib]),
        (Platform, "Platform", [Engine, LiteNetLib]),
        (Server, "Server", [Sqlite]),
        (Data, "Data", [Engine]),
        (Core, "Core", [Engine, Platform, Data]),
        (Audio, "Audio", [Engine, Core]),
        (Backend, "Backend", [Engine, Platform, Data, Core]),
        (Course, "Course", [Engine, Data, Core]),
        (Looks, "Looks", [Engine, Data, Core, Audio]),
        (Running, "Running", [Engine, Platform, Data, Core, Audio, Course]),
        (Golf, "Golf", [Engine, Data, Core, Audio, Course, Looks]),
        (Hole, "Hole", [Engine, Platform, Data, Core, Audio, Course, Looks, Running, Golf]),
        (Frontend, "Frontend", [Engine, Platform, Data, Core, Audio, Backend, Looks]),
        (Rewards, "Rewards", [Engine, Platform, Data, Core, Audio, Backend, Looks, Frontend]),
        (Gear, "Gear", [Engine, Platform, Data, Core, Audio, Backend, Looks, Frontend]),
        (Store, "Store", [Engine, Platform, Data, Core, Audio, Backend, Looks, Frontend]),
        (Events, "Events", [Engine, Platform, Data, Core, Audio, Backend, Looks, Frontend]),
        (Match, "Match", [Engine, Platform, Data, Core, Audio, Backend, Looks, Frontend]),
        (Engagement, "Engagement", [Engine, Platform, Data, Core, Audio, Backend, Looks, Frontend]),
        (Content, "Content", [Engine, Platform, Data, Core, Audio, Backend, Course, Looks, Running, Golf, Hole, Frontend, Rewards, Gear, Store, Events, Match, Engagement]),
        (HoleGeneration, "HoleGeneration", [Engine, Data, Course]),
        (Executable, "Korvalt", [Engine, Desktop, Platform, Server, Data, Core, Audio, Backend, Course, Looks, Running, Golf, Hole, Frontend, Rewards, Gear, Store, Events, Match, Engagement, Content]),
    ];

    /// <summary>The feature siblings; Engagement is the services' feature.</summary>
    public static readonly string[] Features = [Rewards, Gear, Store, Events, Match, Engagement];

    /// <summary>A hole's play: what golf and running share, each of them, and the turn flow above both.</summary>
    public static readonly string[] Gameplay = [Course, Golf, Running, Hole];

    /// <summary>Every assembly the arrows are drawn between.</summary>
    public static IEnumerable<string> Layered => Table.Select(row => row.Assembly).Append(Raylib).Append(Sqlite).Append(LiteNetLib);
}
