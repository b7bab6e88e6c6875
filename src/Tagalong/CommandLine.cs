/*
 * Turns the executable's arguments into a LaunchOptions and passes it to the caller's run
 * function, whose result becomes the exit code. Build declares the options with their checks and
 * parsers, adds rules for combinations on the root command, and sets the action that gathers the
 * values. Run parses with that command, then either lets the action go ahead or prints the reasons
 * and returns 2. Parsing has effects of its own: checking --data-dir can create the folder and
 * --level reads its file, both before the run function is called. The public refusal texts are
 * shared with Composition, which finds some problems only once a level is built.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong;

/// <summary>The executable's flags. Tools and tests rely on them, so they change only with care.</summary>
public static class CommandLine
{
    /// <summary>The exit code of a bad flag or value, as usual for usage errors.</summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs the game; a bad flag or value prints its one-line reason and returns <see cref="UsageError"/>.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // Validators and custom parsers do their work during parsing, so a refused value is known
        // here and the run function is not called. A plain --help has no errors and takes the
        // first Invoke, which prints the help instead of running the game.
        var parse = Build(run).Parse(args);
        var configuration = new InvocationConfiguration { Output = output ?? Console.Out, Error = error ?? Console.Error };
        if (parse.Errors.Count == 0) return parse.Invoke(configuration);
        // The reasons alone: the whole help after them hides the one line that matters.
        if (parse.Action is ParseErrorAction errors) errors.ShowHelp = false;
        // Invoked only to print the reasons to the configured error writer. Its own return value
        // is dropped so that a refused command line ends with UsageError.
        parse.Invoke(configuration);
        return UsageError;
    }

    /// <summary>
    /// The option objects are also the keys by which the validators and the action look up values,
    /// so they must be the same instances that are added to the root. A new option needs its
    /// declaration, a place in the root's list and an argument in the action.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the save file, preferences, log and analytics file",
            HelpName = "DIR",
        };
        dataDir.Validators.Add(result =>
        {
            // Problem makes a missing folder as part of its check, so the folder can exist
            // afterwards even when another option is refused. A value naming an existing file is
            // refused with its "is a file" reason.
            if (result.GetValueOrDefault<string?>() is { } folder && DataFolderText.Problem(folder) is { } problem)
                result.AddError("--data-dir takes a folder that exists or can be made: " + problem + ".");
        });
        var window = new Option<string?>("--window")
        {
            Description = $"Window size (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}, a phone's shape; the window is resizable)",
            HelpName = "WxH",
        };
        window.Validators.Add(result =>
        {
            // This only checks the text; the option keeps its string, and ParseWindow reads the
            // numbers from it again when the action runs.
            if (result.GetValueOrDefault<string?>() is { } text && !WindowSizeText.TryParse(text, out _, out _, out var error))
                result.AddError("--window: " + error);
        });
        var fullscreen = new Option<bool>("--fullscreen")
        {
            Description = "Start in fullscreen (F11 toggles)",
        };
        var msaa = new Option<Multisampling>("--msaa")
        {
            Description = "Edge smoothing: auto (on with a GPU, off on a software renderer), on or off",
            HelpName = "auto|on|off",
            DefaultValueFactory = _ => Multisampling.Auto,
        };
        // The nullable type tells an absent seed (null) from --seed 0. The minimum of int.MinValue
        // lets negative seeds through, while --frames below uses 1 and so refuses 0.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the random source",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, int.MinValue, "--seed takes a whole number"),
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit cleanly after N game frames of 1/60 s, in the window as headless (the quit step runs, so the save is written)",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, 1, "--frames takes a positive number of frames"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame before quitting",
            HelpName = "FILE",
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window: run the same loop on a simulated 60 Hz clock (with --frames)",
        };
        var debug = new Option<bool>("--debug")
        {
            Description = "Start with the debug controls on (F3 toggles them)",
        };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Let the computer play: it steers through levels and taps through the screens (window or --headless)",
        };
        var gallery = new Option<string?>("--gallery")
        {
            Description = "Write a PNG of every skin, track element and scenery theme, labelled, then quit (needs a display)",
            HelpName = "FILE",
        };
        var edit = new Option<string?>("--edit")
        {
            Description = "Open the level editor on a level file (an existing one, or a new one to make) instead of the game",
            HelpName = "FILE",
        };

        // ReadLevel runs as the option's parser, so the action receives the file's contents
        // already read, together with the path, and does not open the file again.
        var level = new Option<LevelFileArgument?>("--level")
        {
            Description = "Play this level file (the form of content/Levels/LevelN.json) as the profile's level, once, then quit",
            HelpName = "FILE",
            CustomParser = ReadLevel,
        };
        var from = new Option<StartPoint?>("--from")
        {
            Description = "With --level: begin the run on part PART (from 0; a road) at DISTANCE along it",
            HelpName = "PART:DISTANCE",
            CustomParser = ParseStartPoint,
        };

        var root = new RootCommand("Tagalong: a runner game. Steer with drags; your followers walk in your footsteps.")
        {
            dataDir,
            window,
            fullscreen,
            msaa,
            seed,
            frames,
            screenshot,
            headless,
            debug,
            autoplay,
            gallery,
            edit,
            level,
            from,
        };
        root.Validators.Add(result =>
        {
            // Switches are tested by value, since --headless false is a legal way to leave one
            // off. The checks are independent, so --headless with both --screenshot and --edit
            // reports two errors.
            if (result.GetValue(headless) && result.GetValue(screenshot) != null)
                result.AddError("--screenshot draws the window's last frame; it cannot be used with --headless.");
            if (result.GetValue(headless) && result.GetValue(gallery) != null)
                result.AddError("--gallery draws its pictures with the window's GL; it cannot be used with --headless.");
            if (result.GetValue(headless) && result.GetValue(edit) != null)
                result.AddError("--edit opens the editor in a window; it cannot be used with --headless.");
            // GetResult asks whether --level was given without asking for its value. A level file
            // that ReadLevel refuses therefore still counts as given here, and the --from rule
            // below does not add a misleading second error.
            if (result.GetValue(edit) != null && result.GetResult(level) != null)
                result.AddError("--edit opens the editor on a level file and --level plays one; they cannot be used together.");
            if (result.GetResult(from) != null && result.GetResult(level) == null)
                result.AddError("--from begins the run of --level part way along; it cannot be used without --level.");
        });
        // The arguments are positional and follow LaunchOptions' order, not the order of
        // declaration above. Neighbours of the same type, such as debug and autoplay, would still
        // compile if swapped.
        root.SetAction(parse => run(new LaunchOptions(
            parse.GetValue(dataDir),
            parse.GetValue(seed),
            parse.GetValue(frames),
            parse.GetValue(headless),
            ParseWindow(parse.GetValue(window)),
            parse.GetValue(fullscreen),
            parse.GetValue(screenshot),
            parse.GetValue(debug),
            parse.GetValue(autoplay),
            parse.GetValue(msaa),
            parse.GetValue(gallery),
            parse.GetValue(level),
            parse.GetValue(from),
            parse.GetValue(edit))));
        return root;
    }

    /// <summary>The option's value as a whole number from <paramref name="minimum"/> to int.MaxValue; else an error starting with <paramref name="accepts"/>.</summary>
    private static int? WholeNumber(ArgumentResult result, int minimum, string accepts)
    {
        // The last token is the value. With no token the text is empty, which does not parse, so
        // that case ends in the error below as well.
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        // Only digits with an optional leading sign pass: spaces, group separators and decimals
        // fail. A number too large for int, such as 3000000000, makes TryParse return false and
        // gets the same error as letters do.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum) return value;
        var range = minimum.ToString(CultureInfo.InvariantCulture) + " to " + int.MaxValue.ToString(CultureInfo.InvariantCulture);
        result.AddError($"{accepts} from {range}, not '{text}'.");
        // The null does not reach the run function as "not given", because the error just added
        // keeps the action from running.
        return null;
    }

    /// <summary>The level file named by the option, read now, so a file the game cannot read is refused before anything starts.</summary>
    private static LevelFileArgument? ReadLevel(ArgumentResult result)
    {
        var path = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        try
        {
            return new LevelFileArgument(path, LevelFileJson.ReadFile(path));
        }
        catch (LevelFileException ex)
        {
            // Composition uses the same wording when a file reads well but its level cannot be
            // built, so both refusals look alike to the player.
            result.AddError(LevelRefused(path, ex.Message));
            return null;
        }
    }

    /// <summary>The one line saying why the level file at <paramref name="path"/> cannot be played.</summary>
    public static string LevelRefused(string path, string reason) => $"--level: cannot play '{path}': {LogText.Clip(reason)}.";

    /// <summary>The one line saying why the run cannot begin at <paramref name="from"/> on the level.</summary>
    public static string StartRefused(StartPoint from, string reason) => $"--from {StartText(from)}: {reason}.";

    /// <summary>
    /// Writes the point back in the form the option accepts: part 2 and distance 40.5 give 2:40.5.
    /// The invariant culture keeps the decimal point where the system's language would use a comma.
    /// </summary>
    private static string StartText(StartPoint from) =>
        from.Part.ToString(CultureInfo.InvariantCulture) + ":" + from.Distance.ToString(CultureInfo.InvariantCulture);

    // PART:DISTANCE, a part's index from 0 and a distance from 0; whether the part is a road that long is known
    // only once the level is built.
    private static StartPoint? ParseStartPoint(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        var colon = text.IndexOf(':');
        // IndexOf gives -1 without a colon and 0 with nothing before it, so both fail here. The
        // number styles admit no sign, which keeps both values from being negative, and no
        // exponent, so 2:1e3 is refused. For 2:40.5 the colon is at 1, the part is 2 and the
        // distance 40.5. IsFinite turns away NaN, Infinity and digits too large for a float.
        if (colon > 0
            && int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var part)
            && float.TryParse(text.AsSpan(colon + 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var distance)
            && float.IsFinite(distance))
        {
            return new StartPoint(part, distance);
        }
        result.AddError($"--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '{text}'.");
        return null;
    }

    /// <summary>
    /// By the time the action calls this, the --window validator has refused unreadable text, so
    /// null means the option was not given.
    /// </summary>
    private static (int Width, int Height)? ParseWindow(string? text) =>
        text != null && WindowSizeText.TryParse(text, out var width, out var height, out _) ? (width, height) : null;
}
