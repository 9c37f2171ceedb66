/*
 * Exercises GameServer.StartAsync on a real data folder: the lock on it, the key files, the
 * database, the rule files and the file permissions. Each test has its own TempFolder, in which it
 * usually starts a server, stops it, alters a file and starts again. The first server must be
 * disposed before the next start, since it holds the folder's lock. After a refused start several
 * tests take that lock themselves, to show that the failure left nothing held.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Tests.Hosting;

public sealed class ServerStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_second_server_on_the_same_folder_is_refused_until_the_first_stops()
    {
        var options = new GameServerOptions { DataDir = _folder.Path };
        await using (var first = await GameServer.StartAsync(options))
        {
            var refusal = await Assert.ThrowsAsync<DataFolderInUseException>(() => GameServer.StartAsync(options));
            Assert.Contains(_folder.Path, refusal.Message, StringComparison.Ordinal);
            // The lock is refused to a direct caller as well, even within the process that already
            // holds it.
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder.Path, "game"));
        }

        // The same options work now because leaving the block above has disposed of the first
        // server, and its lock with it.
        await using var second = await GameServer.StartAsync(options);
        Assert.NotEqual(0, second.Port);
    }

    [Fact]
    public async Task The_key_file_is_made_once_for_the_owner_only_and_then_kept()
    {
        string key;
        // The text is copied out while the server runs, to be compared with what the next start on
        // the folder reads.
        await using (var server = await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }))
            key = server.KeyText;

        await using var again = await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path });

        Assert.True(EnvelopeCipher.IsKeyText(key));
        Assert.Equal(key, again.KeyText);
        Assert.Equal(key, KeyFile.Read(_folder.File(KeyFile.DefaultName)));
        // Windows has no Unix modes, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File(KeyFile.DefaultName)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789abcdef01234567")]
    [InlineData("0123456789abcdef")]
    public async Task A_key_file_without_a_key_text_stops_the_start_and_frees_the_folder(string content)
    {
        var keyFile = _folder.File("other.key");
        await File.WriteAllTextAsync(keyFile, content);

        await Assert.ThrowsAsync<InvalidDataException>(() =>
            GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path, KeyFile = keyFile }));

        // Acquire throws while the folder is held, so this line is a check in itself: the failed
        // start must have let go of the lock.
        using var free = DataFolderLock.Acquire(_folder.Path, "game");
    }

    [Fact]
    public async Task The_schema_is_migrated_to_the_latest_version_and_a_newer_one_is_refused()
    {
        await using (var server = await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }))
        {
            // Without pooling, disposing of the connection really closes the database file; a
            // pooled one would keep it open past the server's stop.
            using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
            connection.Open();
            Assert.Equal(Migrations.Latest, Migrations.Version(connection));
            using var newer = connection.CreateCommand();
            newer.CommandText = $"PRAGMA user_version = {Migrations.Latest + 1};";
            newer.ExecuteNonQuery();
        }

        // ThrowsAsync wants exactly this type, so a folder still locked by the first server would
        // fail the test with DataFolderInUseException.
        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() =>
            GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }));
        Assert.Contains("newer server", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_file_that_is_no_database_stops_the_start_by_name_and_is_left_as_it_is()
    {
        const string damaged = "no database at all, but long enough to be read as one's header";
        await File.WriteAllTextAsync(_folder.File(ServerDatabase.FileName), damaged);

        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() =>
            GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }));

        Assert.Contains(_folder.File(ServerDatabase.FileName), refusal.Message, StringComparison.Ordinal);
        // The refused start may neither replace nor repair the file: its text must be the same
        // afterwards.
        Assert.Equal(damaged, await File.ReadAllTextAsync(_folder.File(ServerDatabase.FileName)));
        using var free = DataFolderLock.Acquire(_folder.Path, "game");
    }

    /// <summary>
    /// The first two rows break one thing each and show which message belongs to it. The third
    /// breaks both, and only a start that checks the database before the catalogue names the
    /// database there.
    /// </summary>
    [Theory]
    [InlineData(true, false, "newer server")]
    [InlineData(false, true, "shop catalogue")]
    [InlineData(true, true, "newer server")]
    public async Task A_start_stops_on_the_database_before_the_rules_and_frees_the_folder(bool newerDatabase, bool badCatalogue, string named)
    {
        // This start only makes a valid, migrated database; its version is raised while the server
        // still runs and read by the next start.
        await using (var server = await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }))
        {
            if (newerDatabase)
            {
                using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
                connection.Open();
                using var newer = connection.CreateCommand();
                newer.CommandText = $"PRAGMA user_version = {Migrations.Latest + 1};";
                newer.ExecuteNonQuery();
            }
        }

        var catalogue = _folder.File("malls.json");
        // The good case copies the default catalogue, so that a refusal there can only come from
        // the database. "[1, 2]" is valid JSON but no catalogue, so the refusal does not depend on
        // a parse error.
        await File.WriteAllTextAsync(catalogue, badCatalogue ? "[1, 2]" : await File.ReadAllTextAsync(ShopCatalogue.DefaultFile));

        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() =>
            GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path, ShopCatalogueFile = catalogue }));

        Assert.Contains(named, refusal.Message, StringComparison.Ordinal);
        using var free = DataFolderLock.Acquire(_folder.Path, "game");
    }

    [Fact]
    public async Task What_the_rules_report_as_they_load_is_logged_from_information_up()
    {
        var goods = _folder.File("goods.json");
        await File.WriteAllTextAsync(goods, "not a goods record");
        var log = new List<(LogLevel Level, string Line)>();

        // The block is empty because the lines wanted are written while the server starts. That it
        // starts at all is part of the test: bad goods are logged as an error, where a bad
        // catalogue stops the start.
        await using (await GameServer.StartAsync(new GameServerOptions
        {
            DataDir = _folder.Path,
            DarkShopGoodsFile = goods,
            Log = (level, line) =>
            {
                // The callback may run on several threads at once, and List is not made for
                // concurrent adds.
                lock (log)
                    log.Add((level, line));
            },
        }))
        {
        }

        Assert.Contains(log, entry => entry is (LogLevel.Error, var line) && line.StartsWith("[server] Tavrix.Server: The dark shop's goods file", StringComparison.Ordinal));
        Assert.DoesNotContain(log, entry => entry.Level < LogLevel.Information);
    }

    /// <summary>
    /// Octal 600: the owner reads and writes, and nobody else has any right.
    /// </summary>
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// Octal 700: on a folder the execute bit is the right to enter it, without which the owner
    /// could not open the files inside.
    /// </summary>
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    /// <summary>
    /// 0x1FF is 511, the nine permission bits all set, or octal 777.
    /// </summary>
    private const UnixFileMode Everyone = (UnixFileMode)0x1FF;

    [Fact]
    public async Task The_data_folder_and_its_files_are_made_for_the_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return;

        // A path below the temporary folder that does not exist yet, so that the server has to
        // make the folder itself.
        var folder = _folder.File("data");
        await using (var server = await GameServer.StartAsync(new GameServerOptions { DataDir = folder }))
        {
            using var client = new HttpClient { BaseAddress = new Uri(server.Domain) };
            client.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, "mode-token"));
            // The request makes an account, so the database has been written to and its -wal file
            // exists when the files are listed.
            using var reply = await client.GetAsync(Wire.GamePrefix + Tavrix.Server.Operations.AccountOperations.ActivatePath);

            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
            // The path stands on both sides only so that a failure names the file with the wrong
            // mode.
            foreach (var file in Directory.GetFiles(folder))
                Assert.Equal((file, OwnerFile), (file, File.GetUnixFileMode(file)));

            // Proves that the loop above did meet the write-ahead log, a file that SQLite makes
            // and not the server's own code.
            Assert.Contains(Path.Combine(folder, ServerDatabase.FileName + "-wal"), Directory.GetFiles(folder));
        }
    }

    [Fact]
    public async Task A_folder_that_others_could_read_is_taken_back_and_logged()
    {
        if (OperatingSystem.IsWindows())
            return;

        await using (await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }))
        {
        }

        File.SetUnixFileMode(_folder.Path, Everyone);
        // Octal 777 without the three execute bits leaves 666: the database can be read and
        // written by everyone.
        File.SetUnixFileMode(_folder.File(ServerDatabase.FileName), Everyone & ~(UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute));
        var log = new List<string>();
        await using (await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path, Log = (_, line) => log.Add(line) }))
        {
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(_folder.Path));
            Assert.Equal(OwnerFile, File.GetUnixFileMode(_folder.File(ServerDatabase.FileName)));
        }

        Assert.Contains(log, line => line.Contains(_folder.File(ServerDatabase.FileName), StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike the folder and the database, which are tightened and logged, a key file open to
    /// others is refused. One extra bit for the group or for others is enough.
    /// </summary>
    [Theory]
    [InlineData(KeyFile.DefaultName, UnixFileMode.GroupRead)]
    [InlineData(KeyFile.DefaultName, UnixFileMode.OtherRead)]
    [InlineData(StoreKeyFile.DefaultName, UnixFileMode.OtherRead | UnixFileMode.OtherWrite)]
    public async Task A_key_file_that_others_can_read_stops_the_start_and_says_how_to_mend_it(string name, UnixFileMode loose)
    {
        if (OperatingSystem.IsWindows())
            return;

        await using (await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }))
        {
        }

        File.SetUnixFileMode(_folder.File(name), OwnerFile | loose);

        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() => GameServer.StartAsync(new GameServerOptions { DataDir = _folder.Path }));
        // The message must hold the complete command, with the quoted path, that puts the mode
        // right.
        Assert.Contains($"chmod 600 '{_folder.File(name)}'", refusal.Message, StringComparison.Ordinal);
        using var free = DataFolderLock.Acquire(_folder.Path, "game");
    }
}
