using System.Globalization;
using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>Progress against one monster kind, and the state of that kind as a pet.</summary>
public sealed class EnemySaveData
{
    public int deathCount;
    /// <summary>Captures: 1 or more means the pet is owned; each further capture is one fusion step.</summary>
    public int getCount;
    public int bigDeathCount;
    public int plusAmount;
    /// <summary>Pet experience of old save versions; only the migration reads it.</summary>
    public long petExp;
    /// <summary>Pet experience as decimal text, because it outgrows 64 bits.</summary>
    public string newPetExp = "0";
    public int awakenAmount;

    public BigInteger GetNewPetExp()
    {
        if (string.IsNullOrEmpty(newPetExp)) return BigInteger.Zero;
        if (BigInteger.TryParse(newPetExp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var exp)) return exp;
        Debug.LogError($"Pet experience '{newPetExp}' is not a number; counted as 0.");
        return BigInteger.Zero;
    }

    public void AddNewPetExp(BigInteger addExp) =>
        newPetExp = (GetNewPetExp() + addExp).ToString(CultureInfo.InvariantCulture);

    public void NewPetExpInit() => newPetExp = "0";

    /// <summary>Shows the feeding level on <paramref name="text"/> in opaque white; true at the feeding cap.</summary>
    public bool GetPlusAmountText(UIText text)
    {
        text.color = Color.white;
        var atCap = GetPlusAmountText(out var label);
        text.text = label;
        return atCap;
    }

    /// <summary>The feeding-level label: "", "+n", or "極" at the feeding cap (then true).</summary>
    public bool GetPlusAmountText(out string text)
    {
        if (plusAmount <= 0)
        {
            text = "";
            return false;
        }
        if (plusAmount >= SaveData.Instance.heroSaveData.PetMaxLevel())
        {
            text = "極";
            return true;
        }
        text = "+" + plusAmount;
        return false;
    }

    public string GetPetGoseiText()
    {
        if (getCount < 2) return "";
        return GetPetGoseiMaxBool() ? "極" : "+" + (getCount - 1);
    }

    public bool GetPetGoseiMaxBool() => getCount >= ResourcesMaster.MAX_PET_GOSEI;

    public string GetPetAwakenText()
    {
        if (awakenAmount <= 0) return "";
        return GetMaxAwaken() ? "覚醒: 極" : "覚醒: " + awakenAmount;
    }

    public bool GetMaxAwaken() => awakenAmount >= ResourcesMaster.MAX_PET_AWAKEN;

    /// <summary>Awakening is offered to a pet at the top level that is not yet fully awakened.</summary>
    public bool AwakenEnableBool(int level) => awakenAmount < ResourcesMaster.MAX_PET_AWAKEN && level == ResourcesMaster.MAX_PET_LEVEL;
}
