using Xunit.Sdk;

namespace Kyrel.Server.Tests.Support;

/// <summary>
/// A test that runs once per store: the method takes a <see cref="Backend"/> argument. The PostgreSQL
/// case is reported as skipped, with the reason, when no test database is configured.
/// </summary>
[XunitTestCaseDiscoverer("Kyrel.Server.Tests.Support.BackendFactDiscoverer", "Kyrel.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class BackendFactAttribute : FactAttribute
{
}
