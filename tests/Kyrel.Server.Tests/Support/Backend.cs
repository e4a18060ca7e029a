/*
 * Names the store a test runs on: BackendFactDiscoverer passes it to the test, which hands it to
 * TestServer.StartAsync.
 */
namespace Kyrel.Server.Tests.Support;

public enum Backend
{
    Sqlite,
    Postgres,
}
