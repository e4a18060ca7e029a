using System.Reflection;
using System.Runtime.CompilerServices;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Architecture;

/// <summary>
/// State that changes while a game runs belongs to its runtime (a <see cref="RuntimeSlot{T}"/> or a
/// field of the runtime), so that runtimes side by side never share it: the engine and the game
/// declare no writable static field but the few process-wide ones below.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>Process-wide on purpose: the same in every runtime, or the means of finding the runtime.</summary>
    static readonly HashSet<string> ProcessWide =
    [
        "Kyrel.Engine.Runtime.stepping",   // per thread: the runtime a frame is stepping
        "Kyrel.Engine.SlotIndex.count",    // slot numbers, not values
        "Kyrel.Scenes.GameMaps.registry",  // the map classes of the assembly, built once
    ];

    [Fact]
    public void No_writable_static_field_is_shared_by_the_runtimes()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var shared = new List<string>();
        foreach (var asm in new[] { typeof(Runtime).Assembly, typeof(Kyrel.Boot).Assembly })
            foreach (var type in asm.GetTypes())
            {
                // Lambda caches of the compiler hold no game state.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                foreach (var field in type.GetFields(flags))
                {
                    if (field.IsInitOnly || field.IsLiteral) continue;
                    var name = $"{type.FullName}.{field.Name}";
                    if (!ProcessWide.Contains(name)) shared.Add(name);
                }
            }
        Assert.True(shared.Count == 0, "writable statics shared by every runtime (make each a RuntimeSlot, see the engine README): "
            + string.Join(", ", shared));
    }
}
