namespace Kyrel.Game.Tests.Online;

/// <summary>
/// The tests that step frames while real replies arrive over loopback count on replies coming
/// within a few hundred frames, which a machine loaded by the other tests cannot promise: they
/// run one at a time, after the parallel collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnlineCollection
{
    public const string Name = "Online";
}
