namespace Kyrel.Engine;

/// <summary>Which of the per-frame callbacks a behaviour type overrides.</summary>
[Flags]
internal enum UpdateKinds
{
    None = 0,
    Update = 1,
    Fixed = 2,
    Late = 4,
}
