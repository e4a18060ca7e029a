/*
 * Turns one test method into two xUnit cases, one with Backend.Sqlite as its argument and one with
 * Backend.Postgres. Whether the second can run is decided at discovery, from
 * TestServer.PostgresConnectionString; without a database it is still listed, but as skipped.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kyrel.Server.Tests.Support;

public sealed class BackendFactDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    /// <summary>
    /// Public because TestServer.StartAsync throws with the same text when PostgreSQL is asked for
    /// without a connection string.
    /// </summary>
    public const string SKIP_REASON =
        "No PostgreSQL server to test against: KYREL_TEST_PG is not set (source .ci/start-postgres to start one).";

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var display = discoveryOptions.MethodDisplayOrDefault();
        var displayOptions = discoveryOptions.MethodDisplayOptionsOrDefault();
        // The bracketed list holds the arguments of the test method, so a method marked with
        // BackendFact has to take exactly one Backend parameter.
        yield return new XunitTestCase(diagnosticMessageSink, display, displayOptions, testMethod, [Backend.Sqlite]);
        if (TestServer.PostgresConnectionString is null)
            yield return new XunitSkippedDataRowTestCase(diagnosticMessageSink, display, displayOptions, testMethod, SKIP_REASON, [Backend.Postgres]);
        else
            yield return new XunitTestCase(diagnosticMessageSink, display, displayOptions, testMethod, [Backend.Postgres]);
    }
}
