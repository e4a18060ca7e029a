/*
 * Holds plain enums with no logic and no explicit values, so a member's number follows from its
 * position: inserting or reordering members shifts the numbers of those after it, and the first
 * member is the default.
 */
namespace Kyrel.Art;

// The styles a biome picks for each slot of its tileset.
internal enum Surface { Grass, Dirt, Gravel, Sand, Snow, Cracked, Flagstone, Cobble, Planks, Carpet, Marble }
internal enum Decor { Flowers, Pebbles, Tuft, Mushrooms, Leaves, Cracks, Crystals, Bones, Ripples, Reeds, Lily, Puddle, Sparkles, Footprints, IceShards, Embers, Rubble, Runes, Spores, Inlay, Grate, Ash, Chips, Stars }
internal enum Fluid { Water, Lava, Swamp, Void }
internal enum Rampart { Cliff, Hedge, Rock, Ice, Brick, Ruin }
internal enum Growth { Round, Pine, Stalagmite, Palm, Dead, SnowPine, Burnt, Pillar, Spire, PottedPalm }
internal enum Thing { Stump, BigMushroom, Crystal, Cactus, Reeds, Snowman, Obsidian, Statue, Barrel, Slot, Torch }
