/*
 * Turns the words after the program's name into settings on a LaunchOptions, and holds the help
 * text that describes them. Parse walks the words once from left to right, writing each value
 * straight into the caller's object, and stops at the first problem with a one-line message. An
 * error therefore leaves the flags before it already applied, so the object is fit for use only
 * after a null result. The screen name is the one value checked after the walk, because it depends
 * on the content folder. Usage and ToolOf only build text, and both word it by whether the program
 * runs in its repository.
 */
using App.Kit;
using Engine.Device;

namespace App.Platform;

/// <summary>Parses the app's flags. The one command, check, is dispatched by the program.</summary>
public static class CommandLine
{
    /// <summary>The help text, naming the program as <paramref name="command"/>; the repository's tools only in the repository.</summary>
    public static string Usage(string command, bool inRepository) => $"""
        Usage: {command} [command] [flags]

        Commands:
          (none)                 open the app's window
          check                  validate the build configuration, every screen file, every picture and font
                                 they use, and the packaged files buttons install; exit 0 when clean
          new DIR --title TITLE --place NUMBER --package ID [--product NAME]
                                 write a content folder for a companion to another game (see the content README)
          forget [--data-dir DIR] [--content DIR] [--yes]
                                 withdraw your consent: list the app's data folder (the stored consent, the
                                 settings, the log, installed mods), ask y/N, and remove it; --yes removes it
                                 without asking (needed without a terminal); not while the app runs on that folder

        Flags:
          --headless             run without a window, on a manual clock (held to real time unless
                                 --quit-after-frames is given)
          --quit-after-frames N  quit after N frames
          --screenshot PATH      write a PNG of the last frame before quitting
          --platform P           android (default) or editor (the development environment: no Android bridge)
          --device NAME          simulate a device: phone, phone-notch or tablet
          --data-dir DIR         the app's private data folder (default: the per-user data folder)
          --content DIR          another content folder (screens, pictures, fonts, assets, config)
          --local-services       answer the time service and the connectivity probe on this machine (no internet needed)
          --watch                rebuild the screen on show when a file of the content folder changes (window only)
          --screen NAME          open on the screen NAME, past the loading screen, consent and ads (a preview)
          --language TAG         show the texts in the language TAG (such as de or pt-BR) for this run, in place of
                                 the desktop's language (LANGUAGE, LC_ALL, LC_MESSAGES, LANG); the content's default
                                 language when its texts folder has no file for it
          --version              print the product's name and version
          --help                 show this text

        Keys (in the window):
          F1, Ctrl+?             list the keyboard shortcuts (Tab, Enter, the arrows, Escape, the text size, and
                                 F12 for the inspector with --watch); F1 or Escape closes the list
          Ctrl+Q                 quit as the window's close button does; Escape never closes the window
        """ + (inRepository ? RepositoryTools : "");

    /// <summary>
    /// Starts with two line breaks because the raw text in Usage ends without one: the first ends
    /// its last line, the second leaves a blank line between.
    /// </summary>
    private const string RepositoryTools = """


        Scenarios and the screenshot tour are tools of their own, run from the repository:
          dotnet run --project tools/Scenarios -- FILE... [--trace OUT.jsonl] [--window [--shots DIR] [--pace]]
          dotnet run --project tools/Screenshots -- OUT_DIR
        """;

    /// <summary>Where a tool that was once a command of the app is now: in the repository, and only there.</summary>
    public static string ToolOf(string command, bool inRepository) => !inRepository
        ? "it is run from the repository the app is built in, not from an installed program"
        : command == "scenario"
            ? "dotnet run --project tools/Scenarios -- FILE... (see --help)"
            : "dotnet run --project tools/Screenshots -- OUT_DIR (see --help)";

    /// <summary>Parses flags; returns an error line, or null when all is well.</summary>
    public static string? Parse(IReadOnlyList<string> args, LaunchOptions o)
    {
        // A flag given twice is parsed twice and the later value wins, but a bad earlier value
        // still ends the parse.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so a value is not read again as a flag. It takes the
            // next word whatever it looks like: in "--data-dir --watch" the folder is "--watch".
            // At the end of the list it returns null and leaves the index alone.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--local-services": o.LocalServices = true; break;
                case "--watch": o.Watch = true; break;
                // Only noted here: the words after it are still parsed, so a mistake later in the
                // line is returned as an error all the same.
                case "--version": o.ShowVersion = true; break;
                case "--quit-after-frames":
                    // TryParse gives false for null, so a missing number gets the same message as
                    // "abc", "1.5" or 0.
                    if (!long.TryParse(Next(), out long n) || n < 1) return "--quit-after-frames needs a whole number of frames, 1 or more";
                    o.QuitAfterFrames = n;
                    break;
                case "--screenshot":
                    // A missing value becomes "", so one length check covers both cases before
                    // GetFullPath, which throws on an empty path.
                    o.ScreenshotPath = Next() ?? "";
                    if (o.ScreenshotPath.Length == 0) return "--screenshot needs a file path";
                    o.ScreenshotPath = Path.GetFullPath(o.ScreenshotPath);
                    break;
                case "--platform":
                    var p = Next();
                    // Matched exactly, case included: "Android" is refused.
                    if (p == "android") o.Platform = RuntimePlatform.Android;
                    else if (p == "editor") o.Platform = RuntimePlatform.Editor;
                    else return $"--platform must be android or editor, not \"{p}\"";
                    break;
                case "--device":
                    var d = Next();
                    // A missing name and an unknown one both end as null here, and share the
                    // message below, which takes its list of names from DeviceProfile.All.
                    o.Device = d == null ? null : DeviceProfile.Find(d);
                    if (o.Device == null) return $"--device must be one of {string.Join(", ", DeviceProfile.All.Select(x => x.Name))}, not \"{d}\"";
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrEmpty(dir)) return "--data-dir needs a folder";
                    // Made absolute against the folder the program was started in. Unlike
                    // --content, the folder need not exist yet.
                    o.DataDir = Path.GetFullPath(dir);
                    break;
                case "--content":
                    var c = Next();
                    if (string.IsNullOrEmpty(c)) return "--content needs a folder";
                    // Stored in full before the checks, so the messages show where a relative path
                    // led: "guide" typed in /home/u is reported as /home/u/guide.
                    o.ContentRoot = Path.GetFullPath(c);
                    // Checked here so that a mistyped folder is one line, not every file of the content reported missing.
                    if (!Directory.Exists(o.ContentRoot))
                        return File.Exists(o.ContentRoot)
                            ? $"--content: {o.ContentRoot} is a file, not a content folder"
                            : $"--content: the content folder {o.ContentRoot} does not exist";
                    break;
                case "--screen":
                    o.Screen = Next();
                    if (string.IsNullOrEmpty(o.Screen)) return "--screen needs the name of a screen";
                    break;
                case "--language":
                    var tag = Next();
                    // The normalized tag is what is stored, while the message quotes the word as
                    // typed. Whether the content has texts for that language is not looked at
                    // here.
                    o.Language = Engine.Localization.LanguageTag.Normalize(tag);
                    if (o.Language == null) return $"--language needs a language tag such as de or pt-BR, not \"{tag}\"";
                    break;
                // Command words and --help have no case above, so a caller has to deal with them
                // before passing the rest, or they come back as unknown flags.
                default:
                    return $"unknown flag \"{a}\" (see --help)";
            }
        }
        // Checked once every flag is read: --content may come after --screen.
        if (o.Screen != null && ScreenPreview.Problem(o.Screen, o.ContentRoot) is { } noScreen) return noScreen;
        // Options whose flags were not given still hold whatever the caller's object had.
        return null;
    }
}
