/*
 * Starts a real server on a temporary folder and fetches asset bundles from it over HTTP. One test
 * lets the server build the res_version list from the bundle folder, the other puts a ready list
 * there and expects it back unchanged. The server is disposed at the end of each test method,
 * before Dispose removes the folder it works in.
 */
using System.Net;
using System.Security.Cryptography;
using Tavrix.Server.Hosting;

namespace Tavrix.Server.Tests.Hosting;

public sealed class BundleRoutesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_bundles_of_the_folder_are_served_with_their_list_and_nothing_outside_it()
    {
        var bundles = _folder.File("bundles");
        Directory.CreateDirectory(Path.Combine(bundles, "fx"));
        await File.WriteAllTextAsync(Path.Combine(bundles, "ui.u3d"), "ui");
        await File.WriteAllTextAsync(Path.Combine(bundles, "fx", "glow.u3d"), "glow");
        // Lies beside the bundle folder, so one step up from the bundles would reach it.
        await File.WriteAllTextAsync(_folder.File("secret"), "not a bundle");
        await using var server = await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.File("data"), BundleDir = bundles });
        // The closing slash matters: without it a relative address would replace the 115 segment
        // instead of following it.
        using var http = new HttpClient { BaseAddress = new Uri(server.Domain + "/AssetBundle/Android/115/") };

        Assert.Equal("ui", await http.GetStringAsync("ui.u3d"));
        Assert.Equal("glow", await http.GetStringAsync("fx/glow.u3d"));
        // One line per bundle, as path, bar and MD5, with forward slashes and fx/glow.u3d ahead of
        // ui.u3d.
        Assert.Equal(
            $"fx/glow.u3d|{Md5("glow")}\nui.u3d|{Md5("ui")}\n",
            await http.GetStringAsync("res_version"));
        // An encoded slash keeps HttpClient from resolving the dots itself, so the server receives
        // them. A missing file and a bare directory get the same 404.
        foreach (var outside in new[] { "..%2Fsecret", "%2E%2E/secret", "fx/..%2F..%2Fsecret", "missing.u3d", "fx" })
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(outside)).StatusCode);
    }

    [Fact]
    public async Task A_list_of_its_own_in_the_folder_is_served_as_it_is()
    {
        var bundles = _folder.File("bundles");
        Directory.CreateDirectory(bundles);
        // Neither the hash x nor the CRLF ending is what the generated list would hold, so an
        // exact match proves the file was passed through.
        await File.WriteAllTextAsync(Path.Combine(bundles, "res_version"), "ui.u3d|x\r\n");
        await using var server = await GameServer.StartAsync(new GameServerOptions { DataDir = _folder.File("data"), BundleDir = bundles });
        using var http = new HttpClient();

        Assert.Equal("ui.u3d|x\r\n", await http.GetStringAsync(server.Domain + "/AssetBundle/Android/115/res_version"));
    }

    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
}
