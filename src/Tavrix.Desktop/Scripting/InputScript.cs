/*
 * Turns a text file of commands into a list of delegates and then runs them in order against a
 * driver. Load reads and parses every line first, so a bad command on the last line stops the
 * script before its first command has acted. Parse picks the delegate by the first word and the
 * shape of the rest, and Run calls the delegates one by one. Failures of either stage surface as a
 * LaunchException that names the file, the line and its text.
 */
using System.Globalization;
using System.Text;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Storage;

namespace Tavrix.Desktop.Scripting;

/// <summary>
/// A replay of input and checks, one command a line; see docs/scripts.md. It is read whole before anything runs.
/// </summary>
public sealed class InputScript
{
    public const int MaxBytes = 4 * 1024 * 1024;

    public const int MaxLineLength = 1000;

    /// <summary>How much of a refused line the message repeats.</summary>
    private const int QuotedLength = 80;

    private readonly List<(string Place, Action<Driver> Run)> _commands = [];

    /// <exception cref="LaunchException">The file is unreadable or holds a line that is no command.</exception>
    public static InputScript Load(string path)
    {
        var script = new InputScript();
        // Trimming also drops the '\r' that splitting at '\n' leaves. The index is taken before
        // blank lines and comments are skipped, so index + 1 is the line number an editor shows.
        foreach (var (index, line) in ReadLines(path).Select(line => line.Trim()).Index())
        {
            // Checked ahead of the comment test, so an overlong comment is refused too.
            if (line.Length > MaxLineLength)
                throw new LaunchException($"{path}, line {index + 1}: longer than {MaxLineLength} characters.");

            if (line is "" or ['#', ..])
                continue;

            var place = $"{path}, line {index + 1} ({Printable(line)})";
            script._commands.Add((place, Parse(line) ?? throw new LaunchException($"{place}: not a valid command.")));
        }

        return script;
    }

    /// <exception cref="LaunchException">A check failed or a screenshot could not be saved.</exception>
    public void Run(Driver driver)
    {
        foreach (var (place, run) in _commands)
        {
            try
            {
                run(driver);
            }
            catch (LaunchException exception)
            {
                // Adds the place but keeps the exit code. Other exception types pass through
                // without a place.
                throw new LaunchException($"{place}: {exception.Message}", exception.Code);
            }

            // Delegates to the same static method compare equal, so this works only while Parse
            // returns Quit itself and not a lambda around it. Commands after it are not run.
            if (run == Quit)
                return;
        }
    }

    private static void Quit(Driver driver) => driver.Quit();

    private static string[] ReadLines(string path)
    {
        try
        {
            // GetString keeps a byte order mark, which would otherwise become part of the first
            // command. Bytes that are not UTF-8 decode to U+FFFD rather than fail.
            return Encoding.UTF8.GetString(SafeFile.ReadAll(path, MaxBytes)).TrimStart('\uFEFF').Split('\n');
        }
        catch (Exception exception)
        {
            // Of any kind: a device, a directory or a huge file each fail in their own way.
            throw new LaunchException($"The script '{path}' cannot be read: {exception.Message}");
        }
    }

    /// <summary>What a terminal can show of a line that may hold any bytes.</summary>
    private static string Printable(string line)
    {
        var shown = line.Length > QuotedLength ? line[..QuotedLength] + "…" : line;
        return string.Concat(shown.Select(character => IsPrintable(character) ? character : '?'));
    }

    /// <summary>
    /// U+FFFD is tested by itself because its Unicode category is a symbol, which the list lets
    /// through. Surrogates are judged one by one, so an emoji shows as "??".
    /// </summary>
    private static bool IsPrintable(char character) =>
        character != '\uFFFD' && char.GetUnicodeCategory(character) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);

    private static Action<Driver>? Parse(string line)
    {
        // The line is trimmed and not empty, so the first word exists. "tap 10 20" gives the
        // command "tap", the text "10 20" and the numbers [10, 20].
        var command = line.Split()[0];
        var text = line[command.Length..].TrimStart();
        // The order of the arms matters: once the empty-text arm has refused a bare "tap-name",
        // those below can rely on having text. Text that is not all numbers gives null, which no
        // list pattern matches, so "wait soon" is refused like "wait -1". "battle 3" passes and
        // "battle 3.5" does not. Points are converted inside the lambdas, when the command runs.
        return (command, text, Numbers(text)) switch
        {
            ("quit", "", _) => Quit,
            ("online-start", "", _) => driver => driver.StartOnlineGift(),
            (_, "", _) => null,
            ("wait", _, [>= 0f and var seconds]) => driver => driver.Wait(seconds),
            ("tap", _, [var x, var y]) => driver => driver.Tap(driver.FromTopLeft(x, y)),
            ("drag", _, [var x1, var y1, var x2, var y2, >= 0f and var seconds]) =>
                driver => driver.Drag(driver.FromTopLeft(x1, y1), driver.FromTopLeft(x2, y2), seconds),
            ("drag-hold", _, [var x1, var y1, var x2, var y2, >= 0f and var seconds]) =>
                driver => driver.Drag(driver.FromTopLeft(x1, y1), driver.FromTopLeft(x2, y2), seconds, release: false),
            ("drop", _, [var x, var y]) => driver => driver.Drop(driver.FromTopLeft(x, y)),
            ("tap-name", _, _) => driver => driver.Tap(text),
            ("until-scene", _, _) => driver => driver.AwaitScene(text),
            ("expect-active", _, _) => driver => driver.AwaitActive(text),
            ("expect-gone", _, _) => driver => driver.AwaitGone(text),
            ("key", _, _) when KeyNamed(text) is not Key.None and var key => driver => driver.Press(key),
            ("type", _, _) => driver => driver.Type(text),
            ("shot", _, _) => driver => driver.Shoot(text),
            ("pay", _, _) => driver => driver.Pay(text),
            ("battle", _, [var map]) when map == MathF.Floor(map) => driver => driver.Battle((int)map),
            ("server-clock", _, [>= 0f and var ahead]) => driver => driver.MoveServerClock(ahead),
            _ => null,
        };
    }

    /// <summary>
    /// Compares names only, so a number is not taken for a key as Enum.Parse would. An unknown name
    /// gives the enum's zero value.
    /// </summary>
    private static Key KeyNamed(string name) =>
        name.Equals("Escape", StringComparison.OrdinalIgnoreCase)
            ? Key.Back
            : Enum.GetValues<Key>().FirstOrDefault(key => key.ToString().Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The words as numbers; null when one of them is not a number.</summary>
    private static float[]? Numbers(string text)
    {
        // A null separator splits at any white space. NaN marks a word that failed to parse, so
        // one finite check refuses it together with a literal "NaN" or "Infinity". Empty text
        // gives an empty array, not null.
        var numbers = text.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : float.NaN)
            .ToArray();
        return numbers.All(float.IsFinite) ? numbers : null;
    }
}
