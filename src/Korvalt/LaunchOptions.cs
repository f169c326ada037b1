/*
 * Turns the command line into one object of typed settings, or into the message for the first
 * argument that is wrong. TryParse walks the arguments once, left to right; options that carry a
 * value pull it through a local function that also moves the loop on, and the small Parse and Is
 * helpers check its form. The setters are private, so callers only read the result, and should do
 * so only after TryParse has returned true. Options that hand the game launch data all write into
 * the one LaunchExtras dictionary, where a later argument replaces an earlier one with the same
 * key. Values are checked for form only: no file, hole or server is looked up here.
 */
using System.Globalization;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.IO;
using Korvalt.Platform.Notifications;

namespace Korvalt.App;

/// <summary>What the player (or CI) asked for on the command line.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// The limits are inclusive and serve both TryParseSize and the error message of --window.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 200;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>The launch extra a notification's deep link arrives in.</summary>
    public const string DeepLinkExtra = "BK_DATA";

    /// <summary>
    /// A plain literal, not an interpolated one: the window sizes and option names are typed out,
    /// so a change to the constants above or to the switch in TryParse has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Korvalt [options]
          --data-dir DIR      keep the profile (database, preferences, logs) in DIR
          --headless          run without a window
          --frames N          stop after N frames (headless: 1/60 s each, waiting for the backend, so runs repeat)
          --screenshot FILE   save the last frame as a PNG (window only)
          --window WxH        window size, from 320x200 up to 7680x4320 (default 1280x720)
          --msaa on|off|auto  window: smooth edges with 4x multisampling (auto, the default: off under software OpenGL)
          --uncapped          window: no vsync and no frame cap, to time the frames' own cost
          --hole NAME         developer start: play hole NAME as a Tour hole, skipping the menus; the names are
                              those of the hole files GolfHoles/*.json beside the game, without .json, in exact
                              case (e.g. Resort0_Hole1), less the tutorial hole
          --dev               offer the developer tools: the level list in the menu, the debug panel in a hole
          --no-videos         no rewarded video is ever ready (the no-video answers of every video offer)
          --launch-extra K=V  a launch extra K with the text V, as the platform would hand the game at its start (repeatable)
          --realtime HOST:PORT
                              play real-time matches against the match server at HOST:PORT (a hole's start
                              meets the opponent in the lobby first)
          --realtime-match HOST:PORT
                              play real-time matches found by the matchmaker at HOST:PORT, which hands out a
                              ticket for its server
          --realtime-host PORT
                              also run a match server in this process on PORT, which players join directly or
                              through its matchmaker on the same port
          --notification ID   start as if opened from the planned notification ID (its id in notifications.json)
          --deep-link JSON    start with a deep link, a JSON object with a member "deepLink" such as "type=1,tab=Gems"
          --help              show this text
        """;

    public string? DataDir { get; private set; }

    /// <summary>The profile folder: --data-dir, else $XDG_DATA_HOME/korvalt or ~/.local/share/korvalt.</summary>
    public string DataFolderPath => DataDir ?? DataFolder.DefaultPath();

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when no limit was asked for; after a successful parse a value is at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// After a successful parse, Width and Height lie within the limits above, whether they come
    /// from --window or the defaults.
    /// </summary>
    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>
    /// Only a flag: parsing goes on after --help, so "--help --frames 0" still makes TryParse
    /// return false.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>The window's multisampling: auto (by the graphics driver), on or off.</summary>
    public Multisampling Multisampling { get; private set; }

    /// <summary>The window runs without vsync or frame cap, so the frame costs it logs are its own.</summary>
    public bool Uncapped { get; private set; }

    /// <summary>The developer tools are offered.</summary>
    public bool Developer { get; private set; }

    /// <summary>No rewarded video is ever ready.</summary>
    public bool NoVideos { get; private set; }

    /// <summary>The launch extras given on the command line, by key.</summary>
    public Dictionary<string, string> LaunchExtras { get; } = new(StringComparer.Ordinal);

    /// <summary>The match server real-time matches are played on; none when the real-time flag stays off.</summary>
    public (string Host, int Port)? Realtime { get; private set; }

    /// <summary>The port of the match server this process runs; none when it runs none.</summary>
    public int? RealtimeHost { get; private set; }

    /// <summary>The matchmaker that finds real-time matches, when the command line names one.</summary>
    public (string Host, int Port)? RealtimeMatch { get; private set; }

    /// <summary>
    /// A process in a real-time match, or hosting one, keeps running behind another window: the other player and the
    /// match server do not wait for it, and a game paused there would never take its seat.
    /// </summary>
    public bool RunsInBackground => Realtime != null || RealtimeMatch != null || RealtimeHost != null;

    /// <summary>The hole the developer start plays; none for the ordinary start.</summary>
    public string? Hole { get; private set; }

    /// <summary>Reads the arguments; false with a message for anything it does not understand.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        // Filled in as the arguments are read, so after a false return it holds whatever came
        // before the error, and possibly the refused value itself.
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option as its value. It changes the loop's i,
            // so call it once per value. At the end of the list, or before another "--" option, it
            // returns null and leaves i alone: in "--screenshot --headless" the file name counts
            // as missing. A single dash does not stop it, so "-1" is taken as a value.
            string? NextValue()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                // Moves i onto the value, so that the loop's own i++ steps past it and it is not
                // read as an option.
                return args[++i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--dev":
                    options.Developer = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--no-videos":
                    options.NoVideos = true;
                    break;
                case "--launch-extra":
                    // Splits at the first "=" only, so "K=a=b" gives the key "K" and the text
                    // "a=b". "K=" is accepted with an empty text; "K", "=V" and a missing value
                    // are refused.
                    string[] extra = (NextValue() ?? string.Empty).Split('=', 2);
                    if (extra.Length == 2 && extra[0].Length > 0)
                    {
                        options.LaunchExtras[extra[0]] = extra[1];
                    }
                    else
                    {
                        error = "--launch-extra needs KEY=VALUE";
                    }

                    break;
                case "--notification":
                    string? id = NextValue();
                    // NumberStyles.None admits digits only, without sign or spaces, and a null id
                    // fails to parse, which is why id! below holds.
                    if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int notification) && notification > 0)
                    {
                        // The text is stored as typed, not the parsed number: "007" stays "007".
                        options.LaunchExtras[NotificationSchedule.OpenedExtra] = id!;
                    }
                    else
                    {
                        error = "--notification needs the whole-number id of a planned notification";
                    }

                    break;
                case "--deep-link":
                    string? payload = NextValue();
                    // Any value will do; whether it is valid JSON is not checked here.
                    if (payload != null)
                    {
                        options.LaunchExtras[DeepLinkExtra] = payload;
                    }
                    else
                    {
                        error = "--deep-link needs a payload";
                    }

                    break;
                case "--msaa":
                    // The words must match in exact case; a missing value is null and falls to the
                    // last arm with the unknown words.
                    Multisampling? msaa = NextValue() switch
                    {
                        "on" => Multisampling.On,
                        "off" => Multisampling.Off,
                        "auto" => Multisampling.Auto,
                        _ => null,
                    };
                    // The property cannot hold null, so a refused word leaves Auto here while the
                    // next line sets the error.
                    options.Multisampling = msaa ?? Multisampling.Auto;
                    // Writing null cannot wipe out an earlier error, because the loop returns as
                    // soon as one is set; the real-time cases below rely on the same rule.
                    error = msaa == null ? "--msaa needs on, off or auto" : null;
                    break;
                case "--realtime":
                    options.Realtime = ParseServer(NextValue());
                    error = options.Realtime == null ? "--realtime needs HOST:PORT, like 127.0.0.1:7777" : null;
                    break;
                case "--realtime-match":
                    options.RealtimeMatch = ParseServer(NextValue());
                    error = options.RealtimeMatch == null ? "--realtime-match needs HOST:PORT, like 127.0.0.1:7777" : null;
                    break;
                case "--realtime-host":
                    options.RealtimeHost = ParsePort(NextValue());
                    error = options.RealtimeHost == null ? "--realtime-host needs a port from 1 to 65535" : null;
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--data-dir":
                    options.DataDir = NextValue();
                    if (options.DataDir == null)
                    {
                        error = "--data-dir needs a folder";
                    }

                    break;
                case "--screenshot":
                    options.Screenshot = NextValue();
                    if (options.Screenshot == null)
                    {
                        error = "--screenshot needs a file name";
                    }

                    break;
                case "--frames":
                    // Refuses 0, signs, decimals, a missing value and numbers too large for an
                    // int, such as 2147483648.
                    if (int.TryParse(NextValue(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
                    {
                        options.Frames = frames;
                    }
                    else
                    {
                        error = "--frames needs a whole number above 0";
                    }

                    break;
                case "--hole":
                    options.Hole = NextValue();
                    // Checks only how the name is spelt; a well-formed name of no existing hole
                    // passes.
                    if (options.Hole == null || !IsHoleName(options.Hole))
                    {
                        error = "--hole needs a hole name like Resort0_Hole1";
                    }

                    break;
                case "--window":
                    if (!TryParseSize(NextValue(), out int width, out int height))
                    {
                        error = $"--window needs a size WxH from {MinWidth}x{MinHeight} up to {MaxWidth}x{MaxHeight}, like {DefaultWidth}x{DefaultHeight}";
                    }

                    // Runs after a refused size too: "100x50" leaves 100 and 50 here, and the
                    // false return below tells the caller not to use them.
                    options.Width = width;
                    options.Height = height;
                    break;
                // Also catches a stray value that no option took, and options in another case such
                // as "--Help".
                default:
                    error = $"unknown option {arg}";
                    break;
            }

            // Checked after each argument, so the first error wins and each pass starts with error
            // null.
            if (error != null)
            {
                return false;
            }
        }

        return true;
    }

    // A hole name is a scene name: letters, digits and underscores only, so it can never reach another path.
    private static bool IsHoleName(string name) => name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Null for anything but plain digits from 1 to 65535, so "0", "65536", "+80" and a missing
    /// text all fail.
    /// </summary>
    private static int? ParsePort(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and <= 65535 ? port : null;

    // A host name or address of letters, digits, dots, dashes and colons, then the port after the last colon.
    private static (string Host, int Port)? ParseServer(string? text)
    {
        int colon = text?.LastIndexOf(':') ?? -1;
        if (text == null || colon <= 0 || ParsePort(text[(colon + 1)..]) is not { } port)
        {
            return null;
        }

        string host = text[..colon];
        // Square brackets are not among the allowed characters, so "[::1]:7777" is refused. The
        // host is not resolved here.
        return host.Length <= 253 && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':') ? (host, port) : null;
    }

    /// <summary>
    /// Needs exactly two numbers around a lower-case "x": "1280x720" passes, while "1280X720" and
    /// "1x2x3" fail.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // The defaults stay only where parsing never gets that far. A failed int.TryParse sets its
        // number to 0 and the && stops there, so "abcx720" yields width 0 with the default height.
        width = DefaultWidth;
        height = DefaultHeight;
        string[] parts = (text ?? string.Empty).Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight;
    }
}
