using System.Globalization;

namespace Tavrix.Engine.Hosting;

/// <summary>Facts about the running program and the machine under it.</summary>
public sealed class Application
{
    private static readonly Version AssemblyVersion = typeof(Application).Assembly.GetName().Version!;

    public static string DefaultDataPath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tavrix");

    /// <summary>What <see cref="ReferenceSize"/> is unless the program says otherwise: a portrait phone's screen.</summary>
    public static Vector2 DefaultReferenceSize => new(1080f, 1920f);

    public string PersistentDataPath { get; init; } = DefaultDataPath;

    /// <summary>The game area in screen units, which every window shows scaled and letterboxed.</summary>
    public Vector2 ReferenceSize { get; init; } = DefaultReferenceSize;

    /// <summary>Whether the data folder goes away with this run, so that nothing is worth installing into it.</summary>
    public bool IsDataTemporary { get; init; }

    public SystemLanguage SystemLanguage { get; set; } = ParseLanguage(CultureInfo.CurrentUICulture.Name);

    /// <summary>Whether this run counts as a debug build.</summary>
    public bool IsDebug { get; set; }

    public string VersionName { get; init; } = AssemblyVersion.ToString(3);

    public int VersionCode { get; init; } =
        (AssemblyVersion.Major * 10000) + (AssemblyVersion.Minor * 100) + AssemblyVersion.Build;

    /// <summary>The game's server runs on this machine, so it is within reach unless a test says otherwise.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.LocalAreaNetwork;

    public bool QuitRequested { get; private set; }

    public int ExitCode { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>Reads a culture or locale name such as "en-GB", "zh_cn" or "zh-Hant-HK".</summary>
    public static SystemLanguage ParseLanguage(string name) => name.ToLowerInvariant().Split('-', '_', '.') switch
    {
        ["en", ..] => SystemLanguage.English,
        ["zh", "hant" or "tw" or "hk" or "mo", ..] => SystemLanguage.ChineseTraditional,
        ["zh", ..] => SystemLanguage.ChineseSimplified,
        _ => SystemLanguage.Other,
    };

    /// <summary>The exit code of a run that could not do its work.</summary>
    public const int FailedExitCode = 1;

    /// <summary>Ends the program after the current frame. A run that has <see cref="Fail"/>ed keeps its code.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = Failed ? FailedExitCode : exitCode;
    }

    /// <summary>
    /// Marks the run as failed without ending it: a window goes on showing what is wrong, and the program ends with
    /// <see cref="FailedExitCode"/>, so a scripted run reports the failure.
    /// </summary>
    public void Fail()
    {
        Failed = true;
        ExitCode = FailedExitCode;
    }
}
