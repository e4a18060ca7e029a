using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The end gate of the higher lives: it starts a hundred floors higher for each super-rebirth point; its picture turns.</summary>
public sealed class SceneChangeZone_EndChoTensei : SceneChangeZone_End
{
    public const string NEED_TEXT = "ゲートを通るには素材が必要なようだ。";

    public string gateImage = "";
    public float rotationSpeed = 100f;

    protected override string ClosedText => NEED_TEXT;

    protected override int FirstFloor() => SaveData.Instance.choTenseiPoint * 100 + 1;

    protected override void Update()
    {
        if (gateImage.Length == 0) return;
        var gate = transform.Find(gateImage);
        if (gate != null) gate.localRotation += rotationSpeed * Time.deltaTime;
    }
}
