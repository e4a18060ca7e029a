/*
 * Holds the table that gives each tileset its look, as plain data: colour ramps paired with style
 * values for ground, path, liquid and wall, plus ramps for trees, props and buildings. TilePainter
 * and PropPainter read these fields and switch on the styles, so a look made from existing styles
 * needs only a new row in All, while a new style value also needs a case in the painter. The
 * arguments are mostly positional and many share the type Ramp, so two swapped ramps still compile
 * and show up only in the picture.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>The look of one tileset: ramps and styles for each slot of the shared layout.</summary>
internal sealed record Biome(
    string Name,
    Ramp Ground, Surface GroundStyle,
    Ramp PathRamp, Surface PathStyle,
    Decor[] Decorations,
    Ramp Liquid, Fluid FluidStyle,
    Ramp WallRamp, Rampart WallStyle,
    Growth Tree, Ramp TreeRamp,
    Ramp RockRamp, Thing PropKind,
    Ramp Woodwork, Ramp RoofRamp, Ramp Plaster,
    bool RocksAreTables = false)
{
    /// <summary>Every biome, by tileset name.</summary>
    public static readonly Biome[] All =
    [
        new("grass", Leaf, Surface.Grass, Earth, Surface.Dirt, [Decor.Flowers, Decor.Pebbles, Decor.Tuft], Water, Fluid.Water, Earth, Rampart.Cliff, Growth.Round, Leaf, Stone, Thing.Stump, Earth, Blood, Bone),
        new("forest", Moss, Surface.Grass, Earth, Surface.Dirt, [Decor.Mushrooms, Decor.Leaves, Decor.Tuft], Water, Fluid.Water, Moss, Rampart.Hedge, Growth.Pine, Wood, Stone, Thing.BigMushroom, Earth, Blood, Bone),
        new("cave", Stone, Surface.Gravel, Earth, Surface.Gravel, [Decor.Pebbles, Decor.Cracks, Decor.Crystals], Water, Fluid.Water, Stone, Rampart.Rock, Growth.Stalagmite, Stone, Earth, Thing.Crystal, Earth, Stone, Stone),
        new("sand", Sand, Surface.Sand, Stone, Surface.Flagstone, [Decor.Pebbles, Decor.Bones, Decor.Ripples], Water, Fluid.Water, Sand, Rampart.Cliff, Growth.Palm, Leaf, Earth, Thing.Cactus, Earth, Sand, Sand),
        new("marsh", Moss, Surface.Grass, Earth, Surface.Planks, [Decor.Reeds, Decor.Lily, Decor.Puddle], Water, Fluid.Swamp, Earth, Rampart.Cliff, Growth.Dead, Earth, Stone, Thing.Reeds, Earth, Moss, Earth),
        new("snow", Ice, Surface.Snow, Stone, Surface.Gravel, [Decor.Sparkles, Decor.Footprints, Decor.IceShards], Water, Fluid.Water, Ice, Rampart.Ice, Growth.SnowPine, Wood, Stone, Thing.Snowman, Earth, Water, Bone),
        new("lava", Night, Surface.Cracked, Stone, Surface.Gravel, [Decor.Embers, Decor.Cracks, Decor.Pebbles], Lava, Fluid.Lava, Night, Rampart.Rock, Growth.Burnt, Night, Night, Thing.Obsidian, Night, Blood, Stone),
        new("castle", Stone, Surface.Flagstone, Blood, Surface.Carpet, [Decor.Cracks, Decor.Rubble, Decor.Pebbles], Water, Fluid.Water, Steel, Rampart.Brick, Growth.Pillar, Stone, Stone, Thing.Statue, Earth, Night, Stone),
        new("abyss", Dark, Surface.Cracked, Night, Surface.Flagstone, [Decor.Runes, Decor.Spores, Decor.Cracks], Night, Fluid.Void, Violet, Rampart.Rock, Growth.Spire, Violet, Dark, Thing.Crystal, Night, Dark, Dark),
        new("temple", Bone, Surface.Marble, Gold, Surface.Carpet, [Decor.Inlay, Decor.Cracks, Decor.Sparkles], Ice, Fluid.Water, Bone, Rampart.Brick, Growth.Pillar, Bone, Stone, Thing.Statue, Gold, Gold, Bone),
        new("town", Stone, Surface.Cobble, Earth, Surface.Planks, [Decor.Flowers, Decor.Grate, Decor.Pebbles], Water, Fluid.Water, Stone, Rampart.Brick, Growth.Round, Leaf, Stone, Thing.Barrel, Earth, Blood, Bone),
        new("village", Earth, Surface.Grass, Earth, Surface.Dirt, [Decor.Embers, Decor.Ash, Decor.Tuft], Water, Fluid.Water, Stone, Rampart.Ruin, Growth.Burnt, Night, Stone, Thing.Barrel, Earth, Blood, Sand),
        new("casino", Blood, Surface.Carpet, Gold, Surface.Flagstone, [Decor.Chips, Decor.Stars, Decor.Inlay], Water, Fluid.Water, Night, Rampart.Brick, Growth.PottedPalm, Leaf, Gold, Thing.Slot, Earth, Violet, Pink, RocksAreTables: true),
        new("casinoroad", Night, Surface.Cobble, Gold, Surface.Carpet, [Decor.Stars, Decor.Chips, Decor.Grate], Water, Fluid.Water, Violet, Rampart.Brick, Growth.PottedPalm, Leaf, Gold, Thing.Torch, Earth, Violet, Pink),
        new("owner", Gold, Surface.Marble, Blood, Surface.Carpet, [Decor.Inlay, Decor.Stars, Decor.Sparkles], Night, Fluid.Void, Night, Rampart.Brick, Growth.Pillar, Gold, Gold, Thing.Statue, Gold, Blood, Night),
        new("arena", Sand, Surface.Sand, Stone, Surface.Flagstone, [Decor.Pebbles, Decor.Ripples, Decor.Cracks], Water, Fluid.Water, Stone, Rampart.Brick, Growth.Pillar, Stone, Stone, Thing.Torch, Earth, Blood, Sand),
        new("memory", Pink, Surface.Grass, Bone, Surface.Dirt, [Decor.Flowers, Decor.Sparkles, Decor.Tuft], Ice, Fluid.Water, Pink, Rampart.Cliff, Growth.Round, Pink, Bone, Thing.Crystal, Bone, Water, Bone),
        new("end", Violet, Surface.Marble, Ice, Surface.Flagstone, [Decor.Runes, Decor.Sparkles, Decor.Crystals], Night, Fluid.Void, Night, Rampart.Brick, Growth.Spire, Ice, Night, Thing.Crystal, Night, Violet, Steel),
    ];

    /// <summary>
    /// Scans All from the start and compares names exactly, so case matters: "cave" gives the stone
    /// biome, while "Cave" or an unknown name gives null, which the caller has to handle. The first
    /// match wins, so a second row with the same name would not be reached. The result is the
    /// shared entry and not a copy; a write into its Decorations array would be seen by everyone
    /// who uses that biome. Names also steer drawing: PropPainter picks the crystal colour by
    /// comparing Name with "memory" and "cave", so renaming a row can change its picture as well as
    /// its lookup.
    /// </summary>
    public static Biome? Find(string name) => Array.Find(All, b => b.Name == name);
}
