using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// The end gate of the higher lives: it starts a hundred floors higher for each super-rebirth
/// point. Its picture, the effect named by <see cref="gateImage"/>, turns on the ground.
/// </summary>
public sealed class SceneChangeZone_EndChoTensei : SceneChangeZone_End
{
    public const string NEED_TEXT = "ゲートを通るには素材が必要なようだ。";
    const float GATE_SCALE = 2.6f;

    public string gateImage = "";
    public float rotationSpeed = 100f;

    Transform? gate;

    protected override string ClosedText => NEED_TEXT;

    protected override int FirstFloor() => SaveData.Instance.choTenseiPoint * 100 + 1;

    protected override void Awake()
    {
        if (gateImage.Length == 0) return;
        gate = transform.Find(gateImage);
        if (gate != null) return;
        var go = new GameObject(gateImage, transform);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Effect/" + gateImage);
        sr.sortingLayerName = "Decoration";
        sr.color = new Color(0.8f, 0.55f, 1f, 0.9f);
        go.transform.localScale = new Vector3(GATE_SCALE, GATE_SCALE, 1);
        gate = go.transform;
    }

    protected override void Update()
    {
        if (gate != null) gate.localRotation += rotationSpeed * Time.deltaTime;
    }
}
