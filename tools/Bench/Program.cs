/*
 * Turns the command line into a list of benchmarks and runs them one after another, in this
 * process, printing a heading before each. Arguments that mark a child session are dealt with
 * first and return that session's exit code. Otherwise the options are taken out and handed to
 * WindowBench through its static members, and what is left is read as benchmark names. Names are
 * looked up before anything runs, so a mistyped one ends with code 2 and no figures.
 */
namespace Korvalt.Tools.Bench;

/// <summary>
/// Prints performance figures: <c>bench [--hole NAME] [all | NAME ...]</c>. Each benchmark is a command in the
/// table below; new ones (server round trips, physics, golf steps) are added there. --hole picks the hole the
/// window figures are taken on; --menu-only times only the window's menu, skipping its hole.
/// </summary>
public static class Program
{
    /// <summary>
    /// The order here is the order of an "all" run and of the usage list. Benchmarks that return
    /// their report as text are wrapped in a Console.WriteLine; the others are called directly.
    /// </summary>
    private static readonly BenchCommand[] Commands =
    [
        new("engine", "cost of an empty frame, bare and with 1000 idle behaviours", EngineFrameBench.Run),
        new("startup", "cold start of the built game to its first frame, headless and in a window", StartupBench.Run),
        new("physics", "ray, line and sphere casts over a 200k-triangle heightfield", () => Console.WriteLine(PhysicsBenchmark.Run())),
        new("login", "login plus the full staged load, fresh and existing profile", () => Console.WriteLine(LoginBenchmark.Run())),
        new("golf", "one fixed step with the ball in flight on a generated hole, and its allocations", () => Console.WriteLine(GolfStepBenchmark.Run())),
        new("server", "round trip of a cloud function that writes", () => Console.WriteLine(ServerBenchmark.CloudFunctionWithWrite())),
        new("runner", "one fixed step of a run on the busiest hole with the ball at rest, and its allocations", () => Console.WriteLine(RunnerStepBenchmark.Run())),
        new("enemies", "the whole fixed step of a fight on the busiest hole (engine, runner, coins) with 10, 40, 100 and 200 enemies in chase, and its allocations", () => Console.WriteLine(EnemyStepBenchmark.Run())),
        new("colliders", "the golf step with 10, 100 and 1000 extra colliders scattered over the hole", CollidersBench.Run),
        new("holes", "memory of 30 holes on the player's road, menu to hole and back: heap and peak after 1 and after 30", HolesBench.Run),
        new("window", "the window's own frame cost (p50/p95/p99, uncapped) and peak memory on a hole, played, by phase, and the menu", WindowBench.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == BareWindow.Argument)
        {
            return BareWindow.Run();
        }

        // HolesBench.Run starts this same assembly again with this argument first, so the check
        // must come before names are parsed, or the child would reject it as an unknown benchmark.
        if (args.Length > 0 && args[0] == HolesBench.Argument)
        {
            return HolesBench.Session(args);
        }

        // Only the first argument is looked at: "golf --help" ends as an unknown benchmark.
        if (args.Length > 0 && args[0] is "--help" or "-h" or "list")
        {
            PrintUsage(Console.Out);
            return 0;
        }

        var names = args.ToList();
        int hole = names.IndexOf("--hole");
        if (hole >= 0)
        {
            if (hole + 1 >= names.Count)
            {
                PrintUsage(Console.Error);
                return 2;
            }

            WindowBench.Hole = names[hole + 1];
            // Option and value both go, so the hole is not looked up as a benchmark: "--hole X
            // golf" leaves "golf".
            names.RemoveRange(hole, 2);
        }

        WindowBench.MenuOnly = names.Remove("--menu-only");

        var chosen = new List<BenchCommand>();
        // Options are already gone, so "--menu-only" by itself still means all.
        foreach (string name in names.Count == 0 ? ["all"] : names)
        {
            if (name == "all")
            {
                chosen.AddRange(Commands);
                continue;
            }

            BenchCommand? command = Array.Find(Commands, c => c.Name == name);
            if (command == null)
            {
                Console.Error.WriteLine($"bench: unknown benchmark '{name}'");
                PrintUsage(Console.Error);
                return 2;
            }

            chosen.Add(command);
        }

        // A benchmark asked for twice runs once, at its first place: "golf all" runs golf first,
        // then the rest.
        foreach (BenchCommand command in chosen.Distinct())
        {
            Console.WriteLine($"== {command.Name}: {command.Description}");
            command.Run();
        }

        return 0;
    }

    private static void PrintUsage(TextWriter writer)
    {
        writer.WriteLine($"Usage: bench [--hole NAME] [--menu-only] [all | NAME ...]   (no argument runs all; --hole is the window's hole, {WindowBench.DefaultHole} by default; --menu-only times the window's menu alone)");
        foreach (BenchCommand command in Commands)
        {
            writer.WriteLine($"  {command.Name,-10} {command.Description}");
        }
    }
}
