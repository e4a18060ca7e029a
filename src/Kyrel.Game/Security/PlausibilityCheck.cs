using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Security;

/// <summary>
/// Decides whether the live data set may go to the server's profiles and rankings. The default
/// rules flag only what honest play cannot produce, because a flag silently stops every upload:
/// <list type="number">
/// <item>the anti-cheat bookkeeping marked the data set (<c>cheatCrashCount</c> above 0 or <c>cheatCount</c> not 0);</item>
/// <item>a guarded value fails its check;</item>
/// <item>the first-run initialisation has not run (there is nothing to show);</item>
/// <item>a negative amount or count: gold, crystals, star coins, experience, reincarnations,
/// materials carried or stored, consumables, kills and captures;</item>
/// <item>gold above the current gold cap, experience above <c>MAX_EXP</c>, or a warehouse stock
/// above <c>SOUKO_MAX_AMOUNT</c> (the record operations clamp to these);</item>
/// <item>a record time that is not a finite number of seconds of at least 0, or an end-game clear time of 0.</item>
/// </list>
/// Replace <see cref="Current"/> with a subclass for other rules.
/// </summary>
public class PlausibilityCheck
{
    static ref PlausibilityCheck? current => ref currentSlot.Value;
    static readonly RuntimeSlot<PlausibilityCheck?> currentSlot = new();

    public static PlausibilityCheck Current
    {
        get => current ??= new PlausibilityCheck();
        set => current = value;
    }

    /// <summary>True (with the reason logged) when the live data set must not be uploaded.</summary>
    public static bool IsFlagged()
    {
        var reason = Current.FindImplausible(SaveData.Instance);
        if (reason == null) return false;
        Debug.LogWarning($"Profile upload suppressed: {reason}.");
        return true;
    }

    /// <summary>Why the data set is not plausible, or null when it is. Reads the limits of the live data.</summary>
    public virtual string? FindImplausible(SaveData save)
    {
        if (save.cheatCrashCount > 0 || save.cheatCount.IsIntact() && (int)save.cheatCount != 0) return "marked by the anti-cheat bookkeeping";
        if (!save.cheatCount.IsIntact() || !save.moneySaveData.newCrystal.IsIntact()) return "a guarded value fails its check";
        if (!save.isFirstInited) return "not initialised";

        var money = save.moneySaveData;
        var hero = save.heroSaveData;
        if (money.newGold < 0 || (int)money.newCrystal < 0 || money.starCoin < 0) return "negative currency";
        if (money.newGold > ResourcesMaster.GetMaxGold()) return "gold above the cap";
        if (hero.totalExp < 0 || hero.totalExp > ResourcesMaster.MAX_EXP) return "experience out of range";
        if (hero.tenseiCount < 0 || save.choTenseiCount < 0) return "negative reincarnation count";
        foreach (var item in save.itemDataList)
            if (item.haveAmount < 0 || item.soukoAmount < 0 || item.soukoAmount > ResourcesMaster.SOUKO_MAX_AMOUNT) return "material amount out of range";
        foreach (var item in save.useItemDataList)
            if (item.haveAmount < 0) return "negative consumable amount";
        foreach (var enemy in save.enemySaveDataList)
            if (enemy.deathCount < 0 || enemy.getCount < 0 || enemy.bigDeathCount < 0) return "negative kill or capture count";
        if (!IsTime(hero.mugenTime) || !IsTime(hero.endClearTime) || hero.endClearTime == 0) return "impossible record time";
        foreach (var time in hero.mugenTimeList)
            if (!IsTime(time)) return "impossible record time";
        foreach (var time in hero.rtaBestList)
            if (!IsTime(time)) return "impossible record time";
        return null;
    }

    static bool IsTime(float seconds) => float.IsFinite(seconds) && seconds >= 0;
}
