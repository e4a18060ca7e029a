/*
 * Turns asset paths such as "EnemyImage/name" into sprites and sounds on request, and remembers
 * each result by its path. Install hands one instance to the engine's Resources. GenerateSprite
 * goes through GenerateSheet, which calls Make only on a miss; Make splits the path and passes the
 * name to the art class for its folder. Clips take the same remembered route to the sound library.
 */
using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>
/// Draws every picture and synthesises every sound the game asks for by path when no file
/// replaces it. Results are kept, so nothing is made twice.
/// </summary>
public sealed class KyrelAssetGenerator : IAssetGenerator
{
    /// <summary>
    /// A null value is a remembered miss: a path that can't be drawn is stored too, so it isn't
    /// tried again.
    /// </summary>
    readonly Dictionary<string, Sprite[]?> sheets = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> wholes = new(StringComparer.Ordinal);
    readonly ArtTables tables = new();

    /// <summary>Makes this the engine's generator; call at boot, after the runtime has started.</summary>
    public static KyrelAssetGenerator Install()
    {
        var g = new KyrelAssetGenerator();
        Resources.Generator = g;
        return g;
    }

    /// <summary>The first picture of the path's sheet; for a tileset, the whole texture.</summary>
    public Sprite? GenerateSprite(string path)
    {
        var sheet = GenerateSheet(path);
        if (sheet == null || sheet.Length == 0) return null;
        // A tileset cut into several sprites is handed back as one sprite over the first tile's
        // texture, which relies on the tiles sharing that texture. It is kept in wholes, so
        // repeated calls get the same object.
        if (sheet.Length > 1 && path.StartsWith("Tiles/", StringComparison.Ordinal))
        {
            if (!wholes.TryGetValue(path, out var whole)) wholes[path] = whole = Sprite.Whole(sheet[0].texture);
            return whole;
        }
        return sheet[0];
    }

    public Sprite[]? GenerateSheet(string path)
    {
        if (sheets.TryGetValue(path, out var hit)) return hit;
        var made = Make(path);
        sheets[path] = made;
        return made;
    }

    public AudioClip? GenerateClip(string path)
    {
        if (clips.TryGetValue(path, out var hit)) return hit;
        var made = Kyrel.Audio.Synth.SoundLibrary.Make(path);
        clips[path] = made;
        return made;
    }

    Sprite[]? Make(string path)
    {
        var slash = path.IndexOf('/');
        // The split is at the first slash, so "UI/a/b" gives the name "a/b". A path with no slash,
        // a leading slash or nothing after its only slash yields null.
        if (slash <= 0 || slash == path.Length - 1) return null;
        var folder = path[..slash];
        var name = path[(slash + 1)..];
        // Folder names must match exactly, case included. Single pictures are wrapped in a
        // one-element array so that callers can treat them as sheets.
        return folder switch
        {
            "EnemyImage" => MonsterArt.Sheet(path, MonsterCatalog.Resolve(name, tables)),
            "PetIcon" => [MonsterArt.Icon(path, MonsterCatalog.Resolve(name, tables), 24)],
            "Hero" => PersonArt.Sheet(path, name.Contains("petkouka", StringComparison.Ordinal) ? PersonLook.HeroDemon() : PersonLook.Hero()),
            "NPC" => PersonArt.Sheet(path, PersonLook.Npc(name)),
            "ItemImage" => [IconArt.Material(path, name, tables)],
            "UseItemImage" => [IconArt.UseItem(path, name)],
            "BukiImage" => [IconArt.Weapon(path, name, tables)],
            "SoubiImage" => [IconArt.Armour(path, name, tables)],
            "MagicImage" => [IconArt.Magic(path, name, tables)],
            "TresureBox" => [IconArt.Chest(path, name)],
            "Attribute" => [IconArt.Element(path, name)],
            "Effect" => EffectArt.Sheet(path, name),
            "UI" => InterfaceArt.Sheet(path, name),
            "Tiles" => Biome.Find(name) is { } biome ? TilesetArt.Sheet(path, biome) : null,
            _ => null,
        };
    }
}
