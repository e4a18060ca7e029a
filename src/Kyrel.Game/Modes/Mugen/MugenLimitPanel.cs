using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Modes.Mugen;

/// <summary>The wave's clock at the top of the screen; it turns red once under 31 seconds.</summary>
public sealed class MugenLimitPanel : Behaviour
{
    public const float RED_BELOW = 31f;
    public static readonly Color Red = new(1f, 0.3f, 0.25f);

    public UIText limitText = null!, waveText = null!;
    public bool isColorChanged;

    public bool IsShowing => gameObject.activeSelf;

    public void PanelInit(int mugenRank)
    {
        limitText.text = "";
        limitText.color = Color.white;
        isColorChanged = false;
        waveText.text = "Wave" + (mugenRank + 1) + SaveData.Instance.heroSaveData.GetMyRecord(mugenRank);
        gameObject.SetActive(true);
    }

    public void TextUpdate(float limit)
    {
        // Every frame: written into the text's own buffer rather than a new string.
        Span<char> chars = stackalloc char[32];
        limitText.SetText(chars[..FloatForString.Write(Math.Max(0f, limit), chars)]);
        if (isColorChanged || limit >= RED_BELOW) return;
        isColorChanged = true;
        limitText.color = Red;
    }

    public void SelfClose()
    {
        limitText.text = "";
        gameObject.SetActive(false);
    }
}
