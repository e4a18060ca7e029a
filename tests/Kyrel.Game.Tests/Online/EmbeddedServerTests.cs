/*
 * Checks when the game starts its own loopback server and when it uses a configured address
 * instead. Each test hands a LoopbackServer to ServerConnection.launcher before making a backend;
 * its DatabasePath stays null until it is started, which the tests use as the sign of a start.
 */
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

[Collection(OnlineCollection.Name)]
public sealed class EmbeddedServerTests : OnlineFixture
{
    [Fact]
    public void Without_a_configured_address_the_game_runs_its_own_server_with_its_database_in_the_data_folder()
    {
        using var own = new LoopbackServer();
        ServerConnection.launcher = own;
        var backend = MakeBackend();
        InitSave().heroSaveData.mugenRank = 9;
        LoadResources();
        // The upload runs in the background after the resources load; the save takes the version
        // code once it has arrived, so the ranking below can contain this player.
        Assert.True(Pump(() => Save.saveVersionCode == BackendMaster.VERSION_CODE), "the start's profile upload did not arrive");

        Assert.Equal(Path.Combine(dataDir, ServerConnection.DATABASE_FILE_NAME), own.DatabasePath);
        Assert.True(File.Exists(own.DatabasePath));
        Assert.Equal(BackendMaster.VERSION_CODE, Await(backend.GetVersion));
        Assert.Equal(2, Await(backend.GetRankingData));
        var mine = Assert.Single(backend.rankingList);
        Assert.Equal((Save.userId, "9"), (mine.uid, mine.rank));

        // Quitting stops the own server, and a later request ends in 0 instead of starting it
        // again.
        Engine.Application.Quit();
        Assert.Equal(0, Await(backend.GetVersion));
    }

    [Fact]
    public void The_own_server_starts_at_the_first_real_request_not_for_the_version_and_clock()
    {
        using var own = new LoopbackServer();
        ServerConnection.launcher = own;
        var backend = MakeBackend();
        Assert.Equal(BackendMaster.VERSION_CODE, Await(backend.GetVersion));
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Five seconds either way allow for a slow run.
        Assert.InRange(Await(backend.GetTime), now - 5, now + 5);
        Assert.Null(own.DatabasePath);

        // The ranking needs stored data, so this is the request that starts the server.
        Assert.Equal(BackendMaster.RESULT_SUCCESS, Await(backend.GetRankingData));
        Assert.NotNull(own.DatabasePath);
        Assert.Equal(BackendMaster.VERSION_CODE, Await(backend.GetVersion));
    }

    [Fact]
    public void A_configured_address_is_used_instead_of_the_own_server()
    {
        // Its database lies in a subfolder, apart from the one the own server would create.
        using var remote = LoopbackServer.Start(Path.Combine(dataDir, "remote", "server.db"));
        using var own = new LoopbackServer();
        ServerConnection.launcher = own;
        UseServer(remote.BaseAddress);
        var backend = MakeBackend();
        Assert.Equal(BackendMaster.VERSION_CODE, Await(backend.GetVersion));
        Assert.Null(own.DatabasePath);
    }
}
