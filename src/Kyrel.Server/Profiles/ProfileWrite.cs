namespace Kyrel.Server.Profiles;

internal enum ProfileWrite
{
    /// <summary>The uid was new: the profile was stored and bound to the new secret.</summary>
    Created,

    /// <summary>The secret matched and the profile was replaced.</summary>
    Updated,

    /// <summary>The uid is bound to another secret; nothing was stored.</summary>
    Refused,
}
