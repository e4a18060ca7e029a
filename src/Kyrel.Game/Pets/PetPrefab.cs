using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>
/// The pet templates: a sprite with the pink ring of the player's pets under its feet, a pink
/// name plate with the element icon, HP and action bars, and the "!" and happy marks. The record
/// fills them in; the three kinds differ only in their components.
/// </summary>
public static class PetPrefab
{
    /// <summary>Name colour of the player's pets, unlike any wild monster's.</summary>
    public static readonly Color NameColor = Color.FromBytes(255, 150, 205);
    static readonly Color PlateColor = new(0.35f, 0.08f, 0.25f, 0.8f);

    public static readonly Prefab Field = new("Pet", root =>
    {
        var pet = root.AddComponent<Pet>();
        pet.statusManger = root.AddComponent<PetStatusManager>();
        pet.moveManager = root.AddComponent<PetMoveManager>();
        Dress(root, pet, pet.statusManger);
    });

    public static readonly Prefab Battle = new("BattlePet", root =>
    {
        var pet = root.AddComponent<BattlePet>();
        pet.statusManger = root.AddComponent<BattlePetStatusManager>();
        pet.moveManager = root.AddComponent<BattlePetMoveManager>();
        Dress(root, pet, pet.statusManger);
    });

    public static readonly Prefab Arena = new("AllBattlePet", root =>
    {
        var pet = root.AddComponent<AllBattlePet>();
        pet.allBattleStatusManger = root.AddComponent<AllBattlePetStatusManager>();
        pet.moveManager = root.AddComponent<AllBattlePetMoveManager>();
        Dress(root, pet, pet.allBattleStatusManger);
    });

    static void Dress(GameObject root, PetActor pet, PetStatusBase status)
    {
        var t = root.transform;
        var marker = new GameObject("Marker", t).AddComponent<SpriteRenderer>();
        marker.sprite = Resources.Load<Sprite>("Effect/pet_mark");
        // Just behind the pet's own feet, over the ground and under everyone standing in front.
        marker.sortingLayerName = "Decoration";
        marker.transform.localPosition = new Vector3(0, 0.02f, 0);
        var image = new GameObject("Image", t).AddComponent<SpriteRenderer>();

        var damagePos = new GameObject("DamagePos", t).transform;

        // The monsters' plate, in the pets' pink.
        var plate = NamePlate.Build(t, Vector3.Zero);
        var nameCanvas = plate.canvas!;
        var nameText = plate.text!;
        nameText.color = NameColor;
        plate.backing!.color = PlateColor;
        var attributeImage = plate.icon!.GetComponent<UIImage>()!;

        var statusCanvas = BattleUi.WorldCanvas(t, "StatusCanvas", new Vector2(64, 14), new Vector3(0, -0.3f, 0));
        var hp = BattleUi.Bar(statusCanvas.transform, "HpSlider", 0, 0, 64, 7, NameColor);
        var action = BattleUi.Bar(statusCanvas.transform, "ActionBar", 0, 8, 64, 5, BattleUi.ActionColor);
        action.value = 0f;
        action.gameObject.SetActive(false);

        var attention = Mark(t, "Attention", "Effect/attention");
        var happy = Mark(t, "Happy", "Effect/pet_happy");

        pet.characterImage = image;
        pet.markerImage = marker;
        pet.damagePos = damagePos;
        pet.nameCanvas = nameCanvas;
        pet.statusCanvas = statusCanvas;
        pet.nameText = nameText;
        pet.attributeImage = attributeImage;
        pet.attentionObject = attention;
        pet.happyAttentionObject = happy;
        status.hpSlider = hp;
        status.actionBar = action;
    }

    static GameObject Mark(Transform parent, string name, string sprite)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(sprite);
        sr.sortingLayerName = "Effect";
        go.SetActive(false);
        return go;
    }
}
