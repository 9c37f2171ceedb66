/*
 * Checks how the game gets its server: one of its own inside the data folder, or another one named
 * by options. Activate is the quick way, with a single request standing in for the game, while
 * RunToCamp plays the real game as far as the camp. Both run the launcher in this process, catch
 * its error output and return the account number the server gave, or null if there was none.
 * Running twice on the same temp folder shows what survives a restart, and AssertRefused covers
 * launches that must end without leaving a token.
 */
using Tavrix.Desktop;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;

namespace Tavrix.VisualTests.Desktop;

[Collection(ProcessWide.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ServerConnectionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_game_plays_on_a_server_of_its_own_that_keeps_its_files_in_the_data_folder()
    {
        // Both runs share the data folder. The second gets the same account only if the token and
        // the server's database have both outlived the first run.
        var (exitCode, errors, first) = Activate();
        var (_, _, again) = Activate();

        Assert.True(exitCode == ExitCode.Success, errors);
        Assert.InRange(first!.Value, 1, int.MaxValue);
        Assert.Equal(first, again);
        Assert.True(File.Exists(_folder.File("server/tavrix.db")));
        Assert.True(EnvelopeCipher.IsKeyText(KeyFile.Read(_folder.File("server/cipher.key"))));
        Assert.Equal(32, StoreKeyFile.Read(_folder.File("server/store.key")).Length);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File("server/store.key")));
        Assert.Contains("The game server is listening on http://127.0.0.1:", File.ReadAllText(_folder.File("engine.log")), StringComparison.Ordinal);

        // The guest token is a secret: in the owner-only store, and nowhere else.
        var token = StoredToken()!;
        Assert.DoesNotContain(token, File.ReadAllText(_folder.File("engine.log")), StringComparison.Ordinal);
        // The settings file may not exist after so short a run, which is fine; if it does, the
        // token must not be in it.
        Assert.False(File.Exists(_folder.File("settings.json")) && File.ReadAllText(_folder.File("settings.json")).Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_player_reaches_the_camp_and_a_second_run_on_the_folder_comes_back_as_the_same_player()
    {
        // The first run needs the options that lead a new player through the first battle. The
        // second uses only --until, so it also shows that this progress was kept.
        var (exitCode, errors, first) = RunToCamp(FirstBattlePassage.ToCamp);

        // The film and the first battle are behind the player now: the second run goes straight to the camp.
        var (againCode, againErrors, again) = RunToCamp(["--until", Main.SceneName]);

        Assert.True(exitCode == ExitCode.Success, errors);
        Assert.True(againCode == ExitCode.Success, againErrors);
        Assert.InRange(first!.Value, 1, long.MaxValue);
        Assert.Equal(first, again);
    }

    /// <summary>
    /// The lock is held once on the data folder itself and once on the server folder within it, so
    /// either one being in use must stop the launch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("server")]
    public void A_data_folder_in_use_is_refused_with_a_clear_message(string heldFolder)
    {
        using (DataFolderLock.Acquire(Path.Combine(_folder.Path, heldFolder), "game"))
        {
            var (exitCode, errors, guid) = Activate();

            Assert.Equal(ExitCode.CannotRun, exitCode);
            Assert.Contains("is in use by another Tavrix game or game server", errors, StringComparison.Ordinal);
            Assert.Null(guid);
        }

        // With the lock released the same folder works again, so the refused launch left no lock
        // of its own behind.
        Assert.Equal(ExitCode.Success, Activate().ExitCode);
    }

    [Fact]
    public void A_server_that_cannot_start_beside_the_window_ends_the_run_with_its_cause()
    {
        Directory.CreateDirectory(_folder.File("server"));
        // The server fails on this file while it starts. The run has to end with that cause, since
        // the answer Activate is waiting for can no longer come.
        File.WriteAllText(_folder.File("server/tavrix.db"), "no database at all, but long enough to be read as one's header");

        var (exitCode, errors, guid) = Activate();

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains("The game server inside the game cannot start", errors, StringComparison.Ordinal);
        Assert.Null(guid);
    }

    [Fact]
    public async Task The_game_can_play_on_another_server_with_its_key_file()
    {
        using var serverFolder = new TempFolder();
        // The server must be running before the game is launched: its address is known only then,
        // and its key file is read from its own folder.
        await using var server = await GameServer.StartAsync(new GameServerOptions { DataDir = serverFolder.Path });

        var (exitCode, errors, guid) = Activate("--server", server.Domain, "--key-file", serverFolder.File(KeyFile.DefaultName));
        var (wrongKey, keyErrors, _) = Activate("--server", server.Domain, "--key-file", _folder.File("missing.key"));

        Assert.True(exitCode == ExitCode.Success, errors);
        // The other server's database is new, so the first account on it is number 1. With no
        // "server" folder in the game's data folder, the game has not started a server of its own.
        Assert.Equal(1, guid);
        Assert.False(Directory.Exists(_folder.File("server")));
        Assert.Equal(ExitCode.CannotRun, wrongKey);
        Assert.Contains("--key-file", keyErrors, StringComparison.Ordinal);
    }

    /// <summary>
    /// These options change how the game's own server behaves and could have no effect on another
    /// one, so they are refused by name. The expected message is about the option and not about the
    /// address, where no server is needed.
    /// </summary>
    [Theory]
    [InlineData("--dev-new-account-record", "record.json")]
    [InlineData("--dev-dark-shop-goods", "goods.json")]
    [InlineData("--server-clock-ahead", "3600")]
    public void An_option_for_the_games_own_server_is_refused_with_another_server(string option, string value) =>
        AssertRefused(["--debug", "--server", "http://127.0.0.1:9", option, value], $"{option} is for the game's own server");

    /// <summary>A refused launch makes no sign-in token: one made for nothing would sign a later start in as another tourist.</summary>
    [Theory]
    [InlineData("--server http://127.0.0.1:9 --key-file no-such.key", "--key-file")]
    [InlineData("--dev-new-account-record no-such-record.json", "The game server inside the game cannot start")]
    public void A_launch_refused_on_a_server_file_leaves_the_data_folder_without_a_sign_in_token(string options, string message) =>
        AssertRefused(options.Split(' '), message);

    [Fact]
    public void A_damaged_guest_token_is_kept_and_named_rather_than_replaced()
    {
        // Two NUL characters are no usable token. Making a new one in their place would quietly
        // give the player another account, so the launch stops, names the file and leaves its
        // content unchanged.
        File.WriteAllText(_folder.File(ServerConnection.GuestTokenFile), "\0\0");

        var (exitCode, errors, _) = Activate();

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains(ServerConnection.GuestTokenFile, errors, StringComparison.Ordinal);
        Assert.Equal("\0\0", File.ReadAllText(_folder.File(ServerConnection.GuestTokenFile)));
    }

    /// <summary>Runs the program with the options and sees it refuse them with the message, having signed in to nothing.</summary>
    private void AssertRefused(string[] options, string message)
    {
        var (exitCode, errors, guid) = Activate(options);

        Assert.Equal(ExitCode.CannotRun, exitCode);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.Null(guid);
        // Both places a token could be kept are checked, the protected store and the separate
        // token file.
        Assert.Null(StoredToken());
        Assert.False(File.Exists(_folder.File(ServerConnection.GuestTokenFile)));
    }

    /// <summary>
    /// Opens the store afresh, so it sees what is on disk after the run has ended; null means that
    /// no token was stored.
    /// </summary>
    private string? StoredToken() =>
        Tavrix.Desktop.Platform.ProtectedStore.Open(_folder.Path).Read(Tavrix.Desktop.Platform.GuestToken.Key);

    /// <summary>Runs the game headless on the data folder as a player does, until the camp; with the account it signed in to.</summary>
    /// <param name="toCamp">The options that bring the run to the camp.</param>
    private (int ExitCode, string Errors, long? Guid) RunToCamp(string[] toCamp)
    {
        // Stays null unless LoginSuccess is raised, so a run that never signs in can be told from
        // one that did.
        long? guid = null;
        var (original, errors) = (Console.Error, new StringWriter());
        // Console.Error belongs to the whole process. It is put back in the finally block even
        // when the launcher throws, or later tests would write into this run's text.
        Console.SetError(errors);
        try
        {
            var exitCode = Launcher.Run(
                ["--headless", "--data-dir", _folder.Path, .. toCamp, "--timeout", "120"],
                "Test",
                host =>
                {
                    GameApp.Start(host);
                    EventMgr.Instance.AddEventListener(GameEventDefine.LoginSuccess, (_, _) => guid = PlayerDataMgr.Instance.PlayerGuid);
                },
                GameApp.SaveBeforeExit,
                withServer: true);
            return (exitCode, errors.ToString(), guid);
        }
        finally
        {
            Console.SetError(original);
        }
    }

    /// <summary>Runs the program headless on the data folder until the server has answered an activation.</summary>
    private (int ExitCode, string Errors, long? Guid) Activate(params string[] options)
    {
        // The run asks to stop after one frame, but the callback before exit reports it as busy
        // while guid is null, so frames go on until the answer arrives. If none comes, the
        // launcher's limit on busy frames ends the run and guid stays null. An answer without an
        // account also leaves it null.
        long? guid = null;
        var (original, errors) = (Console.Error, new StringWriter());
        Console.SetError(errors);
        try
        {
            var exitCode = Launcher.Run(
                ["--headless", "--data-dir", _folder.Path, "--frames", "1", .. options],
                "Test",
                _ => ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, account) => guid = account?.Guid),
                _ => () => guid == null,
                withServer: true);
            return (exitCode, errors.ToString(), guid);
        }
        finally
        {
            Console.SetError(original);
        }
    }
}
