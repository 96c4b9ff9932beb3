/*
 * Turns the argument list into one immutable set of launch settings, or into a one-line reason why
 * it can't. Parse walks the arguments once from left to right, and each flag it knows replaces the
 * options record with a copy that has one property changed. A flag with a value takes the next
 * argument through a local helper that moves the shared index on. The first bad flag or value ends
 * the walk, so a caller gets complete options or null with an error. Only the form of values is
 * checked here; whether a file, scene or level exists is left to the launcher.
 */
using System.Globalization;

namespace Brindle.Desktop;

/// <summary>The command line of the game. Every flag is optional.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null starts the session's own first scene. A level given with --level wins over this name.
    /// </summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no limit of its own: headless, a recorded input then decides the length. Zero is a
    /// real value and differs from null.
    /// </summary>
    public long? Frames { get; init; }
    public string? InputFile { get; init; }
    public string? RecordFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool Summary { get; init; }
    public bool StartupTimes { get; init; }
    public string? PrefsFile { get; init; }
    /// <summary>None: log.txt in the user's state folder.</summary>
    public string? LogFile { get; init; }
    public bool Verbose { get; init; }
    public string? IconFile { get; init; }
    public bool Version { get; init; }
    /// <summary>None: a fresh seed from the clock, so every run lays a different speed-mode road.</summary>
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    public bool Android { get; init; }
    /// <summary>
    /// Kept as text and turned into an AdNetworkMode by name when the session is created, ignoring
    /// case. A word that Parse accepts but the enum lacks would throw there.
    /// </summary>
    public string Ads { get; init; } = "fill";
    public string? Language { get; init; }
    public string? ShapeText { get; init; }
    public string? ShareFile { get; init; }
    public string? ImportCode { get; init; }

    /// <summary>A level file or a share code to play at once, as a level button plays a level.</summary>
    public string? LevelSource { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Printed by --help and after each usage error. Nothing ties it to the switch in Parse, so a
    /// new flag has to be added in both places. The indent of the closing quotes is cut from each
    /// line, so moving them changes the printed text.
    /// </summary>
    public const string Usage = """
        Usage: Brindle.Desktop [options]
          --scene NAME       start in that scene (for example MainMenu or Level1)
          --headless         no window and no sound; frames last 1/60 s
          --frames N         stop after N frames
          --input FILE       play a recorded input
          --record FILE      record the input of this run
          --screenshot FILE  save the last frame as PNG (window only)
          --summary          print one JSON line at exit
          --startup-times    print how long each step of the start took, as one JSON line at the first frame
          --prefs FILE       preference file (default: the user's configuration folder)
          --log FILE         log file (default: log.txt in the user's state folder)
          --verbose          show every log line on the console, not only warnings and errors
          --seed N           seed of the random numbers (default: from the clock)
          --offline          behave as if there were no internet connection
          --android          act as the Android build (touch path)
          --ads MODE         how the simulated advert network answers: fill, nofill or error
          --lang CODE        start in that language: EN or FA
          --shape TEXT       print TEXT as the Persian renderer receives it, then exit
          --write-icon FILE  write the game's icon as PNG, then exit
          --version          print the version and the commit, then exit
          --share FILE       print the share code of a level file, then exit
          --import CODE      add the level of a share code to My levels, then exit
          --level FILE|CODE  play a level file or a share code, as a level button would
          --help             print this text and exit
        """;

    /// <summary>Reads the flags; on a bad flag or value returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Starts from the defaults, and later flags overwrite earlier ones: "--seed 1 --seed 2"
        // ends with 2.
        var options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the next argument and moves i past it, so the loop doesn't read the value as a
            // flag. Returns null, with i unmoved, at the end of the list or when the next word
            // starts with two dashes: in "--scene --headless" the scene has no value. One dash is
            // let through, which "--seed -7" needs. Call it once per flag, as each successful call
            // uses up an argument.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (flag)
            {
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--version": options = options with { Version = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--summary": options = options with { Summary = true }; break;
                case "--startup-times": options = options with { StartupTimes = true }; break;
                case "--offline": options = options with { Offline = true }; break;
                case "--android": options = options with { Android = true }; break;
                case "--ads":
                {
                    var value = Value();
                    // A missing value is null, which matches none of the words, so it is refused
                    // here too and shows as '' in the message.
                    if (value is not ("fill" or "nofill" or "error")) { error = $"--ads takes fill, nofill or error, not '{value}'."; return null; }
                    options = options with { Ads = value };
                    break;
                }
                case "--lang":
                {
                    var value = Value();
                    // The match is case-sensitive: "en" is refused.
                    if (value is not ("EN" or "FA")) { error = $"--lang takes EN or FA, not '{value}'."; return null; }
                    options = options with { Language = value };
                    break;
                }
                case "--shape":
                {
                    // The text may itself start with dashes, so take the next word whatever it is.
                    if (i + 1 >= args.Count) { error = "--shape needs a text."; return null; }
                    // Steps over the text just as Value does, but without its test for dashes.
                    options = options with { ShapeText = args[++i] };
                    break;
                }
                case "--scene" or "--input" or "--record" or "--screenshot" or "--prefs" or "--log" or "--write-icon" or "--share" or "--import" or "--level":
                {
                    var value = Value();
                    // Refuses a missing value and also an empty or blank one, which a quoted
                    // argument can supply.
                    if (string.IsNullOrWhiteSpace(value)) { error = $"{flag} needs a value."; return null; }
                    // The last arm stands for --prefs, the one flag of the case label without an
                    // arm of its own. A flag added to the label but not here would silently set
                    // the preference file.
                    options = flag switch
                    {
                        "--scene" => options with { Scene = value },
                        "--input" => options with { InputFile = value },
                        "--record" => options with { RecordFile = value },
                        "--screenshot" => options with { ScreenshotFile = value },
                        "--log" => options with { LogFile = value },
                        "--write-icon" => options with { IconFile = value },
                        "--share" => options with { ShareFile = value },
                        "--import" => options with { ImportCode = value },
                        "--level" => options with { LevelSource = value },
                        _ => options with { PrefsFile = value },
                    };
                    break;
                }
                case "--frames":
                {
                    var value = Value();
                    // NumberStyles.None allows digits only, so "600" gives 600 while "-5", "+5"
                    // and "1,000" are refused. A missing value fails as well, since TryParse
                    // returns false for null, and so does a number too big for a long. Zero
                    // passes.
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames))
                    { error = $"--frames needs a whole number of frames, not '{value}'."; return null; }
                    options = options with { Frames = frames };
                    break;
                }
                case "--seed":
                {
                    var value = Value();
                    // A leading sign is allowed, so -7 is a valid seed. Numbers outside the int
                    // range, such as 2147483648, are refused rather than wrapped.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    { error = $"--seed needs a whole number, not '{value}'."; return null; }
                    options = options with { Seed = seed };
                    break;
                }
                default:
                    // Stray words end here as well as misspelt flags: in "--headless fast", "fast"
                    // is read as a flag because --headless takes no value.
                    error = $"Unknown option '{flag}'.";
                    return null;
            }
        }
        return options;
    }
}
