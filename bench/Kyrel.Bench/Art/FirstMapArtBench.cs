using BenchmarkDotNet.Attributes;
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Bench.Art;

/// <summary>
/// Everything the grassland east of town asks the generator for on a fresh start: the hero, its
/// monsters and their pet icons, the tileset, drops, chests, effects, the interface skin, the
/// numbered sounds and the two pieces of music it plays. Target: under 200 ms, nothing made twice.
/// </summary>
[MemoryDiagnoser]
public class FirstMapArtBench
{
    static readonly string[] Monsters = ["blob_puddle_slime", "beast_horned_rabbit", "bird_sun_sparrow", "beast_hungry_mole", "blob_king_slime_boss", "blob_golden_slime_rare"];
    static readonly string[] Drops = ["meat_raw", "gem_grass", "clover_gold", "clover_luck", "dust_atk", "jelly_blob", "fur_beast", "feather_soft"];
    static readonly string[] Effects = ["slash", "hit", "dust", "create", "create_boss", "levelup", "magic_circle", "shadow", "gold", "attention", "boss_death", "pet_appear", "capture_banner"];

    [GlobalSetup]
    public void Setup() => Runtime.Boot(new RuntimeOptions { Seed = 7, LogToConsole = false, DataPath = Path.GetTempPath() });

    [Benchmark]
    public int FirstMap()
    {
        var g = new KyrelAssetGenerator();
        var n = 0;
        n += g.GenerateSheet("Hero/hero")!.Length + g.GenerateSheet("Hero/hero_petkouka")!.Length;
        foreach (var m in Monsters) n += g.GenerateSheet("EnemyImage/" + m)!.Length + g.GenerateSheet("PetIcon/" + m)!.Length;
        // Asked again by other objects of the scene: served from the generator's cache.
        foreach (var m in Monsters) n += g.GenerateSprite("EnemyImage/" + m) != null ? 1 : 0;
        n += g.GenerateSheet("Tiles/grass")!.Length;
        foreach (var d in Drops) n += g.GenerateSheet("ItemImage/" + d)!.Length;
        for (var k = 0; k < 7; k++) n += g.GenerateSheet($"TresureBox/{k}")!.Length;
        for (var e = 0; e < 5; e++) n += g.GenerateSheet($"Attribute/{e}")!.Length;
        foreach (var e in Effects) n += g.GenerateSheet("Effect/" + e)!.Length;
        foreach (var ui in ArtCatalog.InterfaceNames) n += g.GenerateSheet("UI/" + ui)!.Length;
        n += g.GenerateSheet("BukiImage/sword_wooden")!.Length + g.GenerateSheet("NPC/000")!.Length;
        for (var i = 0; i < 16; i++) n += g.GenerateClip($"System/{i}")!.samples.Length > 0 ? 1 : 0;
        for (var i = 0; i < 9; i++) n += g.GenerateClip($"Battle/{i}")!.samples.Length > 0 ? 1 : 0;
        for (var i = 0; i < 8; i++) n += g.GenerateClip($"Long/{i}")!.samples.Length > 0 ? 1 : 0;
        n += g.GenerateClip("Music/2")!.samples.Length > 0 ? 1 : 0;
        n += g.GenerateClip("Music/5")!.samples.Length > 0 ? 1 : 0;
        return n;
    }
}
