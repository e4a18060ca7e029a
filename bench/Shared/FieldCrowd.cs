using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Menus.Pets;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Bench.Field;

/// <summary>
/// The crowded moment on the first field that the benchmarks measure: the map's own spawners stand
/// still, one big spawner fills the meadow with monsters of its kinds that cannot die, the hero
/// cannot fall and stands among them, and a party of pets fights them so damage numbers fly.
/// </summary>
public static class FieldCrowd
{
    /// <summary>Side of the square the crowd stands in: 500 monsters fill it as densely as any field gets.</summary>
    public const float Square = 40;
    public const int SquareCrowd = 500;

    /// <summary>
    /// Builds the crowd in the fixed square, or, <paramref name="spread"/>, in a square that grows
    /// with the count so the meadow stays as dense as 500 monsters make it.
    /// </summary>
    public static EnemyCreater Build(int monsters, int pets, bool spread = false)
    {
        SaveData.Instance.isHeroMuteki = true;
        var spawners = new List<EnemyCreater>();
        Component.FindObjectsOfType(spawners);
        foreach (var s in spawners) s.enabled = false;
        var crowd = new GameObject("Crowd").AddComponent<EnemyCreater>();
        crowd.transform.position = new Vector3(28, 16, 0);
        crowd.enemyNumberList = [0, 1, 2, 3];
        crowd.maxAmount = monsters;
        crowd.createHani = spread ? Square * MathF.Sqrt(MathF.Max(1f, monsters / (float)SquareCrowd)) : Square;
        crowd.firstCreateTime = float.MaxValue;
        crowd.CreateEnemyMaxAmount();
        foreach (var e in crowd.enemyList) e.statusManger.bs._hp = e.statusManger.bs.maxHP = long.MaxValue / 4;

        FieldWorld.Hero!.WarpTo(new Vector3(28, 16, 0));
        // A party of the first kinds at the top level, summoned from the header's slots; they cannot fall either.
        var save = SaveData.Instance;
        for (var i = 0; i < Math.Min(pets, save.heroSaveData.setPetList.Length); i++)
        {
            save.enemySaveDataList[i].getCount = 1;
            save.enemySaveDataList[i].newPetExp = new string('9', 40);
            save.heroSaveData.setPetList[i] = i;
        }
        var slots = HomePetButtonParent.Instance!;
        slots.PanelInit();
        slots.SummonAllPets();
        foreach (var b in slots.homePetButtonList)
            if (b.summonPet != null) b.summonPet.statusManger.bs._hp = b.summonPet.statusManger.bs.maxHP = long.MaxValue / 4;
        return crowd;
    }

    /// <summary>
    /// A digest of what the field shows and where everything stands: every command of the draw
    /// list and every component's object place and state, in order. Two runs from one seed agree.
    /// </summary>
    const string ClockPrefix = "現在時刻 ";

    public static ulong StateHash(Runtime runtime)
    {
        var h = 14695981039346656037UL;
        void Mix(ulong v) { h = (h ^ v) * 1099511628211UL; }
        void MixF(float f) => Mix(BitConverter.SingleToUInt32Bits(f));
        void MixS(string? s, int start, int length)
        {
            if (s == null) { Mix(0); return; }
            for (var i = start; i < start + length && i < s.Length; i++) Mix(s[i]);
        }
        var list = runtime.Graphics.DrawList;
        Mix((ulong)list.Count);
        Mix((ulong)list.WorldCount);
        foreach (ref readonly var c in list.Commands)
        {
            // The header's clock shows the device's time of day.
            if (c.text != null && c.text.AsSpan(c.textStart).StartsWith(ClockPrefix)) continue;
            Mix((ulong)c.kind);
            Mix((ulong)c.space);
            MixS(c.texture?.name, 0, c.texture?.name.Length ?? 0);
            Mix((ulong)c.source.x << 32 | (uint)c.source.y);
            Mix((ulong)c.source.width << 32 | (uint)c.source.height);
            MixF(c.position.X); MixF(c.position.Y);
            MixF(c.size.X); MixF(c.size.Y);
            MixF(c.origin.X); MixF(c.origin.Y);
            MixF(c.rotation);
            Mix((c.flipX ? 1UL : 0) | (c.flipY ? 2UL : 0));
            MixF(c.color.r); MixF(c.color.g); MixF(c.color.b); MixF(c.color.a);
            MixS(c.text, c.textStart, c.textLength);
            MixF(c.outline.a);
            MixF(c.clip.x); MixF(c.clip.y); MixF(c.clip.width); MixF(c.clip.height);
        }
        var all = new List<Component>();
        Component.FindObjectsOfType(all, includeInactive: true);
        Mix((ulong)all.Count);
        foreach (var c in all)
        {
            var t = c.transform;
            var p = t.position;
            MixF(p.X); MixF(p.Y); MixF(p.Z);
            MixF(t.localScale.X); MixF(t.localScale.Y);
            Mix((c.gameObject.activeInHierarchy ? 1UL : 0) | (c is Behaviour { enabled: true } ? 2UL : 0));
            if (c is Canvas cv) { MixF(cv.followOffset.X); MixF(cv.followOffset.Y); }
        }
        return h;
    }

    public static int LiveMonsters()
    {
        var list = new List<Enemy>();
        Component.FindObjectsOfType(list);
        return list.Count;
    }

    public static int LiveTexts()
    {
        var n = 0;
        foreach (var o in EffectCanvas.Instance.damagePool!.pooledObjectList)
            if (o.activeSelf) n++;
        return n;
    }
}
