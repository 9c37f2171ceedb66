/*
 * Turns the command line into an immutable record, or ends the run with a LaunchException that
 * says what to correct. Parse starts from the defaults, takes the arguments from a queue one
 * option at a time, and checks combinations of options only once all are read. Options left out
 * keep their default, which is null for most of those that take a value. ServerOptionGiven lets a
 * caller without a game server find an option it cannot honour.
 */
using System.Globalization;
using Tavrix.Desktop.Platform;
using Tavrix.Engine.Hosting;

namespace Tavrix.Desktop;

/// <summary>The command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Also printed after the error for an unknown option or a bad seed. The text is not tied to
    /// the switch in Parse, so a new option has to be added to both.
    /// </summary>
    public const string Usage = """
        Options:
          --headless          run without a window or sound
          --data-dir FOLDER   keep settings, logs and bundles there
          --lang LANGUAGE     en, zh_cn or zh_tw instead of the system's language
          --debug             run as a debug build: more logging; on a battlefield F3 shows the navigation grid,
                              and A and S drive the fruit cart in and out
          --until SCENE       run until that scene is loaded
          --script FILE       replay taps, drags, waits, shots and checks (docs/scripts.md)
          --frames N          run N frames, after --until and --script, then exit
          --screenshot FILE   save the last frame as a PNG, then exit
          --timeout SECONDS   how long each check may wait (default 30)
          --seed N            seed the game's random numbers with N (a 32-bit whole number), so a run repeats
          --server URL        play on the game server at URL (such as http://127.0.0.1:5123) instead of the
                              one the game starts inside itself
          --key-file FILE     the cipher key shared with the server (default: server/cipher.key in the data folder)
          --store-key-file FILE
                              the key the test store signs purchases with, shared with the server (default:
                              store.key beside the cipher key)
          --dev-new-account-record FILE
                              development only: the game's own server starts every new account with the player
                              record in FILE (such as tests/fixtures/equipment-player.json); with a fresh
                              --data-dir the player begins with its heroes, items and recipes
          --dev-dark-shop-goods FILE
                              development only: the black market of the game's own server draws its traders
                              and goods from FILE (such as tests/fixtures/darkshop-goods.json) instead of its own
          --server-clock-ahead SECONDS
                              debug only (with --debug): the game's own server starts its clock that many seconds
                              ahead, as if the player had been away; the script command server-clock moves it on
          --ads MODE          the stand-in adverts (no real ads): fill (the default: adverts load and play), none
                              (nothing loads), fail (a show fails) or offline (no network: nothing loads)
          --ad-seconds N      how long a stand-in advert plays before its reward (default 5)
          --help, -h          show this text
        """;

    /// <summary>
    /// Parsing goes on after this is set, so a wrong option beside --help still throws.
    /// </summary>
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public bool Debug { get; init; }

    /// <summary>
    /// A folder given on the command line is made absolute while parsing, so a later change of
    /// working directory does not move it.
    /// </summary>
    public string DataDir { get; init; } = Application.DefaultDataPath;

    public SystemLanguage? Language { get; init; }

    public string? Until { get; init; }

    public string? Script { get; init; }

    /// <summary>
    /// Null when not given; a given count is at least 1.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Null lets the system pick the seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The game server's address; none for the one the game runs inside itself.</summary>
    public string? Server { get; init; }

    /// <summary>
    /// Null when not given, which leaves the default to the code that reads the key; a given path
    /// is absolute.
    /// </summary>
    public string? KeyFile { get; init; }

    public string? StoreKeyFile { get; init; }

    /// <summary>For development: the record the game's own server starts new accounts with.</summary>
    public string? NewAccountRecord { get; init; }

    /// <summary>For development: the goods file the black market of the game's own server sells from.</summary>
    public string? DarkShopGoods { get; init; }

    /// <summary>For debugging: how far ahead the game's own server starts its clock.</summary>
    public TimeSpan ServerClockAhead { get; init; }

    /// <summary>
    /// ServerOptionGiven compares this with Fill, so an explicit "--ads fill" counts as not given.
    /// </summary>
    public AdsMode Ads { get; init; } = AdsMode.Fill;

    /// <summary>
    /// Parse caps this at an hour: 7200 becomes 3600.
    /// </summary>
    public float AdSeconds { get; init; } = StandInAdNetwork.DefaultAdSeconds;

    /// <summary>
    /// The first option given that only a program with a game server and the platform around it (the stand-in adverts, the
    /// test store) takes; null when there is none.
    /// </summary>
    public string? ServerOptionGiven() =>
        Server != null ? "--server"
        : KeyFile != null ? "--key-file"
        : StoreKeyFile != null ? "--store-key-file"
        : NewAccountRecord != null ? "--dev-new-account-record"
        : DarkShopGoods != null ? "--dev-dark-shop-goods"
        : ServerClockAhead > TimeSpan.Zero ? "--server-clock-ahead"
        : Ads != AdsMode.Fill ? "--ads"
        : AdSeconds != StandInAdNetwork.DefaultAdSeconds ? "--ad-seconds"
        : null;

    /// <exception cref="LaunchException">An option is unknown, or its value is missing or wrong.</exception>
    public static LaunchOptions Parse(IEnumerable<string> arguments)
    {
        // Each option replaces the record with a changed copy, so the last of a repeated option
        // wins: "--frames 5 --frames 9" leaves 9.
        var options = new LaunchOptions();
        // A queue lets an option take its value from the same sequence the loop reads names from.
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var name))
        {
            // Only the matching arm runs, and an arm that takes a value dequeues exactly one. A
            // second call in an arm would swallow the next option's name.
            options = name switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--debug" => options with { Debug = true },
                "--data-dir" => options with { DataDir = Path.GetFullPath(Value()) },
                "--lang" => options with { Language = ParseLanguage(Value()) },
                "--until" => options with { Until = Value() },
                "--script" => options with { Script = Value() },
                "--screenshot" => options with { Screenshot = Value() },
                "--frames" => options with { Frames = WholeNumber() },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--server" => options with { Server = ParseServer(Value()) },
                "--key-file" => options with { KeyFile = Path.GetFullPath(Value()) },
                "--store-key-file" => options with { StoreKeyFile = Path.GetFullPath(Value()) },
                "--dev-new-account-record" => options with { NewAccountRecord = Path.GetFullPath(Value()) },
                "--dev-dark-shop-goods" => options with { DarkShopGoods = Path.GetFullPath(Value()) },
                "--server-clock-ahead" => options with { ServerClockAhead = TimeSpan.FromSeconds(NonNegative()) },
                "--ads" => options with { Ads = ParseAds(Value()) },
                "--ad-seconds" => options with { AdSeconds = (float)Math.Min(Positive<double>(), 3600d) },
                "--timeout" => options with { Timeout = TimeSpan.FromSeconds(Math.Min(Positive<double>(), int.MaxValue)) },
                _ => throw new LaunchException($"Unknown option '{name}'.\n{Usage}"),
            };

            // Takes the next argument whatever it looks like: "--until --debug" waits for a scene
            // named "--debug" and leaves debug off. A missing and an empty value get the same
            // message.
            string Value() =>
                rest.TryDequeue(out var value) && value.Length > 0 ? value : throw new LaunchException($"{name} needs a value.");

            // NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused. 2147483648
            // does not fit an int and fails the same way, as does 0.
            int WholeNumber() =>
                int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
                    ? number
                    : throw new LaunchException($"{name} needs a whole number from 1 to {int.MaxValue}.");

            // Zero is allowed here. The value is read as a long and then held to the int range,
            // which TimeSpan.FromSeconds can take without overflowing.
            long NonNegative() =>
                long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds <= int.MaxValue
                    ? seconds
                    : throw new LaunchException($"{name} needs a whole number of seconds from 0 to {int.MaxValue}.");

            // Fractions such as 0.5 pass, with a point as the decimal sign whatever the system's
            // culture. NaN fails the comparison with zero, but infinity passes it, so the callers'
            // Math.Min is what keeps a huge value from overflowing TimeSpan.
            T Positive<T>()
                where T : INumber<T> =>
                T.TryParse(Value(), CultureInfo.InvariantCulture, out var number) && number > T.Zero
                    ? number
                    : throw new LaunchException($"{name} needs a number above 0.");
        }

        // Checked after the loop so that the order of options does not matter: --debug may follow
        // --server-clock-ahead. A value of 0 equals the default and needs no --debug.
        if (options.ServerClockAhead > TimeSpan.Zero && !options.Debug)
            throw new LaunchException("--server-clock-ahead works only with --debug.");

        // Refused here, before the program holds or writes anything in the data folder (a sign-in token above all).
        if (options.Server != null && options.NewAccountRecord != null)
            throw new LaunchException("--dev-new-account-record is for the game's own server: give it to the server at --server instead.");

        // The goods file only reaches a server the game starts itself, so with a remote one it
        // would have no effect.
        if (options.Server != null && options.DarkShopGoods != null)
            throw new LaunchException("--dev-dark-shop-goods is for the game's own server.");

        // Only a debug run gets this far with a clock offset, since the check above has already
        // thrown for the rest.
        if (options.Server != null && options.ServerClockAhead > TimeSpan.Zero)
            throw new LaunchException("--server-clock-ahead is for the game's own server.");

        return options;
    }

    /// <summary>A server's address: http or https, a host, maybe a port, and no path.</summary>
    private static string ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.AbsolutePath == "/" &&
        uri.Query.Length == 0 && uri.UserInfo.Length == 0
            ? uri.GetLeftPart(UriPartial.Authority)
            : throw new LaunchException($"--server takes an address such as http://127.0.0.1:5123, not '{text}'.");

    /// <summary>
    /// The match is exact and case-sensitive: "Fill" is refused.
    /// </summary>
    private static AdsMode ParseAds(string text) => text switch
    {
        "fill" => AdsMode.Fill,
        "none" => AdsMode.None,
        "fail" => AdsMode.Fail,
        "offline" => AdsMode.Offline,
        _ => throw new LaunchException($"--ads takes fill, none, fail or offline, not '{text}'."),
    };

    /// <summary>
    /// Unlike the counts above, a seed may be zero or negative: "-5" is taken, while 2147483648
    /// overflows and is refused.
    /// </summary>
    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new LaunchException($"--seed takes a 32-bit whole number, not '{text}'.\n{Usage}");

    /// <summary>
    /// Other is the result that means no supported language, so it becomes an error here; the
    /// pattern binds any other result to language.
    /// </summary>
    private static SystemLanguage ParseLanguage(string name) =>
        Application.ParseLanguage(name) is not SystemLanguage.Other and var language
            ? language
            : throw new LaunchException($"--lang takes en, zh_cn or zh_tw, not '{name}'.");
}
