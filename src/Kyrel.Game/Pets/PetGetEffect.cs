using System.Collections;
using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Data;
using Kyrel.World.Maps;

namespace Kyrel.Pets;

/// <summary>
/// The capture banner: the species' pet icon and name in a gold frame over the spot where the
/// monster fell, held for <see cref="SHOW_TIME"/> seconds, then shrunk away. A first capture also
/// announces the new companion in the message window.
/// </summary>
public sealed class PetGetEffect : Behaviour
{
    public const float SHOW_TIME = 1.5f;
    public const float SHRINK_TIME = 0.1f;

    public UIImage petImage = null!;
    public UIText nameText = null!;

    public static readonly Prefab Template = new("PetGetEffect", Build);

    /// <summary>The banner of species <paramref name="num"/> at <paramref name="pos"/>.</summary>
    public static void Show(int num, Vector3 pos, bool isFirst)
    {
        var go = Instantiate(Template, pos + new Vector3(0, 1f, 0), (Transform?)null);
        go.GetComponent<PetGetEffect>()?.ContentInit(num);
        if (isFirst)
            FieldWorld.ShowMessage("なんと、<color=yellow>「" + ResourcesMaster.Instance.enemyTable.masters[num].CharacterName + "」</color>が仲間になった！");
    }

    public void ContentInit(int num)
    {
        var record = ResourcesMaster.Instance.enemyTable.masters[num];
        petImage.sprite = record.GetPetIconSprite();
        nameText.text = record.CharacterName;
        SoundManager.Instance?.PlayLongSE(0);
        StartCoroutine(Routine());
    }

    IEnumerator Routine()
    {
        yield return new WaitForSeconds(SHOW_TIME);
        transform.TweenScale(Vector3.Zero, SHRINK_TIME).OnComplete(() => Destroy(gameObject));
    }

    static void Build(GameObject root)
    {
        var canvas = BattleUi.WorldCanvas(root.transform, "Banner", new Vector2(150, 84), Vector3.Zero, 20);
        var frame = new GameObject("Frame", canvas.transform);
        RectTransform.Of(frame).Stretch();
        var bg = frame.AddComponent<UIImage>();
        bg.sprite = Resources.Load<Sprite>("Effect/capture_banner");
        bg.type = bg.sprite != null && bg.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        bg.borderScale = 2f;
        bg.raycastTarget = false;
        var icon = new GameObject("Icon", canvas.transform);
        RectTransform.Of(icon).SetTopLeft(51, 6, 48, 48);
        var image = icon.AddComponent<UIImage>();
        image.raycastTarget = false;
        var label = BattleUi.Label(canvas.transform, "", 4, 54, 142, 26, 18);
        label.alignment = TextAnchor.MiddleCenter;
        label.color = PetPrefab.NameColor;
        var effect = root.AddComponent<PetGetEffect>();
        effect.petImage = image;
        effect.nameText = label;
    }
}
